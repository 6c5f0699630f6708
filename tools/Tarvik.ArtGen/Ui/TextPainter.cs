namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Writes text into a sheet with the game's own typeface, so labels baked into art
/// (touch buttons, advert cards) match what the game prints at run time.
/// </summary>
public static class TextPainter
{
    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/>, without the trailing letter gap.</summary>
    public static int Measure(string text, int scale = 1)
    {
        int w = 0;
        foreach (char c in text) w += Glyph(c).Advance;
        if (text.Length > 0) w -= FontGlyphs.LetterSpacing;
        return w * scale;
    }

    /// <summary>Draws text with its cell top-left at (x, y); each font pixel becomes a scale x scale block.</summary>
    public static void Draw(PixelCanvas canvas, int x, int y, string text, uint color, int scale = 1)
    {
        int pen = x;
        foreach (char c in text)
        {
            var g = Glyph(c);
            for (int r = 0; r < g.Rows.Length; r++)
                for (int col = 0; col < g.Rows[r].Length; col++)
                    if (g.Rows[r][col] == '#')
                        canvas.FillRect(pen + col * scale, y + (g.Top + r) * scale, scale, scale, color);
            pen += g.Advance * scale;
        }
    }

    /// <summary>
    /// Draws text with an outline all round (1 px, 2 px from 3x up so big titles keep their weight)
    /// and an optional drop shadow, the way titles read on busy art.
    /// </summary>
    public static void DrawOutlined(PixelCanvas canvas, int x, int y, string text, uint color, uint outline, int scale = 1, uint? shadow = null)
    {
        int t = scale >= 3 ? 2 : 1;
        if (shadow is uint s)
            for (int dy = -t; dy <= t + 1; dy++)
                for (int dx = -t; dx <= t + 1; dx++)
                    Draw(canvas, x + dx + t, y + dy + t, text, s, scale);
        for (int dy = -t; dy <= t; dy++)
            for (int dx = -t; dx <= t; dx++)
                if ((dx != 0 || dy != 0) && Math.Abs(dx) + Math.Abs(dy) <= t + (t > 1 ? 1 : 1)) Draw(canvas, x + dx, y + dy, text, outline, scale);
        Draw(canvas, x, y, text, color, scale);
    }

    /// <summary>Draws text centred on <paramref name="centerX"/>.</summary>
    public static void DrawCentered(PixelCanvas canvas, int centerX, int y, string text, uint color, int scale = 1, uint? outline = null)
    {
        int x = centerX - Measure(text, scale) / 2;
        if (outline is uint o) DrawOutlined(canvas, x, y, text, color, o, scale);
        else Draw(canvas, x, y, text, color, scale);
    }

    private static FontGlyphs.Glyph Glyph(char c) =>
        FontGlyphs.All.TryGetValue(c, out var g) ? g : FontGlyphs.All['?'];
}
