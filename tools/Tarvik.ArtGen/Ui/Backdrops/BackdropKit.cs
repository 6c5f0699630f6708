namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>
/// Procedural helpers for the far scenery: dithered colour bands, noise ridgelines, soft blends.
/// Everything is deterministic (seeded) so regenerating gives byte-identical pictures.
/// </summary>
public static class BackdropKit
{
    public const int Width = 640;
    public const int Height = 360;

    private static readonly int[,] Bayer =
    {
        { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 },
    };

    /// <summary>Ordered-dither threshold in (0, 1) for a pixel.</summary>
    public static double Threshold(int x, int y) => (Bayer[y & 3, x & 3] + 0.5) / 16.0;

    /// <summary>
    /// Vertical gradient through <paramref name="colors"/> from y0 to y1: flat bands with a short
    /// ordered-dither seam between neighbours, the way hand-made pixel skies are shaded.
    /// </summary>
    public static void Bands(PixelCanvas c, int y0, int y1, uint[] colors, double seam = 0.35)
    {
        for (int y = y0; y < y1; y++)
        {
            double t = (y - y0 + 0.5) / (y1 - y0) * (colors.Length - 1);
            int i = Math.Min((int)t, colors.Length - 2);
            double f = t - i;
            for (int x = 0; x < c.Width; x++)
                c.Set(x, y, Pick(colors[i], colors[i + 1], f, x, y, seam));
        }
    }

    /// <summary>Chooses between two colours by f in [0, 1] with a dithered seam of the given width.</summary>
    public static uint Pick(uint a, uint b, double f, int x, int y, double seam = 0.35)
    {
        double g = Math.Clamp((f - 0.5) / seam + 0.5, 0, 1);
        return g > Threshold(x, y) ? b : a;
    }

    /// <summary>Smooth 1D value noise in [0, 1].</summary>
    public static double Noise(int seed, double x)
    {
        int i = (int)Math.Floor(x);
        double f = x - i;
        double u = f * f * (3 - 2 * f);
        return Hash(seed, i) * (1 - u) + Hash(seed, i + 1) * u;
    }

    /// <summary>Layered noise: big shapes with finer wobble, result in about [0, 1].</summary>
    public static double Fractal(int seed, double x, int octaves = 3)
    {
        double sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(seed + o * 101, x) * amp;
            norm += amp;
            amp *= 0.5;
            x *= 2;
        }
        return sum / norm;
    }

    public static double Hash(int seed, int i)
    {
        unchecked
        {
            uint h = (uint)(i * 374761393 + seed * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (double)0x1000000;
        }
    }

    /// <summary>A repeatable random number in [0, 1) for item n of a scatter.</summary>
    public static double Rand(int seed, int n) => Hash(seed * 31 + 7, n);

    /// <summary>Fills everything below the line y = top(x) down to <paramref name="bottom"/>, with an optional lit rim.</summary>
    public static void Silhouette(PixelCanvas c, Func<int, double> top, uint color, uint? rim = null, int bottom = Height)
    {
        for (int x = 0; x < c.Width; x++)
        {
            int t = (int)Math.Round(top(x));
            for (int y = Math.Max(0, t); y < bottom; y++) c.Set(x, y, color);
            if (rim is uint r && t >= 0 && t < bottom) c.Set(x, t, r);
        }
    }

    /// <summary>Mixes <paramref name="color"/> into the pixel by <paramref name="amount"/> (0..1), keeping its alpha.</summary>
    public static void Blend(PixelCanvas c, int x, int y, uint color, double amount)
    {
        uint p = c.Get(x, y);
        if (p >> 24 == 0) return;
        c.Set(x, y, Lerp(p, color, amount) | (p & 0xFF000000));
    }

    public static uint Lerp(uint a, uint b, double t)
    {
        int Ch(uint v, int s) => (int)((v >> s) & 0xFF);
        int Mix(int s) => (int)Math.Round(Ch(a, s) + (Ch(b, s) - Ch(a, s)) * t);
        return 0xFF000000u | ((uint)Mix(16) << 16) | ((uint)Mix(8) << 8) | (uint)Mix(0);
    }

    /// <summary>A puffy cloud: stacked discs with a flat base, lit top and shaded underside.</summary>
    public static void Cloud(PixelCanvas c, int cx, int baseY, int width, uint light, uint shade, int seed)
    {
        int puffs = Math.Max(3, width / 14);
        for (int i = 0; i < puffs; i++)
        {
            double px = cx - width / 2.0 + (i + 0.5) * width / puffs;
            double edge = 1 - Math.Abs(i + 0.5 - puffs / 2.0) / (puffs / 2.0);
            double r = 6 + edge * width * 0.16 + Rand(seed, i) * 5;
            for (int y = (int)(baseY - r * 2); y < baseY; y++)
                for (int x = (int)(px - r - 1); x <= px + r + 1; x++)
                {
                    double dx = x + 0.5 - px, dy = y + 0.5 - (baseY - r);
                    if (dx * dx + dy * dy > r * r) continue;
                    bool under = y > baseY - 5 || (y > baseY - r * 0.8 && Pick(0, 1, (y - (baseY - r * 0.8)) / 6.0, x, y) == 1);
                    c.Set(x, y, under ? shade : light);
                }
        }
    }

    /// <summary>A soft round glow made of dithered rings blended over what is there.</summary>
    public static void Glow(PixelCanvas c, double cx, double cy, double radius, uint color, double strength)
    {
        for (int y = (int)(cy - radius); y <= cy + radius; y++)
            for (int x = (int)(cx - radius); x <= cx + radius; x++)
            {
                double d = Math.Sqrt((x + 0.5 - cx) * (x + 0.5 - cx) + (y + 0.5 - cy) * (y + 0.5 - cy)) / radius;
                if (d >= 1) continue;
                // Quantise into steps so the glow stays pixel-art bands rather than a smooth airbrush.
                double a = Math.Floor((1 - d) * 4) / 4 * strength;
                if (a > 0) Blend(c, x, y, color, a);
            }
    }

    public static PixelCanvas NewOpaque(uint fill)
    {
        var c = new PixelCanvas(Width, Height);
        c.FillRect(0, 0, Width, Height, fill);
        return c;
    }

    public static string Folder(string contentRoot) => Path.Combine(contentRoot, "Backdrops");
}

