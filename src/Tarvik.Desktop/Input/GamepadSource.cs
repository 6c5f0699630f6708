using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;
using Tarvik.Engine;

namespace Tarvik.Desktop.Input;

/// <summary>
/// A gamepad into virtual input: the left stick (outside a dead zone) and the d-pad steer, the
/// buttons follow the bindings. The host passes the pad's state in every frame; a pad that is
/// unplugged simply reports nothing.
/// </summary>
public sealed class GamepadSource : IInputSource
{
    /// <summary>Stick deflection below this is ignored, so a worn stick does not creep.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>A stick pushed this far down also counts as the Down button (crouch, pipes).</summary>
    public const float StickPressThreshold = 0.6f;

    private static readonly Buttons[] Watched = (Buttons[])Enum.GetValues(typeof(Buttons));

    private readonly DesktopBindings _bindings;
    private GamePadState _state;
    private GamePadState _previous;
    private readonly HashSet<Buttons> _swallowed = new();

    public GamepadSource(DesktopBindings bindings) => _bindings = bindings;

    public bool connected => _state.IsConnected;

    public void Poll(GamePadState state)
    {
        _previous = _state;
        _state = state.IsConnected ? state : default;
        foreach (var b in Watched)
        {
            if (!_state.IsButtonDown(b) || _previous.IsButtonDown(b)) continue;
            if (_bindings.OfferButton(b)) _swallowed.Add(b);
        }
        _swallowed.RemoveWhere(b => !_state.IsButtonDown(b));
    }

    public void Sample(InputFrame frame)
    {
        if (!_state.IsConnected || _bindings.isRebinding) return;
        var pads = _bindings.buttons;
        var stick = _state.ThumbSticks.Left;
        float len = stick.Length();
        float sx = 0, sy = 0;
        if (len > DeadZone)
        {
            // Rescale past the dead zone so the stick still reaches full deflection smoothly.
            float k = MathF.Min(1f, (len - DeadZone) / (1f - DeadZone)) / len;
            sx = stick.X * k;
            sy = stick.Y * k;
        }
        float h = sx + Held(CollectionsMarshal.AsSpan(pads[BindingActions.Right])) - Held(CollectionsMarshal.AsSpan(pads[BindingActions.Left]));
        float v = sy + Held(CollectionsMarshal.AsSpan(pads[BindingActions.Up])) - Held(CollectionsMarshal.AsSpan(pads[BindingActions.Down]));
        if (h != 0) frame.SetAxis(InputNames.Horizontal, h, InputDevice.Gamepad);
        if (v != 0) frame.SetAxis(InputNames.Vertical, v, InputDevice.Gamepad);
        // The d-pad and stick always steer menus, whatever is bound to moving.
        float mh = sx + Pressed(Buttons.DPadRight) - Pressed(Buttons.DPadLeft);
        float mv = sy + Pressed(Buttons.DPadUp) - Pressed(Buttons.DPadDown);
        if (mh != 0) frame.SetAxis(InputNames.MenuHorizontal, mh, InputDevice.Gamepad);
        if (mv != 0) frame.SetAxis(InputNames.MenuVertical, mv, InputDevice.Gamepad);

        if (Held(CollectionsMarshal.AsSpan(pads[BindingActions.Down])) > 0 || sy <= -StickPressThreshold) frame.Hold(InputNames.Down, InputDevice.Gamepad);
        Button(frame, CollectionsMarshal.AsSpan(pads[BindingActions.Jump]), InputNames.Jump);
        Button(frame, CollectionsMarshal.AsSpan(pads[BindingActions.Run]), InputNames.Run);
        Button(frame, CollectionsMarshal.AsSpan(pads[BindingActions.Fire]), InputNames.Fire);
        Button(frame, CollectionsMarshal.AsSpan(pads[BindingActions.Pause]), InputNames.Pause);
        Button(frame, BindingActions.SubmitButtons, InputNames.Submit);
        Button(frame, BindingActions.CancelButtons, InputNames.Cancel);
    }

    private float Pressed(Buttons b) => _state.IsButtonDown(b) ? 1f : 0f;

    private float Held(ReadOnlySpan<Buttons> bound)
    {
        foreach (var b in bound)
            if (_state.IsButtonDown(b) && !_swallowed.Contains(b)) return 1f;
        return 0f;
    }

    private void Button(InputFrame frame, ReadOnlySpan<Buttons> bound, string name)
    {
        if (Held(bound) > 0) frame.Hold(name, InputDevice.Gamepad);
    }
}
