/*
 * Overrides TilesetGenerator's colours, turf depth, soil texture, solid block and decorations for
 * a jungle look. TopBand and Body are pure functions of their arguments, so a pixel comes out the
 * same however often it is asked for. DrawDecoration picks between shared letter rows recoloured
 * through Swap, letter rows kept in this class, and plants plotted from formulas. Plotted shapes
 * rely on paint order: later strokes cover earlier ones, and an outline comes after the shape is
 * complete.
 */
using static Tarvik.ArtGen.World.TileLayout;

namespace Tarvik.ArtGen.World;

/// <summary>Tileset_2.png: rain forest. Thick turf over dark rooty soil, banana plants, a mossy idol.</summary>
public sealed class Tileset2RainForest : TilesetGenerator
{
    public override string Name => "tileset2";
    protected override string FileName => "Tileset_2.png";

    protected override uint TopLight => Palette.LeafLight;
    protected override uint TopMid => Palette.Leaf;
    protected override uint TopDark => Palette.LeafDark;
    protected override uint BodyLight => Palette.Clay;
    /// <summary>
    /// Body returns the same shades by palette name, so this group and that method need to change
    /// together.
    /// </summary>
    protected override uint BodyMid => Palette.ClayDark;
    protected override uint BodyDark => Palette.Shadow;
    protected override uint BodyDeep => Palette.Ink;

    protected override (uint, uint, uint) BlockColours => (Palette.StoneLight, Palette.Stone, Palette.StoneDark);
    protected override (uint, uint, uint) PlankColours => (Palette.Sand, Palette.SandDark, Palette.Clay);
    protected override (uint, uint, uint) BackColours => (Palette.LeafDark, Palette.Moss, Palette.Shadow);

    /// <summary>Turf hangs deeper here than in the desert: a lush, overgrown edge.</summary>
    protected override int TopBand(int x)
    {
        // One entry per pixel column of a tile, from 1 to 8, so the turf is 8 to 15 pixels deep.
        // The deepest drip is at x = 19: 7 + 8 = 15.
        int[] drip = [1, 2, 2, 3, 5, 6, 5, 3, 2, 1, 1, 2, 3, 2, 1, 1, 2, 4, 7, 8, 6, 3, 2, 1, 2, 3, 2, 1, 1, 3, 4, 2];
        // The mask keeps the index within the 32 entries for any x, and repeats the pattern from
        // tile to tile.
        return 7 + drip[x & 31];
    }

    /// <summary>Dark loam with roots curling through it and a few buried stones.</summary>
    protected override uint Body(int x, int y, int variant)
    {
        // Two whole cycles per tile, so the root meets itself at the side edges; it swings between
        // rows 11 and 17. The lower root makes one cycle between rows 23 and 31.
        double root = Math.Sin(x / 32.0 * 2 * Math.PI * 2 + 1.3) * 3 + 14;
        double root2 = Math.Sin(x / 32.0 * 2 * Math.PI + 4) * 4 + 27;
        // A root is one or two pixels thick. The modulo test leaves gaps, here drawing x 0 to 10
        // and 16 to 26, and its period of 16 still fits the 32-pixel tile.
        if (Math.Abs(y - root) < 0.8 && x % 16 < 11) return Palette.Clay;
        if (Math.Abs(y - root2) < 0.8 && (x + 7) % 16 < 9) return Palette.Clay;
        // Speckling comes after the root tests, so it cannot break a root.
        double n = Draw.Hash(x, y, 9);
        if (n < 0.04) return Palette.Shadow;
        if (n > 0.985) return Palette.Clay;
        return Palette.ClayDark;
    }

    protected override void DrawSolidBlock(PixelCanvas c, int ox, int oy)
    {
        // The base block has to be painted first, since the moss goes over it.
        base.DrawSolidBlock(c, ox, oy);
        // Moss creeping over the top.
        for (int x = 1; x < 31; x++)
        {
            // The last term adds three pixels at x = 3, 10, 17 and 24, which makes longer strands
            // hang at regular intervals.
            int h = 2 + (int)(Draw.Hash(x, 0, 17) * 3) + (x % 7 == 3 ? 3 : 0);
            // Starting at row 1, with x from 1 to 30, leaves the block's outermost pixels as the
            // base drew them. The first moss row is the lit one.
            for (int y = 1; y < 1 + h; y++) c.Set(ox + x, oy + y, y == 1 ? Palette.LeafLight : Palette.Leaf);
        }
    }

