namespace Tarvik.ArtGen.World;

/// <summary>
/// Shot.png, 32x32 cells, 8 in one row: 0-3 the flower form's shot in flight, the ball at the
/// front (right) with a flickering trail of embers behind it; 4-7 its burst on a hit. Pivot centre.
/// </summary>
public sealed class ShotSheet : IArtGenerator
{
    public string Name => "shot";

    public const int Frames = 4;
    public const int Flight = 0, Burst = 4;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, 8, 1);
        for (int f = 0; f < Frames; f++)
        {
            int i = f;
            sheet.Cell(Flight + f, c => FlightFrame(c, i), outline: false);
            sheet.Cell(Burst + f, c => BurstFrame(c, i), outline: false);
        }
        sheet.Save(contentRoot, "Shot.png");
    }

    private static void FlightFrame(PixelCanvas c, int f)
    {
        // The trail: embers shrinking and cooling away from the ball, wobbling up and down by frame.
        int[] wobble = [0, 1, 0, -1];
        for (int k = 3; k >= 1; k--)
        {
            double x = 19 - k * 4.5, y = 16 + wobble[(f + k) % 4] * 0.8;
            double r = 3.2 - k * 0.7;
            Draw.FillCircle(c, x, y, r + 0.6, k == 3 ? Palette.RedDark : Palette.Red);
            Draw.FillCircle(c, x, y, r, k == 1 ? Palette.Orange : Palette.Red);
        }
        // Loose sparks falling off the tail.
        c.Set(4 + f % 2, 13 + f, Palette.Gold);
        c.Set(8 - f % 2, 19 - f, Palette.Orange);
        // The ball, ringed in dark red so it reads on bright sky and dark caves alike.
        Draw.FillCircle(c, 22, 16, 5.6, Palette.RedDeep);
        Draw.FillCircle(c, 22, 16, 4.8, Palette.Red);
        Draw.FillCircle(c, 22.5, 15.5, 3.6, Palette.Orange);
        Draw.FillCircle(c, 23, 15, 2.2, Palette.Gold);
        Draw.FillCircle(c, 23.5, 14.5, 1.1, Palette.GoldLight);
        c.Set(24 - f % 2, 13, Palette.White);
    }

    private static void BurstFrame(PixelCanvas c, int f)
    {
        // A flash, a ring of flame thrown outwards, then sparks and a fading ember ring.
        double[] ring = [3, 6, 9, 11];
        double[] width = [3, 2.5, 2, 1.2];
        uint[] outer = [Palette.Gold, Palette.Orange, Palette.Red, Palette.RedDark];
        uint[] inner = [Palette.White, Palette.GoldLight, Palette.Orange, Palette.Red];
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                double d = Math.Sqrt((x - 15.5) * (x - 15.5) + (y - 15.5) * (y - 15.5));
                double off = Math.Abs(d - ring[f]);
                if (off > width[f]) continue;
                // The last frames break up into a checker as the ring cools.
                if (f >= 2 && (x + y + f) % (f == 3 ? 2 : 3) == 0) continue;
                c.Set(x, y, off < width[f] * 0.5 ? inner[f] : outer[f]);
            }
        if (f == 0) Draw.FillCircle(c, 15.5, 15.5, 2.5, Palette.White);
        for (int k = 0; k < 6; k++)
        {
            double a = k * Math.PI / 3 + 0.4;
            double d = ring[f] + 3 + f;
            int x = (int)Math.Round(15.5 + Math.Cos(a) * d), y = (int)Math.Round(15.5 + Math.Sin(a) * d);
            c.Set(x, y, f < 2 ? Palette.GoldLight : Palette.Orange);
            if (f < 2) c.Set(x + 1, y, Palette.Gold);
        }
    }
}
