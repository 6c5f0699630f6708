/*
 * Gives TilesetGenerator a canyon look by overriding its colours, grass edge, rock texture and
 * decorations. TopBand and Body compute from coordinates alone and repeat across tile borders.
 * DrawDecoration recolours the shared letter rows with Swap maps, while the pole and the
 * tumbleweed are drawn by code. The pole is handed to TallProp as a painter for a two-tile
 * picture; the tumbleweed makes its own canvas, outlines it and copies it to the sheet.
 */
using static Tarvik.ArtGen.World.TileLayout;

namespace Tarvik.ArtGen.World;

/// <summary>Tileset_3.png: wild west. Dry grass over red canyon rock, telegraph poles, tumbleweed.</summary>
public sealed class Tileset3WildWest : TilesetGenerator
{
    public override string Name => "tileset3";
    protected override string FileName => "Tileset_3.png";

    protected override uint TopLight => Palette.GoldLight;
    protected override uint TopMid => Palette.Gold;
    protected override uint TopDark => Palette.GoldDark;
    /// <summary>
    /// Body uses these bricks by palette name, so recolouring the rock means editing both places.
    /// </summary>
    protected override uint BodyLight => Palette.BrickLight;
    protected override uint BodyMid => Palette.Brick;
    protected override uint BodyDark => Palette.BrickDark;
    protected override uint BodyDeep => Palette.ClayDark;

    protected override (uint, uint, uint) BlockColours => (Palette.BrickLight, Palette.Brick, Palette.BrickDark);
    protected override (uint, uint, uint) PlankColours => (Palette.Sand, Palette.SandDark, Palette.Clay);
    protected override (uint, uint, uint) BackColours => (Palette.Clay, Palette.ClayDark, Palette.Shadow);

    /// <summary>Dry grass: a thin, spiky edge rather than hanging turf.</summary>
    protected override int TopBand(int x)
    {
        // One entry per pixel column, from 0 to 3, giving a grass edge 5 to 8 pixels deep.
        // Neighbouring values jump instead of ramping, which is what makes it look spiky.
        int[] spike = [0, 2, 0, 1, 3, 0, 1, 0, 2, 0, 0, 3, 1, 0, 2, 0, 1, 0, 3, 0, 0, 1, 2, 0, 1, 3, 0, 0, 2, 1, 0, 1];
        return 5 + spike[x & 31];
    }

    /// <summary>Red canyon rock in thick level beds with pale seams, like a mesa's face.</summary>
    protected override uint Body(int x, int y, int variant)
    {
        // Shifts the beds by at most one row, with one cycle per tile so that they join at the
        // sides.
        int wave = (int)Math.Round(Math.Sin(x / 32.0 * 2 * Math.PI + 0.5));
        // Beds repeat every 16 rows, twice per tile, so stacked tiles continue the pattern. Adding
        // 16 handles a negative sum: at x = 24, y = 0 the wave is -1 and the band is 15.
        int band = ((y + wave) % 16 + 16) % 16;
        double n = Draw.Hash(x, y, 13);
        if (band == 4) return Palette.BrickDark;
        // The pale seam sits directly under the dark line of band 4, so the pair reads as a ledge
        // with its shadow.
        if (band == 5) return n < 0.5 ? Palette.Sand : Palette.BrickLight;
        // The last four rows of each bed are mostly dark, with the hash letting some of the main
        // colour through.
        if (band is >= 12) return n < 0.2 ? Palette.Brick : Palette.BrickDark;
        if (n < 0.03) return Palette.BrickDark;
        return Palette.Brick;
    }

