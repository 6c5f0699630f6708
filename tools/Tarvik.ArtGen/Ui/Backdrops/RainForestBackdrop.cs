using static Tarvik.ArtGen.Ui.Backdrops.BackdropColors;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>
/// Rain forest in morning mist: Layer1_1 is the misty sky with rows of far canopy and light
/// shafts; Layer2_1 the nearer crowns, trunks and the vines hanging from the canopy overhead.
/// </summary>
public sealed class RainForestBackdrop : IArtGenerator
{
    public string Name => "backdrop-rainforest";

    public void Generate(string contentRoot)
    {
        string dir = Folder(contentRoot);
        Far().SavePng(Path.Combine(dir, "Layer1_1.png"));
        Near().SavePng(Path.Combine(dir, "Layer2_1.png"));
    }

    private static PixelCanvas Far()
    {
        var c = NewOpaque(ForestSky[^1]);
        Bands(c, 0, 240, ForestSky);
        Glow(c, 170, 40, 120, ForestRay, 0.35);
        // Far rows of crowns, each one lower, darker and with mist pooling at its foot.
        for (int row = 0; row < ForestFarCanopy.Length; row++)
        {
            if (row > 0)
                for (int i = 0; i < 9; i++)
                {
                    // Pale trunks of the row behind, fading into the mist.
                    int tx = 20 + i * 72 + (int)(Rand(60 + row, i) * 40), tw = 3 + row * 2;
                    uint trunk = Lerp(ForestTrunk, ForestMist, 0.7 - row * 0.15);
                    c.FillRect(tx, 0, tw, Height, trunk);
                }
            uint body = ForestFarCanopy[row];
            uint light = Lerp(body, ForestMist, 0.45);
            uint shade = Lerp(body, ForestCanopyShade, 0.18);
            var line = Canopy.Line(40 + row, 170 + row * 42, 14 + row * 4, 26 + row * 6, 30 + row * 6, 26);
            if (row == 0) AddEmergents(line, 7);
            Canopy.Fill(c, line, body, light, shade);
            for (int y = 200 + row * 42; y < Height; y++)
            {
                double f = (y - (200 + row * 42)) / 40.0;
                for (int x = 0; x < Width; x++)
                    if (c.Get(x, y) == body || c.Get(x, y) == shade) c.Set(x, y, Pick(body, ForestMist, Math.Min(0.55, f) , x, y, 0.5));
            }
        }
        Shafts(c);
        return c;
    }

    /// <summary>A few tall crowns standing above the far canopy.</summary>
    private static void AddEmergents(double[] line, int seed)
    {
        for (int i = 0; i < 4; i++)
        {
            double cx = 60 + i * 160 + Rand(seed, i) * 80, r = 22 + Rand(seed, i + 9) * 10, cy = 130 - Rand(seed, i + 20) * 20;
            for (int x = (int)(cx - r); x <= cx + r; x++)
            {
                if (x < 0 || x >= line.Length) continue;
                double dx = x + 0.5 - cx;
                line[x] = Math.Min(line[x], cy - Math.Sqrt(Math.Max(0, r * r - dx * dx)) * 0.7);
            }
        }
    }

    /// <summary>Diagonal shafts of light falling through gaps, lightened in quantised steps.</summary>
    private static void Shafts(PixelCanvas c)
    {
        int[] starts = [110, 170, 250, 420, 470];
        int[] widths = [18, 8, 26, 12, 20];
        for (int s = 0; s < starts.Length; s++)
            for (int y = 0; y < Height; y++)
            {
                int x0 = starts[s] + y / 2;
                double fade = 1 - y / (double)Height;
                for (int x = x0; x < x0 + widths[s]; x++)
                    if ((x + y) % 2 == 0 || fade > 0.5) Blend(c, x, y, ForestRay, 0.16 * fade + 0.04);
            }
    }

