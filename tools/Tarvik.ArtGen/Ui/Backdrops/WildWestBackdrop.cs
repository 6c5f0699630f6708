using static Tarvik.ArtGen.Ui.Backdrops.BackdropColors;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>
/// Wild west at sunset: Layer1_2 is the banded sunset sky with the striped setting sun and far
/// mesas; Layer2_2 the nearer buttes and saguaro silhouettes; Layer2_3 the same canyon a little
/// later in the evening, used when the level's backdrop is restored.
/// </summary>
public sealed class WildWestBackdrop : IArtGenerator
{
    private const int Horizon = 250;
    private const int SunX = 330, SunY = 214, SunRadius = 46;

    private sealed record Tones(uint Butte, uint Strata, uint Shade, uint Rim, uint Ground, uint GroundRim, uint Cactus);

    private static readonly Tones Sunset = new(WestButte, WestButteStrata, WestButteShade, WestButteRim, WestGround, WestGroundRim, WestCactus);
    private static readonly Tones Dusk = new(DuskButte, DuskButteStrata, DuskButteShade, DuskButteRim, DuskGround, DuskGroundRim, DuskCactus);

    public string Name => "backdrop-wildwest";

    /// <summary>The sunset canyon in front, for art that reuses this scene.</summary>
    public static PixelCanvas NearSunset() => Near(Sunset);

    public void Generate(string contentRoot)
    {
        string dir = Folder(contentRoot);
        Far().SavePng(Path.Combine(dir, "Layer1_2.png"));
        Near(Sunset).SavePng(Path.Combine(dir, "Layer2_2.png"));
        Near(Dusk).SavePng(Path.Combine(dir, "Layer2_3.png"));
    }

    public static PixelCanvas Far()
    {
        var c = NewOpaque(WestSky[^1]);
        Bands(c, 0, Horizon, WestSky);
        Glow(c, SunX, SunY, 120, WestSunGlow, 0.4);
        // The setting sun, cut by thin bands of haze that widen towards its foot.
        for (int y = SunY - SunRadius; y <= SunY + SunRadius; y++)
        {
            int k = y - (SunY - 14);
            bool gap = k > 0 && k % 9 >= 9 - Math.Min(4, 1 + k / 12);
            if (gap) continue;
            for (int x = SunX - SunRadius; x <= SunX + SunRadius; x++)
            {
                double dx = x + 0.5 - SunX, dy = y + 0.5 - SunY;
                if (dx * dx + dy * dy <= SunRadius * SunRadius) c.Set(x, y, WestSun);
            }
        }
        StreakCloud(c, 60, 70, 130, 1);
        StreakCloud(c, 420, 48, 170, 2);
        StreakCloud(c, 230, 120, 90, 3);
        StreakCloud(c, 520, 150, 100, 4);
        Func<int, double> top = x => Horizon - Math.Max(8 + Fractal(31, x / 50.0) * 8,
            Math.Max(DesertBackdrop.Mesa(x, 90, 60, 40, 10), Math.Max(DesertBackdrop.Mesa(x, 560, 80, 52, 14), DesertBackdrop.Mesa(x, 250, 26, 30, 6))));
        Silhouette(c, top, WestFarMesa);
        for (int x = 1; x < Width; x++)
            if (top(x) > top(x - 1) + 0.01)
                for (int y = (int)top(x - 1); y < Horizon; y++) if (c.Get(x, y) == WestFarMesa) c.Set(x, y, WestFarMesaShade);
        c.FillRect(0, Horizon, Width, Height - Horizon, WestFarMesaShade);
        return c;
    }

    /// <summary>Long thin sunset clouds: a lit top line over a pink-purple belly.</summary>
    private static void StreakCloud(PixelCanvas c, int x, int y, int w, int seed)
    {
        for (int row = 0; row < 3; row++)
        {
            int inset = row == 0 ? (int)(w * 0.2) : row == 1 ? 0 : (int)(w * 0.35);
            int shift = (int)(Rand(seed, row) * 20) - 10;
            c.FillRect(x + inset + shift, y + row * 3, w - 2 * inset, 3, row == 0 ? WestCloud : WestCloudShade);
        }
    }

    private static PixelCanvas Near(Tones k)
    {
        var c = new PixelCanvas(Width, Height);
        Func<int, double> butte = x => 300 - Math.Max(Math.Max(
            DesertBackdrop.Mesa(x, 70, 44, 96, 10), DesertBackdrop.Mesa(x, 180, 20, 60, 6)),
            Math.Max(DesertBackdrop.Mesa(x, 470, 36, 70, 8), DesertBackdrop.Mesa(x, 590, 60, 110, 12)));
        Silhouette(c, butte, k.Butte, k.Rim);
        for (int x = 0; x < Width; x++)
        {
            int t = (int)Math.Round(butte(x));
            bool shadeSide = butte(x + 1) > butte(x) + 0.01 || butte(x + 4) > butte(x) + 1;
            for (int y = t + 1; y < Height; y++)
            {
                if (c.Get(x, y) != k.Butte) continue;
                if ((y + (int)(Fractal(9, x / 24.0) * 5)) % 13 == 0) c.Set(x, y, k.Strata);
                if (shadeSide) c.Set(x, y, k.Shade);
            }
        }
        // Rolling canyon floor in front.
        Silhouette(c, x => 300 - Fractal(17, x / 70.0) * 14, k.Ground, k.GroundRim);
        Saguaro(c, 122, 302, 36, k.Cactus);
        Saguaro(c, 350, 296, 28, k.Cactus);
        Saguaro(c, 520, 300, 44, k.Cactus);
        Saguaro(c, 30, 305, 22, k.Cactus);
        return c;
    }

    /// <summary>A saguaro silhouette: round-topped trunk with an arm raised on each side.</summary>
    private static void Saguaro(PixelCanvas c, int x, int groundY, int height, uint color)
    {
        int w = Math.Max(5, height / 6);
        UiDraw.RoundRect(c, x, groundY - height, w, height + 4, 2, color);
        int armW = Math.Max(3, w - 2);
        int ly = groundY - height * 55 / 100;
        c.FillRect(x - 6, ly, 6, armW, color);
        UiDraw.RoundRect(c, x - 6, ly - height / 4, armW, height / 4 + armW, 1, color);
        int ry = groundY - height * 40 / 100;
        c.FillRect(x + w, ry, 6, armW, color);
        UiDraw.RoundRect(c, x + w + 6 - armW, ry - height / 3, armW, height / 3 + armW, 1, color);
    }
}