    protected override void DrawDecoration(PixelCanvas c, int id, int ox, int oy)
    {
        // These maps give new colours to the letters of the shared rows, so one drawing serves
        // several tilesets. All three are built on each call, whichever id is drawn.
        var mossy = Swap(('y', Palette.LeafLight), ('a', Palette.Stone), ('A', Palette.StoneDark), ('c', Palette.StoneDark), ('C', Palette.Shadow));
        // The same three greens as the turf colours above, so a tuft blends into the surface it
        // stands on.
        var lush = Swap(('y', Palette.LeafLight), ('a', Palette.Leaf), ('A', Palette.LeafDark));
        var blooms = Swap(('n', Palette.Purple), ('r', Palette.PurpleLight), ('x', Palette.Red), ('h', Palette.White));
        switch (id)
        {
            // BananaPlant paints the full 64-row picture, and the flag tells TallProp which half
            // this tile is.
            case TallPlantTop: TallProp(c, ox, oy, true, BananaPlant); break;
            case TallPlantBottom: TallProp(c, ox, oy, false, BananaPlant); break;
            case SmallPlant: Prop(c, ox, oy, 0, 0, [], null); Fern(c, ox, oy); break;
            case Rocks: Prop(c, ox, oy, 3, 19, DecorRows.RocksRows, mossy); break;
            case Bush: Prop(c, ox, oy, 2, 17, DecorRows.ScrubRows, Swap(('m', Palette.LeafDark), ('E', Palette.Leaf), ('e', Palette.LeafLight), ('l', Palette.Red))); break;
            // The vines must follow the sign, because they are set over its pixels.
            case Sign: Prop(c, ox, oy, 3, 5, DecorRows.SignRows); Vines(c, ox, oy); break;
            case Skull: Prop(c, ox, oy, 7, 15, IdolRows); break;
            case Tuft: Prop(c, ox, oy, 6, 20, DecorRows.TuftRows, lush); break;
            case Flowers: Prop(c, ox, oy, 4, 19, DecorRows.FlowerRows, blooms); break;
            case Pebbles: Prop(c, ox, oy, 6, 22, ToadstoolRows); break;
        }
    }

    /// <summary>A stalk with broad leaves arching out to both sides.</summary>
    private static void BananaPlant(PixelCanvas p)
    {
        p.FillRect(15, 20, 3, 44, Palette.LeafDark);
        p.FillRect(15, 20, 1, 44, Palette.Leaf);
        (double Y, int Dir, double Len)[] leaves = [(22, 1, 14), (24, -1, 14), (34, 1, 13), (38, -1, 13), (48, 1, 11), (50, -1, 10), (16, 1, 8)];
        // Leaves are painted in list order, so where two overlap the later entry is in front.
        foreach (var (y0, dir, len) in leaves)
            for (double t = 0; t <= 1; t += 0.02)
            {
                // The leaf first rises and then droops: its highest point is at t = 1/3, about 1.3
                // pixels above y0, and the tip ends 4 below. The first leaf runs from (16, 22) to
                // (30, 26).
                double x = 16 + dir * t * len, y = y0 - 8 * t + 12 * t * t;
                // Half the blade's width: zero at the stalk, 3.2 near t = 0.43, and practically
                // zero from t = 0.87 on, where just the midrib is left as a thin tip.
                double w = 3.2 * Math.Sin(Math.PI * Math.Min(1, t * 1.15));
                // Half-pixel steps make sure that rounding skips no row across the blade.
                for (double k = -w; k <= w; k += 0.5)
                {
                    int px = (int)Math.Round(x), py = (int)Math.Round(y + k);
                    // Negative k lies above the midrib, since y grows downwards, so the upper half
                    // gets the lighter green.
                    uint col = Math.Abs(k) < 0.5 ? Palette.LeafLight : k < 0 ? Palette.Leaf : Palette.LeafDark;
                    p.Set(px, py, col);
                }
            }
        // The unfurling top leaf.
        p.FillRect(15, 8, 2, 12, Palette.Leaf);
        p.FillRect(15, 8, 1, 12, Palette.LeafLight);
    }

