/*
 * Turns TilesetGenerator's tiles into castle masonry, overriding more than colours: Rim adds
 * joints to the floor cap, and DrawWater replaces water with lava. Body, Rim and TopBand depend on
 * each other's numbers, since the cap's joints must stand over those of the first course and the
 * cap's depth limits where they are drawn. DrawDecoration fills the plant slots with castle
 * objects, some from letter rows and some from code. Chains are outlined on a scratch canvas,
 * whereas the cobweb goes straight to the sheet.
 */
using static Tarvik.ArtGen.World.TileLayout;

namespace Tarvik.ArtGen.World;

/// <summary>
/// Tileset_5.png: castle. Dressed-stone floors over coursed masonry, banners, torches, and
/// lava in place of water (decorative like the water tiles; cover it with a trap object).
/// </summary>
public sealed class Tileset5Castle : TilesetGenerator
{
    public override string Name => "tileset5";
    protected override string FileName => "Tileset_5.png";

    protected override uint TopLight => Palette.White;
    protected override uint TopMid => Palette.StoneLight;
    protected override uint TopDark => Palette.Stone;
    protected override uint BodyLight => Palette.StoneLight;
    /// <summary>
    /// The masonry in Body repeats these stone shades by palette name, and Rim does so for the
    /// joint, so they must be changed together.
    /// </summary>
    protected override uint BodyMid => Palette.Stone;
    protected override uint BodyDark => Palette.StoneDark;
    protected override uint BodyDeep => Palette.Shadow;

    protected override (uint, uint, uint) BlockColours => (Palette.StoneLight, Palette.DarkGrey, Palette.StoneDark);
    protected override (uint, uint, uint) PlankColours => (Palette.SandDark, Palette.Clay, Palette.ClayDark);
    protected override (uint, uint, uint) BackColours => (Palette.StoneDark, Palette.Plum, Palette.Shadow);

    /// <summary>A straight flagstone cap, no hanging turf.</summary>
    protected override int TopBand(int x) => 6;

    /// <summary>Coursed masonry: 8 px courses of 16 px blocks, staggered, with dark joints.</summary>
    protected override uint Body(int x, int y, int variant)
    {
        // Adding 4 or 12 shifts alternate courses by half a block. Joints, at xx = 15, fall on x =
        // 11 and 27 in even courses and on x = 3 and 19 in odd ones. Four courses and two blocks
        // fill 32 pixels exactly, so tiles join without a break.
        int row = y / 8, yy = y % 8, xx = (x + (row % 2 == 0 ? 4 : 12)) % 16;
        // Tested before the highlight so that a joint stays dark where it crosses a block's lit
        // top row.
        if (yy == 7 || xx == 15) return Palette.StoneDark;
        if (yy == 0 || xx == 0) return Palette.StoneLight;
        return Draw.Hash(x, y, 19) < 0.05 ? Palette.StoneDark : Palette.Stone;
    }

    /// <summary>
    /// Draws the joint at x = 11 and 27, where (x + 4) % 16 is 15 in Body. With TopBand at 6 it
    /// covers Top values 1 to 5; requiring at least 1 for Top and Side leaves the outermost edge to
    /// the base class.
    /// </summary>
    protected override uint? Rim(GroundSample s, int x, int y)
    {
        // The cap's joints line up with the masonry below.
        if (s.Top >= 1 && s.Top < TopBand(x) && s.Side >= 1 && x % 16 == 11) return Palette.Stone;
        // All other pixels keep the base class's answer, including its null.
        return base.Rim(s, x, y);
    }

