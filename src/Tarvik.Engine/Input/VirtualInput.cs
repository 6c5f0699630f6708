using System.Numerics;

namespace Tarvik.Engine;

/// <summary>A feeder of virtual input: keyboard, gamepad, on-screen controls, a replay or a test script.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame to write this device's state into the frame.</summary>
    void Sample(InputFrame frame);
}

/// <summary>What all sources report for one frame, combined: the largest axis deflection wins, buttons add up.</summary>
public sealed class InputFrame
{
    internal readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, bool> held = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, bool> tapped = new(StringComparer.Ordinal);
    internal InputDevice device;

    /// <summary>The pointer position, in virtual pixels.</summary>
    public Vector2 pointerPosition;
    /// <summary>Whether the pointer is held.</summary>
    public bool pointerHeld;
    /// <summary>Whether the pointer was pressed and released within the frame.</summary>
    public bool pointerTapped;
    /// <summary>Whether the pointer moved this frame.</summary>
    public bool pointerMoved;

    internal void Clear()
    {
        foreach (var k in InputNames.Axes) axes[k] = 0f;
        foreach (var k in InputNames.Buttons) { held[k] = false; tapped[k] = false; }
        device = InputDevice.None;
        pointerHeld = false;
        pointerTapped = false;
        pointerMoved = false;
    }

    /// <summary>Offers an axis value for this frame; the strongest of the sources wins.</summary>
    public void SetAxis(string name, float value, InputDevice from = InputDevice.None)
    {
        value = Math.Clamp(value, -1f, 1f);
        axes.TryGetValue(name, out float cur);
        if (MathF.Abs(value) > MathF.Abs(cur)) axes[name] = value;
        if (value != 0f) Note(from);
    }

    /// <summary>Holds a button for this frame.</summary>
    public void Hold(string name, InputDevice from = InputDevice.None)
    {
        held[name] = true;
        Note(from);
    }

    /// <summary>A press that began and ended since the last frame: it still counts as pressed this frame.</summary>
    public void Tap(string name, InputDevice from = InputDevice.None)
    {
        tapped[name] = true;
        Note(from);
    }

    private void Note(InputDevice from)
    {
        if (from != InputDevice.None) device = from;
    }
}

/// <summary>
/// The game's view of input: named axes and buttons with held / pressed / released per frame, and
/// a pointer in virtual-screen pixels. Sampled once at the start of each frame.
/// </summary>
public sealed class VirtualInput
{
    private readonly List<IInputSource> _sources = new();
    private readonly InputFrame _frame = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _down = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _up = new(StringComparer.Ordinal);

    /// <summary>Makes the input with every axis and button known.</summary>
    public VirtualInput()
    {
        foreach (var k in InputNames.Axes) _axes[k] = 0f;
        foreach (var k in InputNames.Buttons)
        {
            _held[k] = _down[k] = _up[k] = false;
        }
        _frame.Clear();
    }

    /// <summary>Adds a source sampled every frame.</summary>
    public void AddSource(IInputSource s) => _sources.Add(s);
    /// <summary>Removes a source.</summary>
    public void RemoveSource(IInputSource s) => _sources.Remove(s);
    /// <summary>The sources, in order.</summary>
    public IReadOnlyList<IInputSource> sources => _sources;

    /// <summary>The device that gave the last input.</summary>
    public InputDevice lastDevice { get; private set; }
    /// <summary>The pointer position, in virtual pixels.</summary>
    public Vector2 pointerPosition { get; private set; }
    /// <summary>Whether the pointer is held.</summary>
    public bool pointerHeld { get; private set; }
    /// <summary>Whether the pointer went down this frame.</summary>
    public bool pointerDown { get; private set; }
    /// <summary>Whether the pointer went up this frame.</summary>
    public bool pointerUp { get; private set; }

    /// <summary>Seconds since the frame started; the same for every reader in a frame.</summary>
    public float frameDelta { get; private set; }

    internal void BeginFrame(float dt)
    {
        frameDelta = dt;
        _frame.Clear();
        foreach (var s in _sources) s.Sample(_frame);
        if (_frame.device != InputDevice.None) lastDevice = _frame.device;

        foreach (var k in InputNames.Axes) _axes[k] = _frame.axes[k];
        foreach (var k in InputNames.Buttons)
        {
            // A tap shorter than a frame counts as held for this frame, so it is released on the next.
            bool was = _held[k];
            bool now = _frame.held[k] || _frame.tapped[k];
            _down[k] = now && !was;
            _up[k] = !now && was;
            _held[k] = now;
        }

        pointerPosition = _frame.pointerPosition;
        bool pNow = _frame.pointerHeld || _frame.pointerTapped;
        pointerDown = pNow && !pointerHeld;
        pointerUp = !pNow && pointerHeld;
        pointerHeld = pNow;
        if (_frame.pointerMoved || _frame.pointerTapped || _frame.pointerHeld) lastDevice = InputDevice.Pointer;
    }

    /// <summary>An axis value (-1..1).</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>An axis value as read (no smoothing here).</summary>
    public float GetAxisRaw(string name) => GetAxis(name);
    /// <summary>Whether a button is held.</summary>
    public bool GetButton(string name) => _held.TryGetValue(name, out var v) && v;
    /// <summary>Whether a button went down this frame.</summary>
    public bool GetButtonDown(string name) => _down.TryGetValue(name, out var v) && v;
    /// <summary>Whether a button went up this frame.</summary>
    public bool GetButtonUp(string name) => _up.TryGetValue(name, out var v) && v;
}
