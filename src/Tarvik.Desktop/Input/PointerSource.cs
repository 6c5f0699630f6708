using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Desktop.Input;

/// <summary>
/// Mouse and touch into virtual input: presses on the on-screen controls hold their actions,
/// any other press is the UI pointer. The host passes the state in, already in virtual pixels.
/// </summary>
public sealed class PointerSource : IInputSource
{
    private PointerState _state = new(Vector2.Zero, false, PointerState.NoTouches);
    private Vector2 _lastMouse;
    private bool _wasPressing;

    public PointerSource(TouchControls controls) => this.controls = controls;

    public TouchControls controls { get; }

    /// <summary>A press (mouse button or new touch) started in the last sample.</summary>
    public bool pressedThisFrame { get; private set; }

    public void Poll(PointerState state) => _state = state;

    public void Sample(InputFrame frame)
    {
        bool pressing = _state.mouseHeld || _state.touches.Count > 0;
        pressedThisFrame = pressing && !_wasPressing;
        bool controlsLive = controls.active;
        controls.Release();

        Vector2? uiPointer = null;
        if (_state.mouseHeld) uiPointer = Route(_state.mouse, controlsLive, frame);
        var touches = _state.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var p = Route(touches[i], controlsLive, frame);
            uiPointer ??= p;
        }
        _wasPressing = pressing;

        frame.pointerPosition = uiPointer ?? (_state.touches.Count > 0 ? _state.touches[0] : _state.mouse);
        frame.pointerHeld = uiPointer != null;
        frame.pointerMoved = _state.mouse != _lastMouse;
        _lastMouse = _state.mouse;
    }

    /// <summary>Presses the control under the point, or hands the point on to the UI.</summary>
    private Vector2? Route(Vector2 p, bool controlsLive, InputFrame frame)
    {
        var c = controlsLive ? controls.HitTest(p) : null;
        if (c == null) return p;
        c.pressed = true;
        switch (c.kind)
        {
            case TouchControls.Kind.Left: frame.SetAxis(InputNames.Horizontal, -1f, InputDevice.Pointer); break;
            case TouchControls.Kind.Right: frame.SetAxis(InputNames.Horizontal, 1f, InputDevice.Pointer); break;
            case TouchControls.Kind.Up: frame.SetAxis(InputNames.Vertical, 1f, InputDevice.Pointer); break;
            case TouchControls.Kind.Down:
                frame.SetAxis(InputNames.Vertical, -1f, InputDevice.Pointer);
                frame.Hold(InputNames.Down, InputDevice.Pointer);
                break;
            case TouchControls.Kind.DownButton: frame.Hold(InputNames.Down, InputDevice.Pointer); break;
            case TouchControls.Kind.Jump: frame.Hold(InputNames.Jump, InputDevice.Pointer); break;
            case TouchControls.Kind.Run: frame.Hold(InputNames.Run, InputDevice.Pointer); break;
            case TouchControls.Kind.Fire: frame.Hold(InputNames.Fire, InputDevice.Pointer); break;
        }
        return null;
    }
}