    private static void Fern(PixelCanvas c, int ox, int oy)
    {
        var p = new PixelCanvas(32, 32);
        // Five fronds fan out from (16, 31), 0.45 radians apart. The middle one is 14 long and
        // goes straight up to row 17; the outermost are 11 long.
        for (int f = -2; f <= 2; f++)
        {
            double ang = f * 0.45;
            for (double t = 0; t <= 1; t += 0.04)
            {
                double len = 14 - Math.Abs(f) * 1.5;
                // The t * t terms grow towards the tip, bending side fronds outwards and down; for
                // f = 0 they vanish.
                double x = 16 + Math.Sin(ang) * t * len + f * t * t * 4, y = 31 - Math.Cos(ang) * t * len + t * t * 5 * Math.Abs(f) / 2.0;
                p.Set((int)Math.Round(x), (int)Math.Round(y), Palette.LeafDark);
                // t * 25 turns the 0.04 steps into a step count, so leaflets sit on roughly every
                // other step and the stem's foot stays bare.
                if (t > 0.15 && ((int)(t * 25)) % 2 == 0)
                {
                    // Leaflets shrink from 4 pixels near the foot to 1 at the tip.
                    int leaf = (int)Math.Round(3 * (1 - t) + 1);
                    for (int k = 1; k <= leaf; k++)
                    {
                        // Integer division lifts the leaflet one row for each two pixels outwards:
                        // k = 1, 2, 3, 4 gives 0, 1, 1, 2.
                        p.Set((int)Math.Round(x) - k, (int)Math.Round(y) - k / 2, Palette.Leaf);
                        p.Set((int)Math.Round(x) + k, (int)Math.Round(y) - k / 2, Palette.LeafLight);
                    }
                }
            }
        }
        // Working on a separate canvas limits the outline to the fern, with no effect on
        // neighbouring tiles of the sheet.
        Draw.Outline(p, 0, 0, 32, 32);
        Draw.Blit(p, 0, 0, 32, 32, c, ox, oy);
    }

    private static void Vines(PixelCanvas c, int ox, int oy)
    {
        foreach (var (x, y) in new[] { (4, 6), (5, 7), (6, 8), (6, 9), (5, 10), (12, 13), (20, 6), (21, 7), (22, 7), (13, 14), (13, 16), (12, 18) })
            c.Set(ox + x, oy + y, Palette.Leaf);
        // Each highlight touches a vine pixel from the list above without replacing one.
        foreach (var (x, y) in new[] { (4, 7), (7, 9), (21, 8), (12, 17) })
            c.Set(ox + x, oy + y, Palette.LeafLight);
    }

    /// <summary>
    /// 1 runs along the top and left edges, 2 fills the face and 3 follows the right side; keep
    /// that order when reshaping, or the light changes direction.
    /// </summary>
    private static readonly string[] IdolRows =
    [
        "..1111111111111...",
        ".122222222222223..",
        ".12kkk2222kkk223..",
        ".12kok2222kok223..",
        ".12kkk2222kkk223..",
        ".1222222kk222223..",
        ".1222222kk222223..",
        ".122222kkkk22223..",
        ".122222222222223..",
        ".12kkkkkkkkkkk23..",
        ".12k1k1k1k1k1k23..",
        ".12kkkkkkkkkkk23..",
        ".122222222222223..",
        ".eeE2222222222E3..",
        "eeeeEE222222EEEe..",
        "lEEEEEEEEEEEEEEE..",
    ];

    private static readonly string[] ToadstoolRows =
    [
        "...rrrrr...........",
        "..rwrrrwr.....xxx..",
        ".rrrrrrrrr...xPxxx.",
        "..RRRRRRR...xxxxxxx",
        "....yyy.......yy...",
        "....yyy.......yy...",
        "....yay..xx...ya...",
        "...Eyyy.xPxx.Eyy...",
        "..EEEEEE.yy.EEEEE..",
        ".EEEEEEEEyyEEEEEEE.",
    ];
}
