namespace Tarvik.Engine;

/// <summary>
/// A pressable element: clicked by pointer, or focused with arrows / d-pad and pressed with
/// Submit. It swaps the sprite of the <see cref="UIImage"/> on its object by state.
/// </summary>
public sealed class UIButton : UIElement
{
    public event Action? onClick;
    public bool interactable = true;

    /// <summary>Takes focus first when keyboard or pad navigation starts in its panel.</summary>
    public bool defaultFocus;

    /// <summary>
    /// False for buttons on screen during play (the HUD's pause button): arrows and the pad must
    /// steer the character, not the focus, and Submit shares a pad button with Jump. Such a button
    /// still takes pointer clicks; its action has its own key.
    /// </summary>
    public bool keyboardFocusable = true;

    public Sprite? normalSprite;
    public Sprite? focusedSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;
    public Color normalColor = Color.white;
    public Color focusedColor = Color.white;
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 1f);

    public bool isFocused => world.ui.focused == this;
    public bool isPressed { get; internal set; }

    /// <summary>Raises the click as if pressed (tests, replays, and Submit on the focused button).</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick?.Invoke();
    }

    protected internal override void LateUpdate() => ApplyLook();

    internal void ApplyLook()
    {
        var img = GetComponent<UIImage>();
        if (img == null) return;
        bool focusShown = isFocused && world.ui.showFocus;
        Sprite? s = !interactable ? disabledSprite ?? normalSprite
            : isPressed ? pressedSprite ?? focusedSprite ?? normalSprite
            : focusShown ? focusedSprite ?? normalSprite
            : normalSprite;
        if (s != null) img.sprite = s;
        img.color = !interactable ? disabledColor : focusShown ? focusedColor : normalColor;
    }
}
