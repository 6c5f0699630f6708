/*
 * Draws pictograms with small methods that paint bare shapes, and finishes them in one shared
 * step. Render hands a clear canvas to a drawing method, then shades and outlines the result, so
 * the methods themselves add neither. Other sheets pass their own shapes to Render to get the same
 * look. IconSheet walks the All table, saves a sprite for each entry and collects them on a
 * contact sheet for preview.
 */
namespace Tarvik.ArtGen.Ui;

/// <summary>
/// The interface pictograms, 16x16: white shapes with a light shade at the bottom and an ink
/// outline, so they read on any button and can still be tinted by the renderer.
/// </summary>
public static class Icons
{
    public const int Size = 16;
    private const uint Fill = Palette.White;
    private const uint Shade = Palette.StoneLight;

    /// <summary>
    /// The name becomes part of the file name, so "Play" is saved as IconPlay.png. Renaming an
    /// entry renames the sprite; the order only affects the contact sheet.
    /// </summary>
    public static readonly (string Name, Action<PixelCanvas> Draw)[] All =
    [
        ("Play", Play), ("Pause", Pause), ("Replay", Replay), ("Next", Next), ("Home", Home), ("Back", Back),
        ("Settings", Settings), ("SoundOn", SoundOn), ("SoundOff", SoundOff), ("Video", Video), ("Close", Close),
        ("Coin", CoinMark),
    ];

    /// <summary>Renders one icon into a fresh 16x16 canvas with shading and outline applied.</summary>
    public static PixelCanvas Render(Action<PixelCanvas> draw)
    {
        // The outline has to fit in these 16 pixels too, so a shape that touches the border gets
        // no ink on that side.
        var c = new PixelCanvas(Size, Size);
        draw(c);
        // Bottom shade gives the flat white shapes a little weight without losing the tint.
        UiDraw.Replace(c, Fill, Shade, (x, y) => UiDraw.IsClear(c.Get(x, y + 1)));
        UiDraw.Outline(c, Palette.Ink, diagonal: true);
        return c;
    }

    private static void Play(PixelCanvas c) => UiDraw.Polygon(c, [(4, 2), (13, 8), (4, 14)], Fill);

    private static void Pause(PixelCanvas c)
    {
        c.FillRect(4, 3, 3, 10, Fill);
        c.FillRect(9, 3, 3, 10, Fill);
    }

    private static void Next(PixelCanvas c)
    {
        UiDraw.Polygon(c, [(2, 2), (10, 8), (2, 14)], Fill);
        c.FillRect(11, 2, 3, 12, Fill);
    }

    private static void Back(PixelCanvas c) =>
        UiDraw.Polygon(c, [(1, 8), (7, 2), (7, 5.5), (14, 5.5), (14, 10.5), (7, 10.5), (7, 14)], Fill);

    private static void Home(PixelCanvas c)
    {
        c.FillRect(11, 2, 2, 4, Fill);
        UiDraw.Polygon(c, [(0.5, 8.5), (8, 1), (15.5, 8.5)], Fill);
        c.FillRect(3, 8, 10, 6, Fill);
        // Cuts the door out of the wall again, so this has to follow the wall's FillRect.
        c.FillRect(7, 10, 2, 4, Palette.Clear);
    }

    private static void Replay(PixelCanvas c)
    {
        UiDraw.Ring(c, 8, 8.5, 6.5, 3.5, Fill);
        // Opens the upper right quarter of the ring. The arrowhead is drawn after this because it
        // lies in the cleared area; its tip at y 3.5 is midway through the ring's band, which
        // spans 2 to 5 at the top.
        for (int y = 0; y < 9; y++) for (int x = 8; x < Size; x++) if (y < 8) c.Set(x, y, Palette.Clear);
        UiDraw.Polygon(c, [(8, 0), (12.5, 3.5), (8, 7)], Fill);
    }

