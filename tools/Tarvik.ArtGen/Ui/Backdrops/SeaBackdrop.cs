/*
 * Paints an underwater scene and saves it as a PNG. Generate saves what Picture returns, and
 * Picture builds the scene on one canvas from back to front: water, surface light, rays, far
 * rocks, weed, near rocks, floor, then fish and bubbles. The order matters because later steps
 * draw over earlier ones.
 */
using static Tarvik.ArtGen.Ui.Backdrops.BackdropColors;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>
/// Under the sea (Layer1_3): blue water deepening downwards, light shafts from the surface,
/// rising bubbles, far rocks with swaying weed and a sandy floor.
/// </summary>
public sealed class SeaBackdrop : IArtGenerator
{
    public string Name => "backdrop-sea";

    public void Generate(string contentRoot) =>
        Picture().SavePng(Path.Combine(Folder(contentRoot), "Layer1_3.png"));

    private static PixelCanvas Picture()
    {
        var c = NewOpaque(SeaWater[^1]);
        Bands(c, 0, Height, SeaWater);
        Surface(c);
        Rays(c);
        // Far rocks, then nearer rocks in front.
        Silhouette(c, x => 268 - Fractal(41, x / 60.0) * 46 - Math.Max(0, Math.Sin(x / 95.0)) * 20, SeaFarRock);
        // Kept in a variable because two steps need the same outline: the weed takes its root
        // height from it, and the silhouette then draws it.
        Func<int, double> rock = x => 318 - Fractal(43, x / 45.0) * 30;
        for (int i = 0; i < 18; i++)
        {
            int wx = 8 + i * 36 + (int)(Rand(5, i) * 20);
            // The root starts 6 px below the rock's edge, and the rock is painted afterwards, so
            // it hides the foot of the weed.
            Weed(c, wx, (int)rock(wx) + 6, 50 + (int)(Rand(6, i) * 80), i);
        }
        Silhouette(c, rock, SeaRock, SeaRockRim);
        Silhouette(c, x => 340 - Fractal(47, x / 80.0) * 8, SeaFloor, SeaFloorRim);
        Fish(c);
        Bubbles(c);
        return c;
    }

    /// <summary>The rippling underside of the surface: a light wavy band along the top.</summary>
    private static void Surface(PixelCanvas c)
    {
        for (int x = 0; x < Width; x++)
        {
            // The two sines add up to at most 4 either way, so the band is 4 to 12 rows deep and
            // ends above the dashes, which lie in rows 12 to 16.
            int wave = (int)Math.Round(Math.Sin(x / 11.0) * 2 + Math.Sin(x / 29.0 + 1) * 2);
            for (int y = 0; y < 8 + wave; y++) Blend(c, x, y, SeaRay, 0.35);
            int y2 = 14 + (int)Math.Round(Math.Sin(x / 17.0 + 2) * 2);
            if (x % 7 < 4) Blend(c, x, y2, SeaRay, 0.25);
        }
    }

    private static void Rays(PixelCanvas c)
    {
        (int X, int W)[] rays = [(40, 30), (150, 14), (230, 40), (380, 22), (470, 34), (590, 18)];
        foreach (var (rx, rw) in rays)
            for (int y = 0; y < 300; y++)
            {
                double fade = 1 - y / 300.0;
                int x0 = rx + y * 3 / 8, w = rw + y / 10;
                for (int x = x0; x < x0 + w; x++)
                {
                    // Edges of each shaft are dithered so it reads as soft light, not a stripe.
                    double edge = Math.Min(x - x0, x0 + w - 1 - x) / 4.0;
                    // The four outer columns on each side have an edge of 0, 0.25, 0.5 and 0.75;
                    // further in nothing is skipped.
                    if (edge < 1 && Threshold(x, y) > edge) continue;
                    // Strength falls in quarter steps: row 100 has a fade of 0.67, which floors to
                    // 0.5 and gives 0.09. Below row 225 it is 0.
                    Blend(c, x, y, SeaRay, Math.Floor(fade * 4) / 4 * 0.18);
                }
            }
    }

    private static void Weed(PixelCanvas c, int x0, int baseY, int height, int seed)
    {
        for (int i = 0; i < height; i++)
        {
            // The sway grows with i / height, from nothing at the root to almost 5 px at the tip.
            int x = x0 + (int)Math.Round(Math.Sin((i + seed * 7) / 11.0) * 5 * i / height);
            int w = i > height - 6 ? 2 : 4;
            c.FillRect(x, baseY - i, w, 1, SeaWeed);
            c.Set(x + (i / 5 % 2 == 0 ? 0 : w - 1), baseY - i, SeaWeedLight);
        }
    }

    private static void Fish(PixelCanvas c)
    {
        string[] fish = ["..##..#", ".#####.", "#######", ".#####.", "..##..#"];
        var k = new Dictionary<char, uint> { ['#'] = SeaFarRock };
        (int X, int Y, bool Flip)[] school = [(420, 120, false), (432, 128, false), (414, 134, false), (440, 116, false), (150, 180, true), (162, 188, true)];
        foreach (var (x, y, flip) in school) c.Stamp(x, y, fish, k, flip);
    }

    private static void Bubbles(PixelCanvas c)
    {
        for (int i = 0; i < 60; i++)
        {
            int column = i % 6;
            double bx = 60 + column * 105 + Math.Sin(i * 1.7) * 6;
            double by = 320 - Rand(22, i) * 300;
            double r = 1 + Rand(23, i) * 2.2;
            if (r < 1.6) c.Set((int)bx, (int)by, SeaBubble);
            else
            {
                // Here r is at least 1.6, so the inner radius stays at 0.9 or more.
                UiDraw.Ring(c, bx, by, r + 0.5, r - 0.7, SeaBubble);
                c.Set((int)(bx - r / 2), (int)(by - r / 2), Palette.White);
            }
        }
    }
}