/// <summary>Tree-crown outlines: a row of round crowns whose tops make a bumpy canopy line.</summary>
public static class Canopy
{
    /// <summary>Top y of a canopy of crowns along <paramref name="baseY"/>, one value per column.</summary>
    public static double[] Line(int seed, double baseY, double minR, double maxR, double spacing, double jitterY)
    {
        var top = new double[BackdropKit.Width];
        Array.Fill(top, baseY);
        int n = (int)(BackdropKit.Width / spacing) + 3;
        for (int i = -1; i < n; i++)
        {
            double cx = i * spacing + BackdropKit.Rand(seed, i * 3) * spacing;
            double r = minR + BackdropKit.Rand(seed, i * 3 + 1) * (maxR - minR);
            double cy = baseY - BackdropKit.Rand(seed, i * 3 + 2) * jitterY;
            for (int x = (int)(cx - r); x <= cx + r; x++)
            {
                if (x < 0 || x >= top.Length) continue;
                double dx = x + 0.5 - cx;
                double t = cy - Math.Sqrt(Math.Max(0, r * r - dx * dx));
                if (t < top[x]) top[x] = t;
            }
        }
        return top;
    }

    /// <summary>Fills the canopy, with a lit rim on crown tops and shade where one crown dips behind the next.</summary>
    public static void Fill(PixelCanvas c, double[] top, uint body, uint light, uint shade, int bottom = BackdropKit.Height)
    {
        for (int x = 0; x < top.Length; x++)
        {
            int t = (int)Math.Round(top[x]);
            for (int y = Math.Max(0, t); y < bottom; y++) c.Set(x, y, body);
            double l = x > 0 ? top[x - 1] : top[x], r = x + 1 < top.Length ? top[x + 1] : top[x];
            bool valley = l < top[x] - 1.5 || r < top[x] - 1.5;
            if (t >= 0) c.Set(x, t, light);
            if (t + 1 >= 0 && !valley) c.Set(x, t + 1, light);
            if (valley)
                for (int y = t + 1; y < Math.Min(bottom, t + 4); y++) c.Set(x, y, shade);
        }
    }
}
