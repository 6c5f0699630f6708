/*
 * Paints one cave picture and saves it as a PNG. Generate asks Picture for the finished canvas,
 * and Picture hands that canvas from helper to helper, back to front, so later steps cover earlier
 * ones. The glows therefore come before the near floor and the crystals after it. Glows and
 * Crystals both read the Clusters table, which keeps each glow tied to its crystals.
 */
using static Tarvik.ArtGen.Ui.Backdrops.BackdropColors;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>
/// The hidden bonus area (Layer1_4, shown on both layers): a dark cave with far rock columns,
/// hanging stalactites and glowing crystal clusters. Opaque, because it also fills layer 0.
/// </summary>
public sealed class CaveBackdrop : IArtGenerator
{
    public string Name => "backdrop-cave";

    public void Generate(string contentRoot) =>
        Picture().SavePng(Path.Combine(Folder(contentRoot), "Layer1_4.png"));

    private static PixelCanvas Picture()
    {
        var c = NewOpaque(CaveRock[0]);
        Bands(c, 0, Height, CaveRock);
        // Far rock: columns joining floor and ceiling.
        for (int i = 0; i < 5; i++)
        {
            double cx = 50 + i * 140 + Rand(3, i) * 40, w = 20 + Rand(4, i) * 24;
            for (int y = 0; y < Height; y++)
            {
                // Narrows the column towards the middle: the factor is 1.0 at y = 0 and 0.55 at y
                // = 180. The sine below then varies both sides by up to 2 px.
                double pinch = 0.55 + 0.45 * Math.Abs(y - 180) / 180.0;
                double half = w * pinch + Math.Sin(y / 13.0 + i) * 2;
                int x0 = (int)(cx - half), x1 = (int)(cx + half);
                for (int x = x0; x <= x1; x++) c.Set(x, y, x == x0 ? CaveFarRockRim : CaveFarRock);
            }
        }
        Glows(c);
        Silhouette(c, x => 300 - Fractal(51, x / 40.0) * 26, CaveNearRock, CaveNearRockRim);
        Stalactites(c);
        Crystals(c);
        Sparkles(c);
        return c;
    }

    /// <summary>
    /// X and Y give the root of a cluster, not its centre. A Y smaller than 100 makes Crystals grow
    /// it downwards, so a floor cluster needs 100 or more.
    /// </summary>
    private static readonly (int X, int Y, int Size, bool Teal)[] Clusters =
    [
        (70, 298, 26, false), (210, 302, 18, true), (336, 294, 32, false), (470, 300, 20, true), (590, 296, 28, false),
        (150, 18, 14, true), (420, 16, 16, false),
    ];

    private static void Glows(PixelCanvas c)
    {
        foreach (var (x, y, size, teal) in Clusters)
            Glow(c, x, y - size / 2, size * 3.2, teal ? CrystalTealDark : CrystalGlow, 0.55);
    }

    private static void Stalactites(PixelCanvas c)
    {
        Silhouette(c, x => 0, CaveNearRock, null, 10);
        for (int i = 0; i < 26; i++)
        {
            // When Rand(9, i) gives 0.5, len is 41 and the tip lies at row 49.
            double cx = i * 25 + Rand(7, i) * 18, w = 5 + Rand(8, i) * 8, len = 18 + Rand(9, i) * 46;
            UiDraw.Polygon(c, [(cx - w, 8), (cx + w, 8), (cx + w * 0.2, 8 + len * 0.7), (cx, 8 + len), (cx - w * 0.3, 8 + len * 0.6)], CaveNearRock);
            UiDraw.Line(c, (int)(cx - w + 1), 9, (int)(cx - w * 0.3), (int)(8 + len * 0.6) - 1, CaveNearRockRim);
        }
    }

    private static void Crystals(PixelCanvas c)
    {
        foreach (var (x, y, size, teal) in Clusters)
        {
            bool hanging = y < 100;
            uint body = teal ? CrystalTeal : CrystalPurple, light = teal ? CrystalTealLight : CrystalPurpleLight, dark = teal ? CrystalTealDark : CrystalPurpleDark;
            // Three to four prisms leaning out from a common root.
            double[] lean = [-0.45, 0.0, 0.4, 0.75];
            double[] scale = [0.6, 1.0, 0.75, 0.45];
            for (int k = 0; k < 4; k++)
            {
                // For the cluster of size 26, k = 1 gives a len of 41.6 and a half of 8.28, so
                // that prism rises from row 298 to about row 256.
                double len = size * 1.6 * scale[k], half = Math.Max(2, size * 0.28 * scale[k] + 1);
                double dirX = Math.Sin(lean[k]), dirY = hanging ? Math.Cos(lean[k]) : -Math.Cos(lean[k]);
                double bx = x + (k - 1.5) * half, by = y;
                double tx = bx + dirX * len, ty = by + dirY * len;
                // The direction turned by a quarter and scaled to half the prism's width. For a
                // standing prism dirY is negative, so +px points right; for a hanging one it
                // points left.
                double px = -dirY * half, py = dirX * half;
                (double, double)[] prism = [(bx + px, by + py), (tx + px * 0.8 - dirX * half, ty + py * 0.8 - dirY * half), (tx, ty), (tx - px * 0.8 - dirX * half, ty - py * 0.8 - dirY * half), (bx - px, by - py)];
                UiDraw.Polygon(c, prism, body);
                // Lit facet: the half on the left of the prism's axis.
                (double, double)[] facet = [(bx + px, by + py), (tx + px * 0.8 - dirX * half, ty + py * 0.8 - dirY * half), (tx, ty), (bx, by)];
                UiDraw.Polygon(c, facet, light);
                UiDraw.Line(c, (int)bx, (int)by, (int)tx, (int)ty, dark);
            }
        }
    }

    private static void Sparkles(PixelCanvas c)
    {
        for (int i = 0; i < 40; i++)
        {
            int x = (int)(Rand(61, i) * Width), y = 40 + (int)(Rand(62, i) * 240);
            uint col = i % 2 == 0 ? CrystalPurpleLight : CrystalTealLight;
            Blend(c, x, y, col, 0.6);
            // Every fifth sparkle gets four fainter neighbours and becomes a small plus, which
            // makes 8 of the 40.
            if (i % 5 == 0) { Blend(c, x - 1, y, col, 0.3); Blend(c, x + 1, y, col, 0.3); Blend(c, x, y - 1, col, 0.3); Blend(c, x, y + 1, col, 0.3); }
        }
    }
}