    protected override void DrawDecoration(PixelCanvas c, int id, int ox, int oy)
    {
        // The maps differ by letter set: each covers the letters it recolours in the rows it is
        // used with, and they are rebuilt on each call.
        var redRock = Swap(('y', Palette.BrickLight), ('a', Palette.Brick), ('A', Palette.BrickDark), ('c', Palette.ClayDark), ('C', Palette.Shadow));
        var sage = Swap(('l', Palette.TealLight), ('e', Palette.Teal), ('E', Palette.TealDark), ('m', Palette.Moss));
        var marigold = Swap(('n', Palette.Gold), ('r', Palette.Orange), ('x', Palette.GoldLight), ('h', Palette.White));
        switch (id)
        {
            case TallPlantTop: TallProp(c, ox, oy, true, TelegraphPole); break;
            case TallPlantBottom: TallProp(c, ox, oy, false, TelegraphPole); break;
            case SmallPlant: Tumbleweed(c, ox, oy); break;
            case Rocks: Prop(c, ox, oy, 3, 19, DecorRows.RocksRows, redRock); break;
            case Bush: Prop(c, ox, oy, 2, 17, DecorRows.ScrubRows, sage); break;
            case Sign: Prop(c, ox, oy, 3, 5, DecorRows.SignRows); break;
            case Skull: Prop(c, ox, oy, 5, 16, DecorRows.SkullRows); break;
            // Uses the three golds of the grass surface, so the tuft matches the ground under it.
            case Tuft: Prop(c, ox, oy, 6, 20, DecorRows.TuftRows, Swap(('y', Palette.GoldLight), ('a', Palette.Gold), ('A', Palette.GoldDark))); break;
            case Flowers: Prop(c, ox, oy, 4, 19, DecorRows.FlowerRows, marigold); break;
            case Pebbles: Prop(c, ox, oy, 4, 20, HorseshoeRows); break;
        }
    }

    /// <summary>A wooden pole with a crossbar and glass insulators; the wire is left to the level.</summary>
    private static void TelegraphPole(PixelCanvas p)
    {
        // Runs down to row 63, the last of the two-tile picture, so the pole meets the ground. Its
        // side columns are recoloured next for light and shade.
        p.FillRect(14, 6, 4, 58, Palette.Clay);
        p.FillRect(14, 6, 1, 58, Palette.SandDark);
        p.FillRect(17, 6, 1, 58, Palette.ClayDark);
        // Nicks in the wood at y = 14, 23, 32, 41, 50 and 59; the first two fall in the upper
        // tile.
        for (int y = 14; y < 64; y += 9) p.Set(15, y, Palette.ClayDark);
        // Painted after the pole so that the bar passes in front of it.
        p.FillRect(4, 10, 24, 3, Palette.Clay);
        p.FillRect(4, 10, 24, 1, Palette.SandDark);
        foreach (int x in new[] { 5, 11, 20, 26 })
        {
            // Occupies rows 7 to 9, resting on the crossbar's top row, 10.
            p.FillRect(x, 7, 2, 3, Palette.Teal);
            p.Set(x, 7, Palette.TealLight);
        }
    }

    private static void Tumbleweed(PixelCanvas c, int ox, int oy)
    {
        var p = new PixelCanvas(32, 32);
        const double Cx = 16, Cy = 22, R = 9;
        // Fourteen steps of 0.9 radians take the starting points about twice round the ball. Each
        // stalk runs from the rim to a point 2.2 radians further on and nearer the centre, which
        // gives the tangle.
        for (int k = 0; k < 14; k++)
        {
            double a0 = k * 0.9, a1 = a0 + 2.2;
            Draw.Line(p, (int)Math.Round(Cx + Math.Cos(a0) * R), (int)Math.Round(Cy + Math.Sin(a0) * R * 0.9),
                         (int)Math.Round(Cx + Math.Cos(a1) * R * 0.6), (int)Math.Round(Cy + Math.Sin(a1) * R * 0.55), k % 3 == 0 ? Palette.SandLight : Palette.SandDark);
        }
        // Sixty points, 6 degrees apart, close the rim over the stalks' outer ends. The 0.9 factor
        // flattens the ball, so its lowest pixel is round(22 + 8.1) = 30 and row 31 is free for
        // the outline.
        for (int a = 0; a < 60; a++)
        {
            double ang = a * Math.PI / 30;
            p.Set((int)Math.Round(Cx + Math.Cos(ang) * R), (int)Math.Round(Cy + Math.Sin(ang) * R * 0.9), a % 4 == 0 ? Palette.Clay : Palette.SandDark);
        }
        Draw.Outline(p, 0, 0, 32, 32);
        Draw.Blit(p, 0, 0, 32, 32, c, ox, oy);
    }

    /// <summary>
    /// The loose stones use y, a, A and c like the shared rocks, but these rows are drawn without a
    /// Swap map and so do not take the red rock colours.
    /// </summary>
    private static readonly string[] HorseshoeRows =
    [
        "..........................",
        "....gggg..........ya......",
        "...gwggGg........yaaA.....",
        "..gg....Gg.......aaAc.....",
        "..gG....GG........Ac......",
        "..gG....GG.....ya.........",
        "..gG....GG....yaaA.....ya.",
        "..GG....GG....aAAc....yaAc",
        "..............................",
    ];
}
