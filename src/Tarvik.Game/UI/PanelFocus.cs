using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>
/// Gives a panel's first button the focus when the panel opens (or when an advert over it closes),
/// so Enter / pad A works at once without an arrow press first.
/// </summary>
public sealed class PanelFocus : Component
{
    public UIButton? defaultButton;

    protected override void Update()
    {
        if (defaultButton == null || !defaultButton.isActiveAndEnabled) return;
        var focused = world.ui.focused;
        if (focused != null && focused.isActiveAndEnabled && world.ui.navigable.Contains(focused)) return;
        if (world.ui.navigable.Contains(defaultButton)) world.ui.Focus(defaultButton);
    }
}
