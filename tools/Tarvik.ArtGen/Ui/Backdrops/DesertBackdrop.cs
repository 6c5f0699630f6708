using static Tarvik.ArtGen.Ui.Backdrops.BackdropColors;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>Desert by day: Layer1_0 is the sky with sun, clouds and far mesas; Layer2_0 the nearer dunes and mesas.</summary>
public sealed class DesertBackdrop : IArtGenerator
{
    private const int Horizon = 252;
    private const int SunX = 468, SunY = 104, SunRadius = 24;

    public string Name => "backdrop-desert";

    public void Generate(string contentRoot)
    {
        string dir = Folder(contentRoot);
        Far().SavePng(Path.Combine(dir, "Layer1_0.png"));
        Near().SavePng(Path.Combine(dir, "Layer2_0.png"));
    }

    public static PixelCanvas Far()
    {
        var c = NewOpaque(DesertHaze);
        Bands(c, 0, Horizon, DesertSky);
        Glow(c, SunX, SunY, 90, DesertSunGlow, 0.45);
        UiDraw.Disc(c, SunX, SunY, SunRadius, DesertSun);
        Cloud(c, 120, 92, 90, DesertCloud, DesertCloudShade, 1);
        Cloud(c, 300, 150, 60, DesertCloud, DesertCloudShade, 2);
        Cloud(c, 590, 60, 70, DesertCloud, DesertCloudShade, 3);
        Cloud(c, 400, 196, 46, DesertCloud, DesertCloudShade, 4);
        Silhouette(c, x => Horizon - FarMesas(x), DesertFarMesa, DesertFarMesaShade);
        // Shade the sun-facing-away sides of the far mesas.
        for (int x = 1; x < Width; x++)
        {
            double h = FarMesas(x), prev = FarMesas(x - 1);
            if (h < prev - 0.01)
                for (int y = (int)(Horizon - prev); y < Horizon; y++) if (c.Get(x, y) == DesertFarMesa) c.Set(x, y, DesertFarMesaShade);
        }
        c.FillRect(0, Horizon, Width, Height - Horizon, DesertHaze);
        return c;
    }

    private static double FarMesas(int x)
    {
        double h = 6 + Fractal(11, x / 60.0) * 6;
        h = Math.Max(h, Mesa(x, 70, 50, 34, 8));
        h = Math.Max(h, Mesa(x, 250, 34, 22, 6));
        h = Math.Max(h, Mesa(x, 420, 70, 44, 10));
        h = Math.Max(h, Mesa(x, 600, 40, 28, 7));
        return h;
    }

    /// <summary>A flat-topped rock of half-width w and height h whose sides fall in two terraces over s pixels.</summary>
    public static double Mesa(double x, double cx, double w, double h, double s)
    {
        double v = Math.Clamp((w - Math.Abs(x - cx)) / s, 0, 1);
        return h * (v < 0.5 ? v * 1.2 : 0.6 + (v - 0.5) * 0.8);
    }

    public static PixelCanvas Near()
    {
        var c = new PixelCanvas(Width, Height);
        // Two flat-topped mesas on the right, banded with strata.
        Func<int, double> mesaTop = x => 262 - Math.Max(Mesa(x, 520, 62, 78, 12), Mesa(x, 410, 30, 46, 9));
        Silhouette(c, mesaTop, DesertMesa, DesertMesaRim);
        for (int x = 0; x < Width; x++)
        {
            int t = (int)Math.Round(mesaTop(x));
            for (int y = t + 1; y < Height; y++)
            {
                if (c.Get(x, y) != DesertMesa) continue;
                if ((y - 190 + (int)(Fractal(5, x / 30.0) * 4)) % 11 == 0) c.Set(x, y, DesertMesaStrata);
                bool shadeSide = mesaTop(x + 1) < mesaTop(x) - 0.01 || mesaTop(x + 3) < mesaTop(x) - 0.5;
                if (shadeSide) c.Set(x, y, DesertMesaShade);
            }
        }
        Dunes(c, 0, 268, 12, DuneBackLit, DuneBackShade, 21, 140);
        Dunes(c, 1, 296, 16, DuneLit, DuneShade, 37, 110);
        Cactus(c, 96, 298);
        Cactus(c, 352, 292);
        return c;
    }

    /// <summary>
    /// A rolling dune line lit from the upper right. Under each slope that faces away from the
    /// sun hangs a wedge of shade, thin at the crest and the trough and deepest between, so the
    /// shading follows the dune face instead of cutting it into columns.
    /// </summary>
    private static void Dunes(PixelCanvas c, int seed, int baseY, int amp, uint lit, uint shade, int phase, double period)
    {
        double Top(int x) => baseY - amp * (Math.Sin((x + phase) / period * Math.PI * 2) * 0.6 + Fractal(seed + 50, x / 90.0) * 0.8);
        var top = new double[Width + 4];
        for (int x = 0; x < top.Length; x++) top[x] = Top(x - 1);
        double T(int x) => top[x + 1];
        bool Lee(int x) => T(x + 1) > T(x) + 0.02;
        for (int x = 0; x < Width; x++)
        {
            int ty = (int)Math.Round(T(x));
            double wedge = 0;
            if (Lee(x))
            {
                int crest = x, trough = x;
                while (crest > 0 && Lee(crest - 1)) crest--;
                while (trough < Width && Lee(trough + 1)) trough++;
                wedge = Math.Min((x - crest) * 0.45, (trough - x) * 0.9) + 1;
                wedge = Math.Min(wedge, 26);
            }
            for (int y = ty; y < Height; y++)
            {
                double f = wedge - (y - ty);
                c.Set(x, y, f <= 0 ? lit : Pick(lit, shade, Math.Min(1, f / 3.0), x, y));
            }
            c.Set(x, ty, DuneRim);
        }
    }

    private static void Cactus(PixelCanvas c, int x, int groundY)
    {
        c.FillRect(x, groundY - 22, 5, 24, DesertCactus);
        c.FillRect(x + 3, groundY - 22, 2, 24, DesertCactusShade);
        c.FillRect(x - 6, groundY - 14, 6, 3, DesertCactus);
        c.FillRect(x - 6, groundY - 20, 3, 7, DesertCactus);
        c.FillRect(x + 5, groundY - 10, 5, 3, DesertCactusShade);
        c.FillRect(x + 8, groundY - 17, 3, 8, DesertCactusShade);
        c.Set(x, groundY - 22, Palette.Clear);
        c.Set(x + 4, groundY - 22, Palette.Clear);
    }
}
