namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Procedural drawing shared by the interface sheets: filled shapes sampled at pixel centres
/// (so edges stay crisp, no anti-aliasing), stair-stepped rounded boxes and the ink outline pass.
/// </summary>
public static class UiDraw
{
    /// <summary>The colour with its alpha replaced, for see-through plates and touch controls.</summary>
    public static uint WithAlpha(uint argb, byte alpha) => (argb & 0x00FFFFFFu) | ((uint)alpha << 24);

    public static bool IsClear(uint argb) => argb >> 24 == 0;

    /// <summary>A filled box whose corners are cut in a stair of <paramref name="radius"/> steps.</summary>
    public static void RoundRect(PixelCanvas c, int x, int y, int w, int h, int radius, uint color)
    {
        for (int yy = 0; yy < h; yy++)
        {
            int inset = CornerInset(yy, h, radius);
            for (int xx = inset; xx < w - inset; xx++) c.Set(x + xx, y + yy, color);
        }
    }

    /// <summary>How far row <paramref name="row"/> of a rounded box is pulled in at each end.</summary>
    public static int CornerInset(int row, int height, int radius)
    {
        int fromEdge = Math.Min(row, height - 1 - row);
        if (fromEdge >= radius) return 0;
        // Classic pixel rounding: radius 1 -> 1; 2 -> 2,1; 3 -> 3,1,1; 4 -> 4,2,1,1.
        int[][] steps = [[], [1], [2, 1], [3, 1, 1], [4, 2, 1, 1], [5, 3, 2, 1, 1]];
        return steps[Math.Min(radius, steps.Length - 1)][fromEdge];
    }

    public static void Disc(PixelCanvas c, double cx, double cy, double r, uint color)
    {
        for (int y = (int)Math.Floor(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)Math.Floor(cx - r - 1); x <= cx + r + 1; x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                if (dx * dx + dy * dy <= r * r) c.Set(x, y, color);
            }
    }

    public static void Ring(PixelCanvas c, double cx, double cy, double rOuter, double rInner, uint color)
    {
        for (int y = (int)Math.Floor(cy - rOuter - 1); y <= cy + rOuter + 1; y++)
            for (int x = (int)Math.Floor(cx - rOuter - 1); x <= cx + rOuter + 1; x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy, d = dx * dx + dy * dy;
                if (d <= rOuter * rOuter && d > rInner * rInner) c.Set(x, y, color);
            }
    }

    /// <summary>Fills a polygon, testing each pixel centre (even-odd rule).</summary>
    public static void Polygon(PixelCanvas c, (double X, double Y)[] pts, uint color)
    {
        double minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        for (int y = (int)Math.Floor(minY); y <= maxY; y++)
            for (int x = (int)Math.Floor(minX); x <= maxX; x++)
                if (Inside(pts, x + 0.5, y + 0.5)) c.Set(x, y, color);
    }

    public static bool Inside((double X, double Y)[] pts, double px, double py)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > py) != (pts[j].Y > py) &&
                px < (pts[j].X - pts[i].X) * (py - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Five-pointed star points around (cx, cy), first point straight up.</summary>
    public static (double X, double Y)[] StarPoints(double cx, double cy, double rOuter, double rInner)
    {
        var pts = new (double, double)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            double r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }
        return pts;
    }

    public static void Line(PixelCanvas c, int x0, int y0, int x1, int y1, uint color, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            c.FillRect(x0, y0, thickness, thickness, color);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>
    /// Puts <paramref name="outline"/> on every clear pixel next to a drawn one, giving the chunky
    /// one-pixel ink border; with <paramref name="diagonal"/> the corners are filled too.
    /// </summary>
    public static void Outline(PixelCanvas c, uint outline, bool diagonal = false)
    {
        var add = new List<(int, int)>();
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                if (!IsClear(c.Get(x, y))) continue;
                bool near = !IsClear(c.Get(x - 1, y)) && x > 0 || !IsClear(c.Get(x + 1, y)) && x + 1 < c.Width
                    || !IsClear(c.Get(x, y - 1)) && y > 0 || !IsClear(c.Get(x, y + 1)) && y + 1 < c.Height;
                if (!near && diagonal)
                    near = !IsClear(c.Get(x - 1, y - 1)) || !IsClear(c.Get(x + 1, y - 1))
                        || !IsClear(c.Get(x - 1, y + 1)) || !IsClear(c.Get(x + 1, y + 1));
                if (near) add.Add((x, y));
            }
        foreach (var (x, y) in add) c.Set(x, y, outline);
    }

    /// <summary>Recolours every drawn pixel of one colour, used to shade a flat shape afterwards.</summary>
    public static void Replace(PixelCanvas c, uint from, uint to, Func<int, int, bool> where)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (c.Get(x, y) == from && where(x, y)) c.Set(x, y, to);
    }

    /// <summary>Copies a whole canvas onto another at (x, y), skipping clear pixels.</summary>
    public static void Blit(PixelCanvas dst, PixelCanvas src, int x, int y)
    {
        for (int yy = 0; yy < src.Height; yy++)
            for (int xx = 0; xx < src.Width; xx++)
            {
                uint p = src.Get(xx, yy);
                if (!IsClear(p)) dst.Set(x + xx, y + yy, p);
            }
    }
}

/// <summary>Scaled stamping, for blowing HUD pictures up into big card art without redrawing them.</summary>
public static class BigStamp
{
    public static void Draw(PixelCanvas c, int x, int y, string[] rows, IReadOnlyDictionary<char, uint> colors, int scale)
    {
        for (int r = 0; r < rows.Length; r++)
            for (int col = 0; col < rows[r].Length; col++)
            {
                char ch = rows[r][col];
                if (ch == '.' || ch == ' ') continue;
                c.FillRect(x + col * scale, y + r * scale, scale, scale, colors[ch]);
            }
    }
}
