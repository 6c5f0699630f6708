using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;
using Tarvik.Engine;

namespace Tarvik.Desktop.Input;

/// <summary>
/// Keyboard into virtual input. The host feeds it the polled state each frame and the window's
/// key events as they come, so a press that begins and ends between two frames is still seen.
/// </summary>
public sealed class KeyboardSource : IInputSource
{
    private readonly DesktopBindings _bindings;
    private readonly HashSet<Keys> _pressedSinceSample = new();
    private readonly HashSet<Keys> _swallowed = new();
    private readonly HashSet<Keys> _downByEvent = new();
    private KeyboardState _state;

    public KeyboardSource(DesktopBindings bindings) => _bindings = bindings;

    /// <summary>
    /// Sees every fresh (not repeated) key press first, for the host's own keys; when it returns
    /// true the game does not see that key until it is released.
    /// </summary>
    public Func<Keys, bool>? hostKeys;

    public void Poll(KeyboardState state) => _state = state;

    /// <summary>A key went down (window event). Repeats of a held key are ignored.</summary>
    public void OnKeyDown(Keys key)
    {
        if (!_downByEvent.Add(key)) return;
        if (_bindings.OfferKey(key))
        {
            // The key that finished a rebinding must not also act in the game while it is held.
            _swallowed.Add(key);
            return;
        }
        if (hostKeys?.Invoke(key) == true)
        {
            _swallowed.Add(key);
            return;
        }
        _pressedSinceSample.Add(key);
    }

    public void OnKeyUp(Keys key) => _downByEvent.Remove(key);

    /// <summary>Forgets keys held by event (the window lost focus and will not hear them released).</summary>
    public void ReleaseAll()
    {
        _downByEvent.Clear();
        _pressedSinceSample.Clear();
    }

    public void Sample(InputFrame frame)
    {
        _swallowed.RemoveWhere(k => !_state.IsKeyDown(k) && !_downByEvent.Contains(k));
        if (_bindings.isRebinding)
        {
            _pressedSinceSample.Clear();
            return;
        }
        var keys = _bindings.keys;
        float h = Direction(CollectionsMarshal.AsSpan(keys[BindingActions.Right]), frame) - Direction(CollectionsMarshal.AsSpan(keys[BindingActions.Left]), frame);
        float v = Direction(CollectionsMarshal.AsSpan(keys[BindingActions.Up]), frame) - Direction(CollectionsMarshal.AsSpan(keys[BindingActions.Down]), frame);
        if (h != 0) frame.SetAxis(InputNames.Horizontal, h, InputDevice.Keyboard);
        if (v != 0) frame.SetAxis(InputNames.Vertical, v, InputDevice.Keyboard);
        float mh = Direction(BindingActions.MenuRightKeys, frame) - Direction(BindingActions.MenuLeftKeys, frame);
        float mv = Direction(BindingActions.MenuUpKeys, frame) - Direction(BindingActions.MenuDownKeys, frame);
        if (mh != 0) frame.SetAxis(InputNames.MenuHorizontal, mh, InputDevice.Keyboard);
        if (mv != 0) frame.SetAxis(InputNames.MenuVertical, mv, InputDevice.Keyboard);

        Button(frame, CollectionsMarshal.AsSpan(keys[BindingActions.Down]), InputNames.Down);
        Button(frame, CollectionsMarshal.AsSpan(keys[BindingActions.Jump]), InputNames.Jump);
        Button(frame, CollectionsMarshal.AsSpan(keys[BindingActions.Run]), InputNames.Run);
        Button(frame, CollectionsMarshal.AsSpan(keys[BindingActions.Fire]), InputNames.Fire);
        Button(frame, CollectionsMarshal.AsSpan(keys[BindingActions.Pause]), InputNames.Pause);
        Button(frame, BindingActions.SubmitKeys, InputNames.Submit);
        Button(frame, BindingActions.CancelKeys, InputNames.Cancel);
        _pressedSinceSample.Clear();
    }

    /// <summary>1 when a key of the direction is held or was tapped since the last frame.</summary>
    private float Direction(ReadOnlySpan<Keys> bound, InputFrame frame)
    {
        foreach (var k in bound)
            if (Held(k) || Tapped(k)) return 1f;
        return 0f;
    }

    private void Button(InputFrame frame, ReadOnlySpan<Keys> bound, string name)
    {
        bool tapped = false;
        foreach (var k in bound)
        {
            if (Held(k)) { frame.Hold(name, InputDevice.Keyboard); return; }
            tapped |= Tapped(k);
        }
        if (tapped) frame.Tap(name, InputDevice.Keyboard);
    }

    private bool Held(Keys k) => _state.IsKeyDown(k) && !_swallowed.Contains(k);
    private bool Tapped(Keys k) => _pressedSinceSample.Contains(k) && !_swallowed.Contains(k);
}