    private static void Settings(PixelCanvas c)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double dx = x + 0.5 - 8, dy = y + 0.5 - 8, r = Math.Sqrt(dx * dx + dy * dy);
                double a = Math.Atan2(dy, dx) + Math.PI / 8; // teeth on the axes and diagonals
                // Divides the circle into eight 45-degree sectors and gives the position within
                // one as 0 to 1. Straight right, the angle is 0, a is PI/8 and phase is 0.5, the
                // middle of a tooth.
                double phase = (a / (Math.PI / 4)) % 1.0;
                // The remainder keeps the sign of a negative angle: -3.5 gives -0.5, which becomes
                // 0.5 here.
                if (phase < 0) phase += 1;
                bool tooth = r < 7 && phase > 0.22 && phase < 0.78;
                // The body reaches radius 5, the teeth reach 7, and everything inside 2.2 stays
                // clear as the hub hole.
                if ((r < 5 || tooth) && r >= 2.2) c.Set(x, y, Fill);
            }
    }

    private static void Speaker(PixelCanvas c)
    {
        c.FillRect(1, 6, 3, 5, Fill);
        UiDraw.Polygon(c, [(4, 6), (8.5, 1.5), (8.5, 15), (4, 11)], Fill);
    }

    private static void SoundOn(PixelCanvas c)
    {
        Speaker(c);
        for (int y = 0; y < Size; y++)
            for (int x = 10; x < Size; x++)
            {
                double dx = x + 0.5 - 7, dy = y + 0.5 - 8.5, r = Math.Sqrt(dx * dx + dy * dy);
                // Limits the waves to a wedge of about 48 degrees above and below the horizontal.
                if (Math.Abs(dy) > dx * 1.1) continue;
                // Two bands around (7, 8.5) make the waves. Along row 8 the distances from x = 10
                // are 3.5, 4.5, 5.5, 6.5, 7.5 and 8.5, so pixels 11, 13 and 14 are set.
                if ((r >= 3.6 && r < 4.8) || (r >= 6.4 && r < 7.6)) c.Set(x, y, Fill);
            }
    }

    private static void SoundOff(PixelCanvas c)
    {
        Speaker(c);
        UiDraw.Line(c, 10, 5, 15, 10, Palette.Red);
        UiDraw.Line(c, 15, 5, 10, 10, Palette.Red);
        // This second pair runs one pixel above the first and thickens the cross.
        UiDraw.Line(c, 11, 5, 15, 9, Palette.Red);
        UiDraw.Line(c, 14, 5, 10, 9, Palette.Red);
    }

    private static void Video(PixelCanvas c)
    {
        // A little television with a play mark on its screen: "watch a video".
        UiDraw.Line(c, 4, 1, 6, 3, Fill);
        UiDraw.Line(c, 11, 1, 9, 3, Fill);
        UiDraw.RoundRect(c, 1, 4, 14, 10, 2, Fill);
        c.FillRect(3, 6, 8, 6, Palette.SeaDeep);
        UiDraw.Polygon(c, [(5, 6.5), (9.5, 9), (5, 11.5)], Palette.Red);
        c.Set(12, 7, Palette.Gold);
        c.Set(12, 9, Palette.Stone);
    }

    private static void Close(PixelCanvas c)
    {
        UiDraw.Line(c, 3, 3, 11, 11, Fill, 2);
        UiDraw.Line(c, 11, 3, 3, 11, Fill, 2);
    }

    private static void CoinMark(PixelCanvas c)
    {
        UiDraw.Disc(c, 8, 8, 6, Palette.Gold);
        UiDraw.Ring(c, 8, 8, 6, 4.6, Palette.GoldDark);
        c.FillRect(7, 5, 2, 6, Palette.GoldLight);
    }
}

/// <summary>Writes Sprites/UI/Icon*.png from the shapes in <see cref="Icons"/>.</summary>
public sealed class IconSheet : IArtGenerator
{
    public string Name => "ui-icons";

    public void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "Sprites", "UI");
        // Each icon takes 20 pixels, 16 for itself and 4 for the gap, plus a leading margin of 4:
        // twelve icons make 244.
        var sheet = new PixelCanvas(Icons.All.Length * 20 + 4, 24);
        sheet.FillRect(0, 0, sheet.Width, sheet.Height, Palette.SkyDeep);
        for (int i = 0; i < Icons.All.Length; i++)
        {
            var icon = Icons.Render(Icons.All[i].Draw);
            icon.SavePng(Path.Combine(dir, "Icon" + Icons.All[i].Name + ".png"));
            UiDraw.Blit(sheet, icon, 4 + i * 20, 4);
        }
        Preview.Save(sheet, "icons");
    }
}