    protected override void DrawWater(PixelCanvas c, int ox, int oy, bool top)
    {
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                if (top)
                {
                    // Two waves per tile. The value runs from 0 to 4, as rounding goes to the even
                    // number at 0.5 and 3.5, and a larger value means a lower surface.
                    int wave = (int)Math.Round(2 + 1.5 * Math.Sin(x / 32.0 * 2 * Math.PI * 2));
                    // Pixels above the surface are left untouched. At x = 12 the wave is 0, so row
                    // 0 is skipped, rows 1 and 2 are bright, rows 3 to 5 gold, and the swirls
                    // begin at row 6.
                    if (y < 3 + wave - 2) continue;
                    if (y < 3 + wave) { c.Set(ox + x, oy + y, Palette.GoldLight); continue; }
                    if (y < 6 + wave) { c.Set(ox + x, oy + y, Palette.Gold); continue; }
                }
                // Slow swirls that wrap at the tile's edges; hot seams glow gold.
                const double K = 2 * Math.PI / 32;
                // K times a whole number of x or y repeats after 32 pixels, inside the nested
                // terms as well. Both tiles use the same formula, so the surface tile runs on into
                // the fill below it. New terms need whole multiples of K too.
                double v = Math.Sin(K * x * 2 + Math.Sin(K * y * 2) * 1.5) + 0.7 * Math.Sin(K * y * 3 + Math.Cos(K * x) * 2);
                // v lies between -1.7 and 1.7, so each of the four colours gets a slice of that
                // range, with gold just at the peaks.
                uint col = v > 1.1 ? Palette.Gold : v > -0.2 ? Palette.Orange : v > -1.2 ? Palette.Red : Palette.RedDark;
                c.Set(ox + x, oy + y, col);
            }
    }

    protected override void DrawDecoration(PixelCanvas c, int id, int ox, int oy)
    {
        var rubble = Swap(('y', Palette.StoneLight), ('a', Palette.Stone), ('A', Palette.StoneDark), ('c', Palette.DarkGrey), ('C', Palette.Shadow));
        switch (id)
        {
            // The Banner painter covers both tiles, and the flag picks the half.
            case TallPlantTop: TallProp(c, ox, oy, true, Banner); break;
            case TallPlantBottom: TallProp(c, ox, oy, false, Banner); break;
            case SmallPlant: Prop(c, ox, oy, 10, 4, TorchRows); break;
            case Rocks: Prop(c, ox, oy, 3, 19, DecorRows.RocksRows, rubble); break;
            case Bush: Chains(c, ox, oy); break;
            case Sign: Prop(c, ox, oy, 3, 5, DecorRows.SignRows); break;
            // This is the class's own small SkullRows, not the DecorRows version the desert uses.
            case Skull: Prop(c, ox, oy, 9, 21, SkullRows); break;
            case Tuft: Cobweb(c, ox, oy); break;
            case Flowers: Prop(c, ox, oy, 6, 17, CandleRows); break;
            case Pebbles: Prop(c, ox, oy, 2, 24, DecorRows.PebbleRows, rubble); break;
        }
    }

    /// <summary>A long banner hanging from an iron rod, two tiles tall.</summary>
    private static void Banner(PixelCanvas p)
    {
        p.FillRect(3, 2, 26, 3, Palette.DarkGrey);
        p.FillRect(3, 2, 26, 1, Palette.Grey);
        Draw.FillCircle(p, 3, 3.5, 2, Palette.Gold);
        Draw.FillCircle(p, 29, 3.5, 2, Palette.Gold);
        for (int y = 5; y < 60; y++)
        {
            // Zero down to row 50, then one more per row: the half-width of the notch cut into the
            // cloth's lower end.
            int inset = y > 50 ? (y - 50) : 0;
            for (int x = 7; x < 25; x++)
            {
                // Removes the middle and leaves two points. At y = 51 columns 15 and 16 go; at y =
                // 58 just columns 7 and 24 remain; at y = 59 nothing is painted.
                if (Math.Abs(x - 15.5) < inset) continue;
                uint col = x < 9 ? Palette.RedDark : x > 22 ? Palette.RedDark : Palette.Red;
                // Overrides the red chosen above, giving a gold stripe inside each dark border.
                if (x == 9 || x == 22) col = Palette.Gold;
                p.Set(x, y, col);
            }
        }
        string[] crest =
        [
            "....o....",
            "...oho...",
            "..ohhho..",
            ".ohhhhho.",
            "oooohoooo",
            ".ohhhhho.",
            "..ohhho..",
            "...oho...",
            "....o....",
        ];
        // Stamped after the cloth, which would otherwise cover it, with its own two-letter colour
        // map.
        p.Stamp(12, 18, crest, new Dictionary<char, uint> { ['o'] = Palette.GoldDark, ['h'] = Palette.Gold });
    }

    private static void Chains(PixelCanvas c, int ox, int oy)
    {
        var p = new PixelCanvas(32, 32);
        // Pairs of centre column and chain length, so the chains end at different heights.
        foreach (var (x, len) in new[] { (9, 26), (22, 18) })
        {
            for (int y = 0; y < len; y += 4)
            {
                // Links alternate every four rows between a wide one seen from the front, with a
                // hole, and a thin one seen from the side. The last link runs two rows past len,
                // and the shackle's bar then covers that overrun.
                if ((y / 4) % 2 == 0) { p.FillRect(x - 1, y, 3, 4, Palette.Grey); p.FillRect(x, y + 1, 1, 2, Palette.Clear); }
                else { p.FillRect(x, y, 1, 4, Palette.StoneLight); }
            }
            // A shackle at the end.
            p.FillRect(x - 3, len, 7, 2, Palette.DarkGrey);
            // The prongs end at len + 4, row 30 for the longer chain, so the last row is free for
            // the outline.
            p.FillRect(x - 3, len + 2, 2, 3, Palette.DarkGrey);
            p.FillRect(x + 2, len + 2, 2, 3, Palette.DarkGrey);
        }
        Draw.Outline(p, 0, 0, 32, 32);
        Draw.Blit(p, 0, 0, 32, 32, c, ox, oy);
    }

    private static void Cobweb(PixelCanvas c, int ox, int oy)
    {
        // Spun into a top-left corner: spokes and three sagging threads. No ink: webs are faint.
        uint thread = WithAlpha(Palette.White, 0xD0);
        // With no outline to compute there is no need for a scratch canvas, so the spokes are
        // drawn from the tile's corner directly on the sheet.
        foreach (var (ex, ey) in new[] { (22, 0), (20, 12), (12, 20), (0, 22) }) Draw.Line(c, ox, oy, ox + ex, oy + ey, thread);
        // At the largest radius a step of 2 degrees is about 0.7 pixels along the arc, so the
        // threads have no gaps.
        foreach (int r in new[] { 7, 13, 19 })
            for (int a = 0; a <= 90; a += 2)
            {
                // The angle covers one full sine cycle over the quarter turn, so the radius
                // shrinks by 15 percent at 22.5 degrees and grows by as much at 67.5. For r = 19
                // that is 16.15 and 21.85, still inside the tile.
                double ang = a * Math.PI / 180, sag = 1 - 0.15 * Math.Sin(ang * 4);
                c.Set(ox + (int)Math.Round(Math.Cos(ang) * r * sag), oy + (int)Math.Round(Math.Sin(ang) * r * sag), thread);
            }
    }

    /// <summary>
    /// The flame is layered from r at the rim through n to o and h in the core; the G and g rows
    /// below are the holder.
    /// </summary>
    private static readonly string[] TorchRows =
    [
        "....r.......",
        "...rnr......",
        "..rnonr.....",
        "..rnhnr.....",
        "..rohor.....",
        "...ooo......",
        "..GggGG.....",
        "..GGGGG.....",
        "...GgG......",
        "...GgG......",
        "...GgG......",
        "...GgG......",
        "GGGGgGGG....",
        "...GGG......",
        "...GGG......",
    ];

    private static readonly string[] SkullRows =
    [
        "...wwwwww...",
        "..wwwwwwwwg.",
        ".wwwwwwwwwwg",
        ".wkkwwwwkkwg",
        ".wkkwwwwkkwg",
        ".wwwwkkwwwgg",
        "..wwwwwwwwg.",
        "...wkwkwgg..",
        "...wwwwwg...",
    ];

    /// <summary>
    /// The outer candles stand one row higher than the middle one, wicks included, and all three
    /// share the tray. In the wax, w is the left side and g the right, as in SkullRows.
    /// </summary>
    private static readonly string[] CandleRows =
    [
        "...o.........o......",
        "..oho...o...oho.....",
        "..oho..oho..oho.....",
        "...k...oho...k......",
        "..www...k...www.....",
        "..wwg..www..wwg.....",
        "..wwg..wwg..wwg.....",
        "..wwg..wwg..wwg.....",
        "..wwg..wwg..wwg.....",
        ".wwwgw.wwg.wwwgw....",
        "GGGGGGGGGGGGGGGGG...",
        ".GGGGGGGGGGGGGGG....",
    ];
}
