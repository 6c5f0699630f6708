using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>
/// The skeleton of every modal panel over the level and the front end (pause, continue offer,
/// game over, level clear, missing level, settings, controls): the dim behind it (its own, or the
/// HUD's shared mask), the frame, the focus list (the panel's buttons in order; the default one
/// takes the focus when the panel opens or an advert over it closes, so Enter or pad A works at
/// once) and the back action; buttons that back out are marked so the menus' sounds
/// (<see cref="Audio.MenuSounds"/>) play the back sound for them. A panel's builder adds only its content.
/// </summary>
public sealed class ModalPanel : Component
{
    // The usual layout: the title at the top, a column of buttons under it.
    public const float TitleY = 12;
    public const float TitleHeight = 20;
    public const float DefaultTitleWidth = 240;
    public const float ColumnTop = 42;
    public const float ColumnPitch = 30;
    public const float ColumnButtonWidth = 150;

    /// <summary>The framed panel; it keeps focus and clicks to itself while open.</summary>
    public UIPanel panel = null!;

    /// <summary>The buttons of the panel, in the order they were added.</summary>
    public readonly List<UIButton> focusList = new();

    /// <summary>The button that takes the focus when the panel opens; the first one added unless set.</summary>
    public UIButton? defaultButton;

    /// <summary>What backing out does (Esc, pad B); null leaves the panel open.</summary>
    public Action? back;

    /// <summary>
    /// Makes a modal panel centred under <paramref name="canvas"/>. With <paramref name="ownDim"/> a dim
    /// layer over the whole screen comes first, so it shows and hides with the canvas.
    /// </summary>
    public static ModalPanel Create(SceneObject canvas, string name, float width, float height, Action? back, bool ownDim = false)
    {
        if (ownDim) UiKit.Image(canvas, "Mask", null, UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight, UiKit.Dim);
        var frame = UiKit.Panel(canvas, name, UIAnchor.Center, 0, 0, width, height);
        var modal = frame.gameObject.AddComponent<ModalPanel>(m =>
        {
            m.panel = frame;
            m.back = back;
        });
        frame.onCancel = modal.Back;
        return modal;
    }

    /// <summary>The panel's title across its top.</summary>
    public UIText Title(string text, float width = DefaultTitleWidth, float y = TitleY) =>
        UiKit.Text(gameObject, "Title", text, UIAnchor.Top, 0, y, width, TitleHeight, 2, TextAlign.Center, UiKit.Gold);

    /// <summary>A button of the panel: it joins the focus list; one that does what backing out does counts as a back button.</summary>
    public UIButton Button(string name, string label, ButtonStyle style, UIAnchor anchor, float x, float y, float w, Action onClick, string? icon = null)
    {
        var button = UiKit.Button(gameObject, name, label, style, anchor, x, y, w, onClick, icon);
        button.isBack = back != null && onClick == back;
        focusList.Add(button);
        defaultButton ??= button;
        return button;
    }

    /// <summary>A button in the panel's column: row 0 sits under the title.</summary>
    public UIButton Stacked(int row, string label, ButtonStyle style, Action onClick, string? icon, float widthScale = 1f) =>
        Button(label.Replace(' ', '_'), label, style, UIAnchor.Top, 0, ColumnTop + row * ColumnPitch, ColumnButtonWidth * widthScale, onClick, icon);

    /// <summary>Backs out of the panel, as Esc and pad B do.</summary>
    public void Back() => back?.Invoke();

    // The control that had the focus when the panel opened (the SETTINGS button under it, say).
    private UIButton? _opener;

    protected override void OnEnable()
    {
        var focused = world.ui.focused;
        _opener = focused != null && !focusList.Contains(focused) ? focused : null;
    }

    /// <summary>Closing gives the focus back to the control that opened the panel, where it still shows.</summary>
    protected override void OnDisable()
    {
        var opener = _opener;
        _opener = null;
        if (opener == null || opener.isDestroyed || !opener.isActiveAndEnabled) return;
        var focused = world.ui.focused;
        if (focused == null || focusList.Contains(focused) || !focused.isActiveAndEnabled) world.ui.Focus(opener);
    }

    protected override void Update() => PanelFocus.Keep(world, defaultButton);
}
