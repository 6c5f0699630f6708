using Tarvik.ArtGen.Ui.Backdrops;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Writes the two full-screen advert cards the game shows itself: HouseAd.png (the interstitial,
/// announcing the wild-west world) and RewardCard.png (the rewarded video: watch to earn a continue).
/// The reward card leaves a round socket top right where the game prints the countdown.
/// </summary>
public sealed class AdCards : IArtGenerator
{
    public const int CountdownX = 584, CountdownY = 58, CountdownRadius = 30;
    private const uint Burst = 0xFF4A3354;         // sunburst wedges, between Shadow and Plum
    private const uint PlayHighlight = 0xFFF26A5A; // lit upper half of the play mark on the card TV

    public string Name => "ui-ads";

    public void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "Sprites", "UI");
        HouseAd().SavePng(Path.Combine(dir, "HouseAd.png"));
        RewardCard().SavePng(Path.Combine(dir, "RewardCard.png"));
    }

    private static PixelCanvas HouseAd()
    {
        var c = NewOpaque(Palette.Ink);
        UiDraw.Blit(c, LoadWest(), 0, 0);
        var logo = Logo.Render();
        UiDraw.Blit(c, logo, (Width - logo.Width) / 2, 26);
        const string Headline = "NEW WORLD: WILD WEST!";
        TextPainter.DrawOutlined(c, (Width - TextPainter.Measure(Headline, 3)) / 2, 110, Headline, Palette.GoldLight, Palette.Ink, 3, Palette.Ink);
        TextPainter.DrawCentered(c, Width / 2, 150, "Canyons, cacti and a castle at sundown", Palette.White, 1, Palette.Ink);
        // "PLAY NOW" on a gold button, bottom centre.
        const int BW = 168, BH = 40;
        ButtonArt.Body(c, (Width - BW) / 2, 296, BW, BH, ButtonState.Normal, ButtonArt.Gold);
        TextPainter.DrawCentered(c, Width / 2, 296 + 8, "PLAY NOW", Palette.Ink, 2);
        // Coins tumbling around the button.
        (int X, int Y)[] coins = [(196, 300), (232, 276), (414, 282), (448, 306), (90, 200), (540, 190)];
        foreach (var (x, y) in coins) BigStamp.Draw(c, x, y, HudSheet.Coin, HudSheet.Colors, 2);
        Stars.Draw(c, 70, 124, 11, true);
        Stars.Draw(c, 570, 122, 11, true);
        Frame(c);
        return c;
    }

    private static PixelCanvas LoadWest()
    {
        var sky = WildWestBackdrop.Far();
        UiDraw.Blit(sky, WildWestBackdrop.NearSunset(), 0, 0);
        return sky;
    }

    private static PixelCanvas RewardCard()
    {
        var c = NewOpaque(Palette.Shadow);
        // Sunburst: alternating wedges turning round the card's centre.
        const double Cx = Width / 2.0, Cy = 170;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                double a = Math.Atan2(y + 0.5 - Cy, x + 0.5 - Cx);
                if (((int)Math.Floor((a + Math.PI) / (Math.PI / 10))) % 2 == 0) c.Set(x, y, Burst);
            }
        Glow(c, Cx, Cy, 170, Palette.Plum, 0.7);
        TextPainter.DrawOutlined(c, (Width - TextPainter.Measure("WATCH A SHORT VIDEO", 2)) / 2, 34, "WATCH A SHORT VIDEO", Palette.White, Palette.Ink, 2, Palette.Ink);
        // Video screen -> heart: what the player gets.
        BigTv(c, 120, 112);
        Glow(c, 346, 150, 80, Palette.Red, 0.25);
        Arrow(c, 232, 158);
        BigStamp.Draw(c, 296, 104, HudSheet.Heart, HudSheet.Colors, 8);
        TextPainter.DrawOutlined(c, 412, 136, "+1", Palette.GoldLight, Palette.Ink, 5, Palette.Ink);
        TextPainter.DrawOutlined(c, (Width - TextPainter.Measure("EARN A CONTINUE!", 3)) / 2, 262, "EARN A CONTINUE!", Palette.Gold, Palette.Ink, 3, Palette.Ink);
        TextPainter.DrawCentered(c, Width / 2, 310, "Carry on from your last checkpoint", Palette.StoneLight, 1, Palette.Ink);
        // Countdown socket, filled in by the game.
        UiDraw.Disc(c, CountdownX, CountdownY, CountdownRadius + 2, Palette.Ink);
        UiDraw.Disc(c, CountdownX, CountdownY, CountdownRadius, Palette.Gold);
        UiDraw.Disc(c, CountdownX, CountdownY, CountdownRadius - 3, Palette.GoldDark);
        UiDraw.Disc(c, CountdownX, CountdownY, CountdownRadius - 5, Palette.Ink);
        Frame(c);
        return c;
    }

    /// <summary>A chunky little television playing a clip, drawn at card size rather than blown up from the icon.</summary>
    private static void BigTv(PixelCanvas c, int x, int y)
    {
        var tv = new PixelCanvas(96, 84);
        UiDraw.Line(tv, 34, 2, 46, 16, Palette.Grey, 2);
        UiDraw.Line(tv, 62, 2, 50, 16, Palette.Grey, 2);
        UiDraw.RoundRect(tv, 6, 16, 84, 56, 5, Palette.StoneLight);
        tv.FillRect(8, 64, 80, 6, Palette.Stone);
        UiDraw.RoundRect(tv, 12, 22, 60, 40, 3, Palette.SeaDeep);
        tv.FillRect(15, 25, 10, 2, Palette.Sea);
        tv.FillRect(15, 27, 3, 6, Palette.Sea);
        UiDraw.Polygon(tv, [(33, 30), (52, 42), (33, 54)], Palette.Red);
        UiDraw.Polygon(tv, [(33, 30), (52, 42), (33, 42)], PlayHighlight);
        UiDraw.Disc(tv, 81, 32, 3.5, Palette.Gold);
        UiDraw.Disc(tv, 81, 44, 3.5, Palette.Stone);
        tv.FillRect(20, 72, 10, 6, Palette.Stone);
        tv.FillRect(66, 72, 10, 6, Palette.Stone);
        UiDraw.Outline(tv, Palette.Ink, diagonal: true);
        UiDraw.Blit(c, tv, x, y);
    }

    private static void Arrow(PixelCanvas c, int x, int y)
    {
        var a = new PixelCanvas(48, 40);
        UiDraw.Polygon(a, [(1, 14), (26, 14), (26, 3), (46, 20), (26, 37), (26, 26), (1, 26)], Palette.GoldLight);
        UiDraw.Outline(a, Palette.Ink, diagonal: true);
        UiDraw.Blit(c, a, x, y - 20);
    }

    /// <summary>Gold picture frame round the card so it reads as "ours" even at a glance.</summary>
    private static void Frame(PixelCanvas c)
    {
        uint[] rings = [Palette.Ink, Palette.Ink, Palette.GoldDark, Palette.Gold, Palette.GoldLight, Palette.Gold, Palette.Ink];
        for (int i = 0; i < rings.Length; i++)
        {
            c.FillRect(i, i, Width - 2 * i, 1, rings[i]);
            c.FillRect(i, Height - 1 - i, Width - 2 * i, 1, rings[i]);
            c.FillRect(i, i, 1, Height - 2 * i, rings[i]);
            c.FillRect(Width - 1 - i, i, 1, Height - 2 * i, rings[i]);
        }
    }
}
