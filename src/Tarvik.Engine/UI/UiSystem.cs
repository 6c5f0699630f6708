using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Pointer clicks, focus navigation and Submit / Cancel for every active button of the world.
/// Runs in unscaled time right after the Update callbacks, so menus work while the game is paused.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far an axis must lean to move the focus.</summary>
    public const float NavigationDeadZone = 0.5f;
    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public const float RepeatDelay = 0.4f;
    /// <summary>Seconds between repeats.</summary>
    public const float RepeatInterval = 0.12f;

    private readonly World _world;
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIButton> _allButtons = new();
    private readonly List<UIButton> _pointerButtons = new();
    private readonly List<UIPanel> _allPanels = new();
    private UIButton? _pressed;
    private Vector2 _heldDirection;
    private float _repeatTimer;
    private PixelFont? _font;
    private InputDevice _previousDevice;
    private bool _fontTried;

    internal UiSystem(World world) => _world = world;

    /// <summary>The button with the focus, or null.</summary>
    public UIButton? focused { get; private set; }

    /// <summary>Focus is drawn only after keyboard or pad navigation, not for pointer use.</summary>
    public bool showFocus { get; private set; }

    /// <summary>Called for every button press (menus play their click sound through it).</summary>
    public event Action<UIButton>? Clicked;
    /// <summary>Called whenever the focus changes, by navigation or by code (a panel opening).</summary>
    public event Action? FocusMoved;
    /// <summary>Called when the player moved the focus to another button with the arrows, d-pad or stick.</summary>
    public event Action? Navigated;
    /// <summary>Called when Cancel (Esc, Backspace, pad B) backed out of a panel.</summary>
    public event Action? Cancelled;

    /// <summary>The button under the mouse pointer while the pointer is in use, else null; drawn like the focus.</summary>
    public UIButton? hovered { get; private set; }

    /// <summary>The game's pixel font ("Fonts/Font"), or null when it is missing.</summary>
    public PixelFont? font
    {
        get
        {
            if (!_fontTried)
            {
                _fontTried = true;
                _font = PixelFont.Load(_world.resources, "Fonts/Font", _world.log);
            }
            return _font;
        }
        set
        {
            _font = value;
            _fontTried = true;
        }
    }

    /// <summary>Gives a button the focus.</summary>
    public void Focus(UIButton? b)
    {
        if (focused == b) return;
        focused = b;
        FocusMoved?.Invoke();
    }

    internal void Add(UIElement e)
    {
        if (e is UIButton b) _allButtons.Add(b);
        else if (e is UIPanel p) _allPanels.Add(p);
    }

    internal void Remove(UIElement e)
    {
        if (e is UIButton b) _allButtons.Remove(b);
        else if (e is UIPanel p) _allPanels.Remove(p);
    }

    internal void Update()
    {
        CollectButtons();
        var input = _world.input;
        if (focused != null && !_buttons.Contains(focused)) focused = null;

        // Once the player is on keys or a pad, focus moved by code (a panel opening) is shown too.
        // The device of the frames before counts, so the first arrow press still only reveals.
        if (_previousDevice is InputDevice.Keyboard or InputDevice.Gamepad or InputDevice.Replay) showFocus = true;
        _previousDevice = input.lastDevice;

        // Pointer: press on a button, click when released over the same one.
        if (input.pointerDown)
        {
            showFocus = false;
            _pressed = HitTest(input.pointerPosition);
            if (_pressed != null) _pressed.isPressed = true;
        }
        if (input.pointerUp && _pressed != null)
        {
            var b = _pressed;
            _pressed.isPressed = false;
            _pressed = null;
            if (b.screenRect.Contains(input.pointerPosition) && _pointerButtons.Contains(b)) Press(b);
        }

        hovered = input.lastDevice == InputDevice.Pointer ? HitTest(input.pointerPosition) : null;

        Navigate(input);

        if (input.GetButtonDown(InputNames.Submit) && focused != null && _buttons.Contains(focused))
        {
            showFocus = true;
            Press(focused);
        }
        if (input.GetButtonDown(InputNames.Cancel)) Cancel();
    }

    private void Press(UIButton b)
    {
        if (!b.interactable) return;
        try
        {
            Clicked?.Invoke(b);
            b.Click();
        }
        catch (Exception e) when (!_world.rethrowComponentErrors)
        {
            _world.ReportComponentError(b, e);
        }
    }

    /// <summary>Calls the cancel action of the topmost active panel that has one.</summary>
    public bool Cancel()
    {
        UIPanel? top = null;
        int topOrder = int.MinValue;
        foreach (var p in _allPanels)
        {
            if (p.onCancel == null || !p.isActiveAndEnabled) continue;
            int order = CanvasOrder(p) * 100000 + p._order;
            if (order >= topOrder) { top = p; topOrder = order; }
        }
        if (top == null) return false;
        Cancelled?.Invoke();
        top.onCancel!();
        return true;
    }

    private void Navigate(VirtualInput input)
    {
        var dir = new Vector2(input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical));
        // The fixed menu directions count too, so menus answer the arrows whatever the bindings.
        if (dir == Vector2.Zero) dir = new Vector2(input.GetAxis(InputNames.MenuHorizontal), input.GetAxis(InputNames.MenuVertical));
        var step = new Vector2(MathF.Abs(dir.X) >= NavigationDeadZone ? MathF.Sign(dir.X) : 0, MathF.Abs(dir.Y) >= NavigationDeadZone ? MathF.Sign(dir.Y) : 0);
        if (step.X != 0 && step.Y != 0) step.Y = 0;
        bool fire = false;
        if (step == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return;
        }
        if (step != _heldDirection)
        {
            _heldDirection = step;
            _repeatTimer = RepeatDelay;
            fire = true;
        }
        else
        {
            _repeatTimer -= _world.time.unscaledDeltaTime;
            if (_repeatTimer <= 0)
            {
                _repeatTimer += RepeatInterval;
                fire = true;
            }
        }
        if (!fire || _buttons.Count == 0) return;
        // The first arrow press after pointer use (or at start) only shows where the focus is.
        if (!showFocus && focused != null)
        {
            showFocus = true;
            return;
        }
        showFocus = true;
        if (focused == null)
        {
            Focus(_buttons.FirstOrDefault(b => b.defaultFocus) ?? _buttons.OrderBy(b => b.screenRect.y).ThenBy(b => b.screenRect.x).First());
            Navigated?.Invoke();
            return;
        }
        // Screen y grows downwards, the Vertical axis upwards.
        var want = new Vector2(step.X, -step.Y);
        var from = focused.screenRect.center;
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == focused) continue;
            var d = b.screenRect.center - from;
            float along = Vector2.Dot(d, want);
            if (along <= 1f) continue;
            float across = MathF.Abs(want.X != 0 ? d.Y : d.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best == null) return;
        Focus(best);
        Navigated?.Invoke();
    }

    private UIButton? HitTest(Vector2 p)
    {
        UIButton? top = null;
        int topOrder = int.MinValue;
        foreach (var b in _pointerButtons)
        {
            if (!b.screenRect.Contains(p)) continue;
            int order = CanvasOrder(b) * 100000 + b._order;
            if (order >= topOrder) { top = b; topOrder = order; }
        }
        return top;
    }

    private static int CanvasOrder(Component c) => c.GetComponentInParent<Canvas>()?.sortingOrder ?? 0;

    private void CollectButtons()
    {
        _buttons.Clear();
        UIPanel? modal = null;
        int modalOrder = int.MinValue;
        foreach (var p in _allPanels)
        {
            if (!p.modal || !p.isActiveAndEnabled) continue;
            int order = CanvasOrder(p) * 100000 + p._order;
            if (order >= modalOrder) { modal = p; modalOrder = order; }
        }
        _pointerButtons.Clear();
        foreach (var b in _allButtons)
        {
            if (!b.isActiveAndEnabled || !b.interactable) continue;
            if (modal != null && !IsInside(b, modal)) continue;
            _pointerButtons.Add(b);
            if (b.keyboardFocusable) _buttons.Add(b);
        }
    }

    private static bool IsInside(Component c, UIPanel panel)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t == panel.transform) return true;
        return false;
    }

    /// <summary>The buttons that can take focus now (for tests and the host's drawing of focus).</summary>
    public IReadOnlyList<UIButton> navigable => _buttons;
}
