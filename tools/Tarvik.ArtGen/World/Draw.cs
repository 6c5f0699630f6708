namespace Tarvik.ArtGen.World;

/// <summary>Drawing steps shared by the world sheets, on top of <see cref="PixelCanvas"/>.</summary>
public static class Draw
{
    /// <summary>
    /// Rings every opaque shape inside the rectangle with one pixel of <paramref name="ink"/>
    /// (4-neighbour), so procedurally built sprites get the same dark outline as hand-drawn ones.
    /// </summary>
    public static void Outline(PixelCanvas c, int x0, int y0, int w, int h, uint ink = Palette.Ink)
    {
        var add = new List<(int, int)>();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                if (c.Get(x, y) != 0) continue;
                bool near = (x > x0 && c.Get(x - 1, y) != 0) || (x < x0 + w - 1 && c.Get(x + 1, y) != 0)
                         || (y > y0 && c.Get(x, y - 1) != 0) || (y < y0 + h - 1 && c.Get(x, y + 1) != 0);
                if (near) add.Add((x, y));
            }
        foreach (var (x, y) in add) c.Set(x, y, ink);
    }

    /// <summary>Deterministic per-pixel noise in [0, 1): art must come out the same on every run.</summary>
    public static double Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (double)0x1000000;
        }
    }

    public static void FillCircle(PixelCanvas c, double cx, double cy, double r, uint argb)
    {
        for (int y = (int)Math.Floor(cy - r); y <= (int)Math.Ceiling(cy + r); y++)
            for (int x = (int)Math.Floor(cx - r); x <= (int)Math.Ceiling(cx + r); x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                if (dx * dx + dy * dy <= r * r) c.Set(x, y, argb);
            }
    }

    public static void FillEllipse(PixelCanvas c, double cx, double cy, double rx, double ry, uint argb)
    {
        for (int y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (int x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                double dx = (x + 0.5 - cx) / rx, dy = (y + 0.5 - cy) / ry;
                if (dx * dx + dy * dy <= 1) c.Set(x, y, argb);
            }
    }

    /// <summary>Bresenham line, inclusive of both ends.</summary>
    public static void Line(PixelCanvas c, int x0, int y0, int x1, int y1, uint argb)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            c.Set(x0, y0, argb);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Copies a rectangle of one canvas onto another, skipping transparent pixels.</summary>
    public static void Blit(PixelCanvas src, int sx, int sy, int w, int h, PixelCanvas dst, int dx, int dy, bool flipX = false)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                uint p = src.Get(sx + x, sy + y);
                if (p != 0) dst.Set(flipX ? dx + w - 1 - x : dx + x, dy + y, p);
            }
    }

    /// <summary>Replaces one colour by another inside a rectangle (palette swaps for variants).</summary>
    public static void Recolor(PixelCanvas c, int x0, int y0, int w, int h, IReadOnlyDictionary<uint, uint> swap)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (swap.TryGetValue(c.Get(x, y), out uint to)) c.Set(x, y, to);
    }
}