    private static PixelCanvas Near()
    {
        var c = new PixelCanvas(Width, Height);
        // Trunks first so the crowns overlap them.
        for (int i = 0; i < 5; i++)
        {
            int x = 40 + i * 134 + (int)(Rand(3, i) * 50);
            int w = 10 + (int)(Rand(4, i) * 8);
            for (int y = 0; y < Height; y++)
            {
                int flare = y > 250 ? (y - 250) / 6 : 0; // roots spread at the foot
                c.FillRect(x - flare, y, w + 2 * flare, 1, ForestTrunk);
                c.FillRect(x + w - 3 + flare, y, 3, 1, ForestTrunkShade);
                c.Set(x + 2 - flare, y, Lerp(ForestTrunk, ForestMist, 0.25));
                if ((y + i * 17) % 23 == 0) c.FillRect(x + 3, y, w - 6, 1, ForestTrunkShade); // bark rings
            }
        }
        var ground = Canopy.Line(90, 292, 16, 30, 34, 22);
        Canopy.Fill(c, ground, ForestCanopy, ForestCanopyLight, ForestCanopyShade);
        LeafTexture(c, ground);
        Overhead(c);
        for (int i = 0; i < 14; i++) Vine(c, 14 + i * 46 + (int)(Rand(8, i) * 20), 24 + (int)(Rand(9, i) * 40), 60 + (int)(Rand(10, i) * 110), i);
        return c;
    }

    /// <summary>The canopy ceiling along the top edge: crowns seen from below.</summary>
    private static void Overhead(PixelCanvas c)
    {
        var bottom = Canopy.Line(70, 0, 14, 30, 30, 16);
        for (int x = 0; x < Width; x++)
        {
            // Mirror the crown line so the bumps hang down.
            int b = (int)Math.Round(-bottom[x] + 20);
            b = Math.Clamp(b, 0, Height);
            for (int y = 0; y < b; y++) c.Set(x, y, ForestCanopy);
            if (b - 1 >= 0) c.Set(x, b - 1, ForestCanopyShade);
            if (b - 2 >= 0) c.Set(x, b - 2, ForestCanopyShade);
            for (int y = 0; y < b - 6; y++) if (Hash(12, x * 7 + y * 131) < 0.05) c.Set(x, y, ForestCanopyLight);
        }
    }

    /// <summary>A hanging vine that sways a little, with leaves every few pixels.</summary>
    private static void Vine(PixelCanvas c, int x0, int y0, int length, int seed)
    {
        for (int i = 0; i < length; i++)
        {
            int x = x0 + (int)Math.Round(Math.Sin((i + seed * 13) / 14.0) * 3);
            int y = y0 + i;
            c.Set(x, y, ForestVine);
            c.Set(x + 1, y, ForestVine);
            if (i % 9 == 4) Leaf(c, x - 3, y - 1, true);
            if (i % 9 == 0 && i > 0) Leaf(c, x + 2, y - 1, false);
        }
        int ex = x0 + (int)Math.Round(Math.Sin((length + seed * 13) / 14.0) * 3);
        Leaf(c, ex - 1, y0 + length - 1, false);
    }

    /// <summary>Scattered leaf tufts inside the near crowns so the mass is not one flat colour.</summary>
    private static void LeafTexture(PixelCanvas c, double[] top)
    {
        for (int i = 0; i < 420; i++)
        {
            int x = (int)(Rand(77, i) * Width), y = (int)(top[x] + 6 + Rand(78, i) * 70);
            if (y >= Height || c.Get(x, y) != ForestCanopy) continue;
            uint col = i % 3 == 0 ? ForestCanopyShade : ForestCanopyLight;
            c.Set(x, y, col); c.Set(x + 1, y, col); c.Set(x + 1, y - 1, col);
        }
    }

    private static void Leaf(PixelCanvas c, int x, int y, bool left)
    {
        string[] rows = left ? [".LL", "LLL", "LL."] : ["LL.", "LLL", ".LL"];
        c.Stamp(x, y, rows, new Dictionary<char, uint> { ['L'] = ForestVineLeaf });
    }
}
