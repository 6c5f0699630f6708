/*
 * Draws short effect animations procedurally and packs them into one sheet. Generate loops over
 * the four frame numbers and, for each, hands every effect's drawing callback to its cell, then
 * saves once all cells are assigned. A frame method depends only on its frame number and colours:
 * it looks up sizes in four-entry tables and carries nothing over from the previous frame.
 * Coordinates are local to a 32x32 cell, with 16,16 as the middle. Puff, Star4 and Thin are shared
 * building steps, and shard colours come from Bricks so chips match their block.
 */
namespace Tarvik.ArtGen.World;

/// <summary>
/// Effects.png, 32x32 cells, 8 per row, each effect 4 frames:
/// 0 landing dust, 4 hurt sparkle, 8 coin sparkle, 12 smoke puff, 16/20/24 brick shards of
/// block styles 0/1/2 (a shard turning a quarter per frame), 28 fireball, 32 water splash,
/// 36 star-shield glitter. Pivot: centre, except dust and splash which sit on the bottom row.
/// </summary>
public sealed class EffectsSheet : IArtGenerator
{
    public string Name => "effects";

    /// <summary>
    /// Every per-frame table below has this many entries, so raising it means extending those
    /// tables and moving the first cells that follow.
    /// </summary>
    public const int Frames = 4;
    public const int Dust = 0, HurtSparkle = 4, CoinSparkle = 8, Smoke = 12;
    /// <summary>
    /// First cells, to which the frame is added. Shards takes three runs of four: style 2, frame 3
    /// is 16 + 2 * 4 + 3 = 27, right before Fireball. Glitter ends at 39, the last cell of the 8x5
    /// sheet.
    /// </summary>
    public const int Shards = 16, Fireball = 28, Splash = 32, Glitter = 36;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, 8, 5);
        for (int f = 0; f < Frames; f++)
        {
            // A for variable is shared by all lambdas that capture it; the copy keeps each
            // callback on its own frame even if it runs after the loop has moved on.
            int i = f;
            sheet.Cell(Dust + f, c => DustFrame(c, i), outline: false);
            sheet.Cell(HurtSparkle + f, c => Burst(c, i, Palette.Red, Palette.GoldLight), outline: false);
            sheet.Cell(CoinSparkle + f, c => Twinkle(c, i), outline: false);
            sheet.Cell(Smoke + f, c => SmokeFrame(c, i), outline: false);
            for (int s = 0; s < Bricks.Styles; s++)
            {
                int style = s;
                sheet.Cell(Shards + s * Frames + f, c => Shard(c, style, i));
            }
            sheet.Cell(Fireball + f, c => FireballFrame(c, i));
            sheet.Cell(Splash + f, c => SplashFrame(c, i), outline: false);
            sheet.Cell(Glitter + f, c => GlitterFrame(c, i), outline: false);
        }
        sheet.Save(contentRoot, "Effects.png");
    }

    /// <summary>A round puff with a darker lower rim, no ink: dust and smoke are soft.</summary>
    private static void Puff(PixelCanvas c, double x, double y, double r, uint fill, uint rim)
    {
        // The rim goes first and one pixel lower, so the fill covers all but a crescent at the
        // bottom.
        Draw.FillCircle(c, x, y + 1, r, rim);
        Draw.FillCircle(c, x, y, r, fill);
    }

    private static void DustFrame(PixelCanvas c, int f)
    {
        double[] spread = [4, 8, 11, 13];
        double[] radius = [3, 4, 3.5, 2];
        for (int side = -1; side <= 1; side += 2)
        {
            // Two clouds part from the centre and rise slightly: frame 3 puts them at x 3 and 29,
            // y 25.9. Until then a smaller puff trails on the inner side of each.
            double x = 16 + side * spread[f], y = 28 - f * 0.7;
            Puff(c, x, y, radius[f], f < 2 ? Palette.White : Palette.SandLight, Palette.Sand);
            if (f < 3) Puff(c, x - side * radius[f], y + 1, radius[f] * 0.6, Palette.SandLight, Palette.Sand);
        }
        // Thinning erases pixels, so it has to follow all the drawing.
        if (f == 3) Thin(c);
    }

    /// <summary>Clears every other pixel in a checker, the usual pixel-art fade.</summary>
    private static void Thin(PixelCanvas c)
    {
        for (int y = 0; y < 32; y++) for (int x = 0; x < 32; x++) if ((x + y) % 2 == 0) c.Set(x, y, 0);
    }

    private static void Burst(PixelCanvas c, int f, uint hot, uint glow)
    {
        double[] len = [5, 10, 13, 14];
        // The hollow grows faster than the rays, so they break away from the centre. In frame 3
        // the odd rays reach only 14 * 0.65 = 9.1, short of the gap of 11, and just the four long
        // ones remain.
        double[] gap = [0, 3, 7, 11];
        for (int k = 0; k < 8; k++)
        {
            // Odd frames turn by 22.5 degrees, half the spacing between rays, which makes the
            // burst flicker.
            double a = k * Math.PI / 4 + (f % 2) * Math.PI / 8;
            double l = k % 2 == 0 ? len[f] : len[f] * 0.65;
            for (double d = gap[f]; d <= l; d += 0.5)
            {
                int x = (int)Math.Round(16 + Math.Cos(a) * d), y = (int)Math.Round(16 + Math.Sin(a) * d);
                c.Set(x, y, d > l - 2 ? glow : Palette.White);
                if (k % 2 == 0 && f < 3) c.Set(x + 1, y, d > l - 2 ? hot : glow);
            }
        }
        if (f < 2) { Draw.FillCircle(c, 16, 16, 3 - f, hot); Draw.FillCircle(c, 16, 16, 1.5 - f * 0.5, Palette.White); }
    }

    private static void Star4(PixelCanvas c, int x, int y, int arm, uint tip, uint core)
    {
        for (int i = -arm; i <= arm; i++)
        {
            uint col = Math.Abs(i) == arm ? tip : core;
            c.Set(x + i, y, col); c.Set(x, y + i, col);
        }
        // Diagonal pixels thicken the middle from arm 3 up. The white centre is set last, so arm 0
        // gives a single white dot.
        if (arm >= 3) { c.Set(x + 1, y + 1, tip); c.Set(x - 1, y - 1, tip); c.Set(x + 1, y - 1, tip); c.Set(x - 1, y + 1, tip); }
        c.Set(x, y, Palette.White);
    }

    private static void Twinkle(PixelCanvas c, int f)
    {
        int[] arm = [2, 5, 3, 1];
        Star4(c, 16, 16, arm[f], Palette.Gold, Palette.GoldLight);
        // Integer halving sizes the side stars: frame 1 gives 5 / 2 + 1 = 3 and 2, frame 3 gives 1
        // and 0.
        if (f >= 1) { Star4(c, 8, 9, arm[f] / 2 + 1, Palette.GoldDark, Palette.Gold); Star4(c, 24, 22, arm[f] / 2, Palette.GoldDark, Palette.Gold); }
        if (f == 3) { c.Set(6, 22, Palette.GoldLight); c.Set(25, 8, Palette.GoldLight); }
    }

    private static void SmokeFrame(PixelCanvas c, int f)
    {
        double[] r = [5, 7, 8, 6];
        double[] spread = [0, 5, 8, 10];
        uint fill = f < 2 ? Palette.White : Palette.StoneLight, rim = f < 2 ? Palette.StoneLight : Palette.Stone;
        Puff(c, 16, 17 - f, r[f], fill, rim);
        // Frame 0 has no spread, so side puffs there would only fall on the main one.
        if (f > 0)
        {
            Puff(c, 16 - spread[f], 19 - f, r[f] * 0.7, fill, rim);
            Puff(c, 16 + spread[f], 19 - f, r[f] * 0.7, fill, rim);
        }
        if (f == 3) Thin(c);
    }

    private static readonly string[] ShardRows =
    [
        "..LLLL...",
        ".LMMMML..",
        "LMMMMMML.",
        "LMMMMMMMD",
        "QQQQQQQQD",
        ".LMMMDDD.",
        "..MMDD...",
    ];

    /// <summary>A chip of brick with a mortar line, turned a quarter turn per frame.</summary>
    private static void Shard(PixelCanvas c, int style, int f)
    {
        var (light, mid, dark, mortar) = Bricks.Colours(style);
        var pal = new Dictionary<char, uint> { ['L'] = light, ['M'] = mid, ['D'] = dark, ['Q'] = mortar };
        // A square scratch canvas lets a quarter turn map onto itself; the seven rows are stamped
        // one down to centre them in its nine.
        var p = new PixelCanvas(9, 9);
        p.Stamp(0, 1, ShardRows, pal);
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
            {
                // Maps each target pixel back to its source, turning clockwise. The mortar line at
                // row 5 becomes column 3 in frame 1, since 8 - x = 5.
                var (sx, sy) = f switch { 0 => (x, y), 1 => (y, 8 - x), 2 => (8 - x, 8 - y), _ => (8 - y, x) };
                uint col = p.Get(sx, sy);
                if (col != 0) c.Set(12 + x, 12 + y, col);
            }
    }

    private static void FireballFrame(PixelCanvas c, int f)
    {
        // A hot core with a flame lick that turns round the ball.
        double a = f * Math.PI / 2;
        for (int k = 0; k < 3; k++)
        {
            // Each flame circle is farther out, smaller and 0.35 radians further round, which
            // bends the lick. It starts at the left in frame 0 and is above the ball in frame 1;
            // the body drawn afterwards hides its root.
            double ang = a + k * 0.35, d = 6 + k * 1.5;
            Draw.FillCircle(c, 16 - Math.Cos(ang) * d, 16 - Math.Sin(ang) * d, 3 - k * 0.8, k == 0 ? Palette.Orange : Palette.Red);
        }
        Draw.FillCircle(c, 16, 16, 6, Palette.Red);
        Draw.FillCircle(c, 16, 16, 4.8, Palette.Orange);
        Draw.FillCircle(c, 15.5, 15.5, 3.2, Palette.Gold);
        Draw.FillCircle(c, 15, 15, 1.6, Palette.GoldLight);
        c.Set(14, 14, Palette.White);
    }

    private static void SplashFrame(PixelCanvas c, int f)
    {
        // A crown of water rising from the surface, then its drops flying off and falling back.
        double[] crownH = [4, 9, 6, 0];
        double[] crownW = [6, 9, 11, 0];
        // Frame 3 has no crown, and skipping it also keeps zero and negative radii out of
        // FillEllipse.
        if (crownH[f] > 0)
        {
            Draw.FillEllipse(c, 16, 31, crownW[f], crownH[f], Palette.Sky);
            Draw.FillEllipse(c, 16, 31.5, crownW[f] - 2.5, crownH[f] - 2, Palette.Clear);
            // Open the top so the ring reads as a cup thrown up by the impact, not an arch.
            for (int y = 0; y < 32; y++) for (int x = 0; x < 32; x++)
                if (Math.Abs(x + 0.5 - 16) < crownW[f] - 3 && y < 31) c.Set(x, y, Palette.Clear);
            // Lightens the top pixel of each water column. It must follow the cut above, which
            // decides where those tops are.
            for (int x = 0; x < 32; x++) for (int y = 0; y < 31; y++)
                if (c.Get(x, y) == Palette.Sky && c.Get(x, y - 1) == 0) c.Set(x, y, Palette.SkyLight);
        }
        (double X, double Y, double R)[][] drops =
        [
            [(10, 25, 1.2), (22, 25, 1.2)],
            [(7, 19, 1.5), (25, 19, 1.5), (12, 16, 1.2), (20, 16, 1.2)],
            [(4, 14, 1.6), (28, 14, 1.6), (10, 10, 1.4), (22, 10, 1.4), (16, 13, 1.2)],
            [(3, 20, 1.4), (29, 20, 1.4), (9, 17, 1.2), (23, 17, 1.2)],
        ];
        // Drops come after the crown because its cut clears whole columns above the bottom row: in
        // frame 1 that is x 10 to 21, where two drops lie.
        foreach (var (x, y, r) in drops[f])
        {
            Draw.FillCircle(c, x, y, r + 0.6, Palette.SkyDeep);
            Draw.FillCircle(c, x, y, r, Palette.Sky);
            c.Set((int)x - 1, (int)y - 1, Palette.SkyLight);
        }
        if (f < 3) c.FillRect(16 - (int)crownW[Math.Min(f, 2)] - 2, 31, 2 * (int)crownW[Math.Min(f, 2)] + 4, 1, Palette.SkyDeep);
    }

    private static void GlitterFrame(PixelCanvas c, int f)
    {
        uint[] cols = [Palette.GoldLight, Palette.TealLight, Palette.PurpleLight, Palette.White];
        (int X, int Y)[] spots = [(6, 8), (24, 5), (27, 20), (9, 25), (17, 14), (14, 29)];
        for (int i = 0; i < spots.Length; i++)
        {
            int phase = (i + f) % 4;
            // Arms pulse 0, 1, 2, 1, with each spot one step ahead of the one before, so the
            // glitter never peaks everywhere at once and frame 3 leads back into frame 0.
            int arm = phase switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 };
            Star4(c, spots[i].X, spots[i].Y, arm, cols[(i + f) % cols.Length], cols[(i + 1) % cols.Length]);
        }
    }
}
