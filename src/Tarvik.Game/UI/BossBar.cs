using Tarvik.Engine;
using Tarvik.Game.Enemies;

namespace Tarvik.Game.UI;

/// <summary>
/// The boss's health bar under the timer: shown while a living boss is in view, its red fill the
/// share of hit points the boss has left.
/// </summary>
public sealed class BossBar : Component
{
    // Layout, in virtual pixels: a plate under the top bar's timer.
    public const float Top = 36;
    public const float Width = 150;
    public const float Height = 18;
    public const float BarInset = 44;
    public const float BarHeight = 8;

    // A boss this far outside the view already counts as in view, so the bar is up as it walks in.
    public const float ViewMargin = 1f;

    public static readonly Color FillColor = new(0.88f, 0.2f, 0.22f, 1f);
    public static readonly Color EmptyColor = new(0.25f, 0.08f, 0.12f, 1f);

    public SceneObject? plate;
    public UIImage? fill;

    /// <summary>The boss the bar shows, or null while none is in view.</summary>
    public Health? shown { get; private set; }

    /// <summary>Builds the bar on the HUD's canvas, hidden.</summary>
    public static BossBar Build(SceneObject canvas)
    {
        var bar = canvas.AddComponent<BossBar>();
        var plate = UiKit.Image(canvas, "BossBar", UiArt.HudPlate, UIAnchor.Top, 0, Top, Width, Height, UiKit.Dim, UiArt.PlateBorder).gameObject;
        UiKit.Text(plate, "Label", "BOSS", UIAnchor.Left, 8, 0, 34, Height, 1, TextAlign.Left, UiKit.Gold);
        UiKit.Image(plate, "Empty", null, UIAnchor.Left, BarInset, 0, Width - BarInset - 8, BarHeight, EmptyColor);
        bar.fill = UiKit.Image(plate, "Fill", null, UIAnchor.Left, BarInset, 0, Width - BarInset - 8, BarHeight, FillColor);
        bar.plate = plate;
        plate.SetActive(false);
        return bar;
    }

    protected override void LateUpdate()
    {
        shown = BossInView();
        if (plate != null && plate.activeSelf != (shown != null)) plate.SetActive(shown != null);
        if (shown != null && fill != null)
            fill.fillAmount = shown.InitialHealth > 0 ? Math.Clamp(shown.CurrentHealth / (float)shown.InitialHealth, 0f, 1f) : 0f;
    }

    private Health? BossInView()
    {
        var camera = world.mainCamera;
        if (camera == null) return null;
        var c = camera.transform.position;
        float halfW = camera.orthographicSize * camera.aspect + ViewMargin, halfH = camera.orthographicSize + ViewMargin;
        foreach (var h in world.All<Health>())
        {
            if (!h.isBoss || h.IsDead) continue;
            var p = h.transform.position;
            if (MathF.Abs(p.X - c.X) <= halfW && MathF.Abs(p.Y - c.Y) <= halfH) return h;
        }
        return null;
    }
}
