using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>
/// Gives a menu's first button the focus when it shows (or when an advert over it closes), so
/// Enter / pad A works at once without an arrow press first. The home menu and the level select
/// use it; modal panels keep their focus through <see cref="ModalPanel"/>.
/// </summary>
public sealed class PanelFocus : Component
{
    public UIButton? defaultButton;

    protected override void Update() => Keep(world, defaultButton);

    /// <summary>Focuses <paramref name="button"/> unless a reachable button already has the focus.</summary>
    public static void Keep(World world, UIButton? button)
    {
        if (button == null || !button.isActiveAndEnabled) return;
        var focused = world.ui.focused;
        if (focused != null && focused.isActiveAndEnabled && world.ui.navigable.Contains(focused)) return;
        if (world.ui.navigable.Contains(button)) world.ui.Focus(button);
    }
}
