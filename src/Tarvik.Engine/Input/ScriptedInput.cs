using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Input set by a test or a replay frame by frame: set what is held before the frame runs;
/// <see cref="Tap"/> gives a press that starts and ends inside one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Sized for every name up front, so the first press of a button in play allocates nothing.
    private readonly Dictionary<string, float> _axes = new(InputNames.Axes.Length, StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(InputNames.Buttons.Length, StringComparer.Ordinal);
    private readonly HashSet<string> _taps = new(InputNames.Buttons.Length, StringComparer.Ordinal);
    /// <summary>The pointer position, in virtual pixels.</summary>
    public Vector2 pointer;
    /// <summary>Whether the pointer is held.</summary>
    public bool pointerHeld;
    private bool _pointerTap;

    /// <summary>Sets an axis until changed.</summary>
    public void SetAxis(string name, float v) => _axes[name] = v;
    /// <summary>Holds a button until released.</summary>
    public void Hold(string button) => _held.Add(button);
    /// <summary>Releases a held button.</summary>
    public void Release(string button) => _held.Remove(button);
    /// <summary>Presses and releases a button within the next frame.</summary>
    public void Tap(string button) => _taps.Add(button);
    /// <summary>Taps the pointer at a place in the next frame.</summary>
    public void TapPointer(Vector2 at) { pointer = at; _pointerTap = true; }
    /// <summary>Releases every button and centres every axis.</summary>
    public void ReleaseAll()
    {
        _axes.Clear();
        _held.Clear();
        pointerHeld = false;
    }

    /// <summary>Writes this frame's input.</summary>
    public void Sample(InputFrame frame)
    {
        foreach (var (k, v) in _axes) frame.SetAxis(k, v, InputDevice.Replay);
        foreach (var b in _held) frame.Hold(b, InputDevice.Replay);
        foreach (var b in _taps) frame.Tap(b, InputDevice.Replay);
        _taps.Clear();
        frame.pointerPosition = pointer;
        frame.pointerHeld = pointerHeld;
        frame.pointerTapped = _pointerTap;
        _pointerTap = false;
    }
}
