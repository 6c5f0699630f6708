/*
 * Checks the path from device states to the named axes and buttons the game reads. The constructor
 * adds a keyboard, a gamepad and a pointer source to one World, the first two sharing a single
 * DesktopBindings, so a rebind made through it shows up in later frames. Each test feeds faked
 * states through Frame, which polls the sources and then advances the world, and reads the outcome
 * from the world's VirtualInput. Key events sent through OnKeyDown and OnKeyUp must come before
 * the Frame call that is meant to see them.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Tarvik.Desktop.Input;
using Tarvik.Engine;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace Tarvik.Desktop.Tests;

/// <summary>Faked device states through the host's sources into the world's virtual input.</summary>
public class DeviceMappingTests
{
    private readonly World _world = new();
    private readonly DesktopBindings _bindings;
    private readonly KeyboardSource _keys;
    private readonly GamepadSource _pad;
    private readonly PointerSource _pointer;

    public DeviceMappingTests()
    {
        _bindings = new DesktopBindings(null, _world.log);
        _keys = new KeyboardSource(_bindings);
        _pad = new GamepadSource(_bindings);
        _pointer = new PointerSource(new TouchControls());
        _world.input.AddSource(_keys);
        _world.input.AddSource(_pad);
        _world.input.AddSource(_pointer);
    }

    private VirtualInput input => _world.input;

    /// <summary>
    /// All three sources are polled before the world advances, so the states given here are the
    /// ones that frame acts on. A device left out counts as idle, not as unchanged: a key held over
    /// several frames has to be passed again each time.
    /// </summary>
    private void Frame(KeyboardState? keys = null, GamePadState? pad = null, PointerState? pointer = null)
    {
        _keys.Poll(keys ?? default);
        _pad.Poll(pad ?? default);
        _pointer.Poll(pointer ?? new PointerState(Vector2.Zero, false, PointerState.NoTouches));
        _world.Frame(1f / 60f);
    }

    /// <summary>
    /// GamePadState takes the D-pad apart from the other buttons, so the DPad flags are also turned
    /// into a GamePadDPad. The seed of 0 lets Aggregate work with no buttons at all. XVec is used
    /// because the MonoGame thumb sticks need its own vector type, while the rest of the class uses
    /// System.Numerics.
    /// </summary>
    private static GamePadState Pad(XVec stick = default, params Buttons[] buttons) =>
        new(new GamePadThumbSticks(stick, XVec.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons.Aggregate((Buttons)0, (a, b) => a | b)),
            new GamePadDPad(
                buttons.Contains(Buttons.DPadUp) ? ButtonState.Pressed : ButtonState.Released,
                buttons.Contains(Buttons.DPadDown) ? ButtonState.Pressed : ButtonState.Released,
                buttons.Contains(Buttons.DPadLeft) ? ButtonState.Pressed : ButtonState.Released,
                buttons.Contains(Buttons.DPadRight) ? ButtonState.Pressed : ButtonState.Released));

    /// <summary>
    /// Opposite keys cancel, so Left with Right gives 0. Up and down differ: W only moves the
    /// vertical axis to 1, while S gives -1 and also holds the Down button. One key may hold two
    /// buttons, as Escape does with Pause and Cancel.
    /// </summary>
    [Theory]
    [InlineData(new[] { Keys.Left }, -1f, 0f, new string[0])]
    [InlineData(new[] { Keys.D }, 1f, 0f, new string[0])]
    [InlineData(new[] { Keys.Left, Keys.Right }, 0f, 0f, new string[0])]
    [InlineData(new[] { Keys.W }, 0f, 1f, new string[0])]
    [InlineData(new[] { Keys.S }, 0f, -1f, new[] { InputNames.Down })]
    [InlineData(new[] { Keys.Space, Keys.LeftShift }, 0f, 0f, new[] { InputNames.Jump, InputNames.Run })]
    [InlineData(new[] { Keys.Z, Keys.X, Keys.C }, 0f, 0f, new[] { InputNames.Jump, InputNames.Run, InputNames.Fire })]
    [InlineData(new[] { Keys.RightControl }, 0f, 0f, new[] { InputNames.Fire })]
    [InlineData(new[] { Keys.Escape }, 0f, 0f, new[] { InputNames.Pause, InputNames.Cancel })]
    [InlineData(new[] { Keys.P }, 0f, 0f, new[] { InputNames.Pause })]
    [InlineData(new[] { Keys.Enter }, 0f, 0f, new[] { InputNames.Submit })]
    [InlineData(new[] { Keys.Back }, 0f, 0f, new[] { InputNames.Cancel })]
    public void Held_keys_become_axes_and_buttons(Keys[] held, float h, float v, string[] buttons)
    {
        Frame(new KeyboardState(held));
        // The comparison is exact, so an axis must reach its full value in the first frame, with
        // no easing in.
        Assert.Equal(h, input.GetAxis(InputNames.Horizontal));
        Assert.Equal(v, input.GetAxis(InputNames.Vertical));
        // Going through InputNames.Buttons rather than the expected names makes a button that is
        // wrongly held fail as surely as one that is missing.
        foreach (var b in InputNames.Buttons)
            Assert.True(input.GetButton(b) == buttons.Contains(b), $"{b} held should be {buttons.Contains(b)}");
        // lastDevice is only read for rows that expect some input. Left with Right expects none,
        // so there the line compares Keyboard with itself.
        Assert.Equal(InputDevice.Keyboard, held.Length > 0 && (h != 0 || v != 0 || buttons.Length > 0) ? input.lastDevice : InputDevice.Keyboard);
    }

    [Fact]
    public void A_tap_that_begins_and_ends_between_two_frames_is_pressed_for_one_frame()
    {
        Frame();
        _keys.OnKeyDown(Keys.Space);
        _keys.OnKeyUp(Keys.Space);
        // The polled state is empty because the key is already up again; the two events above are
        // the only trace of the tap.
        Frame(new KeyboardState());
        Assert.True(input.GetButtonDown(InputNames.Jump));
        // The release has to arrive one frame after the press, so that game code sees a complete
        // down and up.
        Frame(new KeyboardState());
        Assert.False(input.GetButton(InputNames.Jump));
        Assert.True(input.GetButtonUp(InputNames.Jump));

        // A direction tap moves for that one frame too.
        _keys.OnKeyDown(Keys.Right);
        _keys.OnKeyUp(Keys.Right);
        Frame(new KeyboardState());
        Assert.Equal(1f, input.GetAxis(InputNames.Horizontal));
        Frame(new KeyboardState());
        Assert.Equal(0f, input.GetAxis(InputNames.Horizontal));
    }

    [Fact]
    public void A_held_key_is_pressed_once_however_often_the_window_repeats_it()
    {
        _keys.OnKeyDown(Keys.Z);
        Frame(new KeyboardState(Keys.Z));
        Assert.True(input.GetButtonDown(InputNames.Jump));
        // A key repeat arrives as another OnKeyDown with no OnKeyUp between, and must not count as
        // a new press.
        _keys.OnKeyDown(Keys.Z);
        Frame(new KeyboardState(Keys.Z));
        Assert.True(input.GetButton(InputNames.Jump));
        Assert.False(input.GetButtonDown(InputNames.Jump));
    }

    [Fact]
    public void Host_keys_are_kept_from_the_game()
    {
        // The predicate marks the keys the host keeps for itself. Enter goes down in the same
        // frame to show that only the claimed key is withheld.
        _keys.hostKeys = k => k == Keys.F3;
        _keys.OnKeyDown(Keys.F3);
        _keys.OnKeyDown(Keys.Enter);
        Frame(new KeyboardState(Keys.F3, Keys.Enter));
        Assert.True(input.GetButtonDown(InputNames.Submit));
        Assert.All(InputNames.Buttons.Where(b => b != InputNames.Submit), b => Assert.False(input.GetButton(b)));
    }

    /// <summary>
    /// The last row fits a dead zone of 0.25 with the remaining travel stretched to the full range:
    /// (0.625 - 0.25) / 0.75 = 0.5. Without the stretch the axis would jump on leaving the zone.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)]       // inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, 0.625f, 0f, 0.5f)]   // rescaled past the dead zone
    public void The_stick_steers_outside_its_dead_zone(float x, float y, float h, float v)
    {
        Frame(pad: Pad(new XVec(x, y)));
        Assert.Equal(h, input.GetAxis(InputNames.Horizontal), 3);
        Assert.Equal(v, input.GetAxis(InputNames.Vertical), 3);
    }

    [Fact]
    public void Pad_buttons_and_dpad_follow_the_bindings()
    {
        // The stick is centred, so the -1 below comes from the D-pad alone. A holds both Jump and
        // Submit.
        Frame(pad: Pad(default, Buttons.A, Buttons.X, Buttons.DPadLeft));
        Assert.True(input.GetButton(InputNames.Jump));
        Assert.True(input.GetButton(InputNames.Submit));
        Assert.True(input.GetButton(InputNames.Run));
        Assert.Equal(-1f, input.GetAxis(InputNames.Horizontal));
        Assert.Equal(InputDevice.Gamepad, input.lastDevice);

        // A, X and DPadLeft are released simply by not being listed. DPadDown acts like the S key:
        // it holds Down and also pulls the vertical axis to -1.
        Frame(pad: Pad(default, Buttons.B, Buttons.Start, Buttons.DPadDown));
        Assert.True(input.GetButton(InputNames.Fire));
        Assert.True(input.GetButton(InputNames.Cancel));
        Assert.True(input.GetButton(InputNames.Pause));
        Assert.True(input.GetButton(InputNames.Down));
        Assert.Equal(-1f, input.GetAxis(InputNames.Vertical));

        // Unplugged: nothing stays held.
        Frame(pad: default(GamePadState));
        Assert.All(InputNames.Buttons, b => Assert.False(input.GetButton(b)));
    }

    [Fact]
    public void Rebinding_takes_the_next_key_and_keeps_it_from_the_game()
    {
        // The callback hands over the new description of the binding, or null when the rebind was
        // cancelled; the starting text differs from both, so a callback that never ran is noticed.
        string? result = "unset";
        _bindings.BeginRebind(BindingActions.Jump, gamepad: false, r => result = r);
        Assert.True(_bindings.isRebinding);
        _keys.OnKeyDown(Keys.X); // X was Run's; it moves to Jump
        // X is still down in the polled state, yet neither its old action nor its new one may
        // react to the press that chose it.
        Frame(new KeyboardState(Keys.X));
        // Space and Z both jump by default, so X has taken the place of Space and Z has stayed.
        Assert.Equal("X, Z", result);
        Assert.False(input.GetButton(InputNames.Jump));
        Assert.False(input.GetButton(InputNames.Run));
        Assert.DoesNotContain(Keys.X, _bindings.keys[BindingActions.Run]);

        // The captured key has to be let go before it can act; only the next press reaches the
        // game, as Jump and no longer as Run.
        _keys.OnKeyUp(Keys.X);
        Frame(new KeyboardState());
        _keys.OnKeyDown(Keys.X);
        Frame(new KeyboardState(Keys.X));
        Assert.True(input.GetButtonDown(InputNames.Jump));
        Assert.False(input.GetButton(InputNames.Run));

        _bindings.BeginRebind(BindingActions.Fire, gamepad: false, r => result = r);
        _keys.OnKeyDown(Keys.Escape);
        Frame(new KeyboardState(Keys.Escape));
        // The result still held the text of the first rebind, so null shows that the callback ran
        // again for the cancel.
        Assert.Null(result);
        Assert.False(input.GetButton(InputNames.Pause)); // the Escape that cancelled is not also a pause
        Assert.Equal("Ctrl, C", _bindings.Describe(BindingActions.Fire, false));

        _bindings.BeginRebind(BindingActions.Jump, gamepad: true, r => result = r);
        // Polling the pad is enough to finish a gamepad rebind; the world does not have to
        // advance.
        _pad.Poll(Pad(default, Buttons.Y));
        Assert.Equal("Y", result);
    }

    [Fact]
    public void The_arrows_steer_menus_whatever_moving_is_bound_to()
    {
        // Moving left is given to J so that the Left arrow drops out of the play bindings, which
        // the assertion below confirms before the arrow is pressed.
        _bindings.BeginRebind(BindingActions.Left, gamepad: false, _ => { });
        _keys.OnKeyDown(Keys.J);
        Frame(new KeyboardState(Keys.J));
        _keys.OnKeyUp(Keys.J);
        Frame(new KeyboardState());
        Assert.DoesNotContain(Keys.Left, _bindings.keys[BindingActions.Left]);

        _keys.OnKeyDown(Keys.Left);
        Frame(new KeyboardState(Keys.Left));
        Assert.Equal(0f, input.GetAxis(InputNames.Horizontal)); // play no longer sees it
        // MenuHorizontal has to keep answering to the arrow, or a player who rebound movement
        // could not steer the menus with it.
        Assert.Equal(-1f, input.GetAxis(InputNames.MenuHorizontal)); // menus still do
        _keys.OnKeyUp(Keys.Left);
        Frame(new KeyboardState());
        Assert.Equal(0f, input.GetAxis(InputNames.MenuHorizontal));
    }

    [Fact]
    public void Touches_on_the_controls_hold_actions_and_other_presses_go_to_the_ui()
    {
        var controls = _pointer.controls;
        // Touch points are taken from the centres of the laid-out controls, so the test survives a
        // change of layout as long as there is exactly one control of each kind.
        var jump = controls.controls.Single(c => c.kind == TouchControls.Kind.Jump).rect.center;
        var left = controls.controls.Single(c => c.kind == TouchControls.Kind.Left).rect.center;

        // Hidden controls do not react: the first press is a plain pointer press, and shows them.
        Frame(pointer: new PointerState(jump, true, PointerState.NoTouches));
        // AfterFrame decides whether the controls show, from the presses and the last device of
        // the frame just run, so it has to follow Frame.
        controls.AfterFrame(_pointer.pressedThisFrame, input.lastDevice, suppressed: false);
        Assert.False(input.GetButton(InputNames.Jump));
        Assert.True(input.pointerHeld);
        Assert.True(controls.visible);

        // The pointer is let go first, otherwise the touch in the next frame would continue the
        // old press and pointerDown would stay false.
        Frame(pointer: new PointerState(Vector2.Zero, false, PointerState.NoTouches));
        // Three fingers at once: two land on controls and hold their actions, and the third, on
        // none, becomes the pointer press. The mouse button is up, so that press can only come
        // from the touch.
        Frame(pointer: new PointerState(new Vector2(320, 40), false, new[] { jump, left, new Vector2(320, 40) }));
        Assert.True(input.GetButton(InputNames.Jump));
        Assert.Equal(-1f, input.GetAxis(InputNames.Horizontal));
        Assert.True(input.pointerDown);
        Assert.Equal(new Vector2(320, 40), input.pointerPosition);

        // A key hides them again (the mouse stays where it was).
        Frame(new KeyboardState(Keys.Z), pointer: new PointerState(new Vector2(320, 40), false, PointerState.NoTouches));
        controls.AfterFrame(_pointer.pressedThisFrame, input.lastDevice, suppressed: false);
        Assert.False(controls.visible);
    }
}
