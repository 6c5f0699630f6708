namespace Tarvik.ArtGen.Ui;

/// <summary>Gold five-pointed stars, filled or as an empty socket, at any radius.</summary>
public static class Stars
{
    private static readonly string[] SmallRows =
    [
        "....K....",
        "...KLK...",
        "KKKKLKKKK",
        "KLLGGGGDK",
        ".KGGGGGK.",
        "..KGGGK..",
        ".KGGKGGK.",
        ".KGK.KDK.",
        ".KK...KK.",
    ];

    /// <summary>The 9x9 hand-drawn star for ratings on level buttons, where a computed one would blur into a blob.</summary>
    public static void DrawSmall(PixelCanvas target, int x, int y, bool filled)
    {
        var colors = new Dictionary<char, uint>
        {
            ['K'] = Palette.Ink,
            ['L'] = filled ? Palette.GoldLight : Palette.Grey,
            ['G'] = filled ? Palette.Gold : Palette.DarkGrey,
            ['D'] = filled ? Palette.GoldDark : Palette.Shadow,
        };
        target.Stamp(x, y, SmallRows, colors);
    }

    /// <summary>Draws a star centred on (cx, cy) with an ink outline; the canvas must have room for the outline.</summary>
    public static void Draw(PixelCanvas target, double cx, double cy, double radius, bool filled)
    {
        int size = (int)Math.Ceiling(radius * 2) + 4;
        var c = new PixelCanvas(size, size);
        double lx = size / 2.0, ly = size / 2.0 + radius * 0.1; // optical centre sits a little low
        var pts = UiDraw.StarPoints(lx, ly, radius, radius * 0.45);
        // The empty socket is grey so it still shows on the dark panel face.
        uint body = filled ? Palette.Gold : Palette.DarkGrey;
        uint light = filled ? Palette.GoldLight : Palette.Grey;
        uint dark = filled ? Palette.GoldDark : Palette.Shadow;
        UiDraw.Polygon(c, pts, body);
        // Light on the upper-left facets, shade along the lower-right edge.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                if (c.Get(x, y) != body) continue;
                bool edgeBelow = UiDraw.IsClear(c.Get(x, y + 1)) || UiDraw.IsClear(c.Get(x + 1, y));
                bool edgeAbove = UiDraw.IsClear(c.Get(x, y - 1)) || UiDraw.IsClear(c.Get(x - 1, y));
                if (edgeBelow && !edgeAbove) c.Set(x, y, dark);
                else if (edgeAbove && !edgeBelow && radius >= 6) c.Set(x, y, light);
            }
        if (filled && radius >= 8)
        {
            // A glint on the upper-left arm.
            int gx = (int)(lx - radius * 0.3), gy = (int)(ly - radius * 0.2);
            c.Set(gx, gy, Palette.White);
            c.Set(gx + 1, gy, Palette.White);
            c.Set(gx, gy + 1, Palette.White);
        }
        UiDraw.Outline(c, Palette.Ink, diagonal: radius >= 6);
        UiDraw.Blit(target, c, (int)Math.Round(cx - size / 2.0), (int)Math.Round(cy - size / 2.0));
    }
}

/// <summary>Writes the stars and the 1-, 2- and 3-star ratings of the level-clear panel.</summary>
public sealed class StarSheet : IArtGenerator
{
    private const int BigRadius = 11;
    private const int CenterRadius = 15;
    private const int RatingWidth = 92;
    private const int RatingHeight = 38;

    public string Name => "ui-stars";

    public void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "Sprites", "UI");
        foreach (bool filled in new[] { true, false })
        {
            var c = new PixelCanvas(26, 26);
            Stars.Draw(c, 13, 13, BigRadius, filled);
            c.SavePng(Path.Combine(dir, filled ? "Star.png" : "StarEmpty.png"));
            var s = new PixelCanvas(9, 9);
            Stars.DrawSmall(s, 0, 0, filled);
            s.SavePng(Path.Combine(dir, filled ? "StarSmall.png" : "StarSmallEmpty.png"));
        }
        var preview = new PixelCanvas(RatingWidth * 3 + 16, RatingHeight + 8);
        preview.FillRect(0, 0, preview.Width, preview.Height, Palette.Shadow);
        for (int stars = 1; stars <= 3; stars++)
        {
            var r = new PixelCanvas(RatingWidth, RatingHeight);
            // Side stars sit lower; the middle one is bigger and raised, drawn last so it overlaps.
            Stars.Draw(r, 15, 23, BigRadius, stars >= 1);
            Stars.Draw(r, RatingWidth - 15, 23, BigRadius, stars >= 3);
            Stars.Draw(r, RatingWidth / 2.0, 18, CenterRadius, stars >= 2);
            r.SavePng(Path.Combine(dir, $"Stars{stars}.png"));
            UiDraw.Blit(preview, r, 4 + (stars - 1) * (RatingWidth + 4), 4);
        }
        Preview.Save(preview, "stars");
    }
}
