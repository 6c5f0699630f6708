using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Input set by a test or a replay frame by frame: set what is held before the frame runs;
/// <see cref="Tap"/> gives a press that starts and ends inside one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _taps = new(StringComparer.Ordinal);
    public Vector2 pointer;
    public bool pointerHeld;
    private bool _pointerTap;

    public void SetAxis(string name, float v) => _axes[name] = v;
    public void Hold(string button) => _held.Add(button);
    public void Release(string button) => _held.Remove(button);
    public void Tap(string button) => _taps.Add(button);
    public void TapPointer(Vector2 at) { pointer = at; _pointerTap = true; }
    public void ReleaseAll()
    {
        _axes.Clear();
        _held.Clear();
        pointerHeld = false;
    }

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
