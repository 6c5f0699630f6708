namespace Tarvik.Engine;

/// <summary>
/// A pressable element: clicked by pointer, or focused with arrows / d-pad and pressed with
/// Submit. It swaps the sprite of the <see cref="UIImage"/> on its object by state.
/// </summary>
public sealed class UIButton : UIElement
{
    /// <summary>Raised when the button is clicked, confirmed or tapped.</summary>
    public event Action? onClick;
    /// <summary>A button that is not interactable ignores presses and is drawn dim.</summary>
    public bool interactable = true;

    /// <summary>Takes focus first when keyboard or pad navigation starts in its panel.</summary>
    public bool defaultFocus;

    /// <summary>
    /// False for buttons on screen during play (the HUD's pause button): arrows and the pad must
    /// steer the character, not the focus, and Submit shares a pad button with Jump. Such a button
    /// still takes pointer clicks; its action has its own key.
    /// </summary>
    public bool keyboardFocusable = true;

    /// <summary>A button that backs out (BACK, HOME): menus play the back sound for it, not the confirm sound.</summary>
    public bool isBack;

    /// <summary>Face at rest.</summary>
    public Sprite? normalSprite;
    /// <summary>Face with the focus.</summary>
    public Sprite? focusedSprite;
    /// <summary>Face pressed.</summary>
    public Sprite? pressedSprite;
    /// <summary>Face when not interactable.</summary>
    public Sprite? disabledSprite;
    /// <summary>Tint at rest.</summary>
    public Color normalColor = Color.white;
    /// <summary>Tint with the focus.</summary>
    public Color focusedColor = Color.white;
    /// <summary>Tint when not interactable.</summary>
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Whether the button has the focus.</summary>
    public bool isFocused => world.ui.focused == this;
    /// <summary>Whether it is held down now.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Raises the click as if pressed (tests, replays, and Submit on the focused button).</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick?.Invoke();
    }

    /// <summary>Shows the face for its state.</summary>
    protected internal override void LateUpdate() => ApplyLook();

    internal void ApplyLook()
    {
        var img = GetComponent<UIImage>();
        if (img == null) return;
        bool focusShown = (isFocused && world.ui.showFocus) || world.ui.hovered == this;
        Sprite? s = !interactable ? disabledSprite ?? normalSprite
            : isPressed ? pressedSprite ?? focusedSprite ?? normalSprite
            : focusShown ? focusedSprite ?? normalSprite
            : normalSprite;
        if (s != null) img.sprite = s;
        img.color = !interactable ? disabledColor : focusShown ? focusedColor : normalColor;
    }
}
