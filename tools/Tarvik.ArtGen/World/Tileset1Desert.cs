/*
 * Supplies the desert's colours, rock texture and decorations to TilesetGenerator through
 * overrides. Body answers for one pixel at a time, while DrawDecoration paints a whole tile at the
 * pixel offset ox, oy of the sheet canvas. Simple props are stamped from shared letter rows; the
 * two cacti are built on a scratch canvas, shaded, outlined and then copied over. That order
 * matters, because the shading finds edges by looking for clear pixels, which an outline would
 * have filled.
 */
using static Tarvik.ArtGen.World.TileLayout;

namespace Tarvik.ArtGen.World;

/// <summary>Tileset_1.png: desert. Sand crust over layered sandstone, saguaros, bleached skulls.</summary>
public sealed class Tileset1Desert : TilesetGenerator
{
    public override string Name => "tileset1";
    protected override string FileName => "Tileset_1.png";

    protected override uint TopLight => Palette.SandLight;
    protected override uint TopMid => Palette.Sand;
    protected override uint TopDark => Palette.SandDark;
    protected override uint BodyLight => Palette.SandDark;
    /// <summary>
    /// Body names its palette colours directly, so a change here must be repeated there or the rims
    /// and the rock drift apart.
    /// </summary>
    protected override uint BodyMid => Palette.Clay;
    protected override uint BodyDark => Palette.ClayDark;
    protected override uint BodyDeep => Palette.Shadow;

    /// <summary>
    /// The tuple elements have no names, so their position alone tells the base class which colour
    /// is which.
    /// </summary>
    protected override (uint, uint, uint) BlockColours => (Palette.SandLight, Palette.SandDark, Palette.Clay);
    protected override (uint, uint, uint) PlankColours => (Palette.Sand, Palette.SandDark, Palette.Clay);
    protected override (uint, uint, uint) BackColours => (Palette.Plum, Palette.Shadow, Palette.ClayDark);

    /// <summary>Sandstone strata: bands that wander a little and wrap at the tile's edges.</summary>
    protected override uint Body(int x, int y, int variant)
    {
        // One full sine cycle per 32 pixels makes the strata meet at the left and right edges.
        // Rounding gives shifts from -2 to 2 rows.
        int wave = (int)Math.Round(1.5 * Math.Sin(x / 32.0 * 2 * Math.PI));
        // The second modulo keeps the band in 0 to 31 when the shift makes the sum negative: at x
        // = 24, y = 0 the wave is -2, and -2 becomes band 30.
        int band = ((y + wave) % 32 + 32) % 32;
        double n = Draw.Hash(x, y, 7);
        if (band is 9 or 25) return Palette.ClayDark;
        // A pale bed four rows thick lies right under the dark line at band 9; the hash breaks it
        // up with specks of the main colour.
        if (band is >= 10 and <= 13) return n < 0.15 ? Palette.Clay : Palette.SandDark;
        if (n < 0.025) return Palette.ClayDark;
        return Palette.Clay;
    }

    protected override void DrawDecoration(PixelCanvas c, int id, int ox, int oy)
    {
        // There is no default case, so an id without a label leaves the canvas as it is.
        switch (id)
        {
            // The top and bottom calls each draw the complete cactus and keep one half, so the
            // halves match at the seam.
            case TallPlantTop: Saguaro(c, ox, oy, top: true); break;
            case TallPlantBottom: Saguaro(c, ox, oy, top: false); break;
            case SmallPlant: BarrelCactus(c, ox, oy); break;
            case Rocks: Prop(c, ox, oy, 3, 19, DecorRows.RocksRows); break;
            case Bush: Prop(c, ox, oy, 2, 17, DecorRows.ScrubRows); break;
            case Sign: Prop(c, ox, oy, 3, 5, DecorRows.SignRows); break;
            case Skull: Prop(c, ox, oy, 5, 16, DecorRows.SkullRows); break;
            case Tuft: Prop(c, ox, oy, 6, 20, DecorRows.TuftRows); break;
            case Flowers: Prop(c, ox, oy, 4, 19, DecorRows.FlowerRows); break;
            case Pebbles: Prop(c, ox, oy, 2, 24, DecorRows.PebbleRows); break;
        }
    }

    // Two tiles tall: drawn once on a 32x64 canvas and split.
    private static void Saguaro(PixelCanvas c, int ox, int oy, bool top)
    {
        var p = new PixelCanvas(32, 64);
        void Limb(int x, int y, int w, int h)
        {
            // The rectangle starts half a width down to leave room for the round cap. The trunk,
            // at y = 6 with width 10, gets a cap centred on y = 11 and a rectangle from 11 to 63,
            // the canvas floor.
            p.FillRect(x, y + w / 2, w, h - w / 2, Palette.Leaf);
            Draw.FillEllipse(p, x + w / 2.0, y + w / 2.0, w / 2.0, w / 2.0, Palette.Leaf);
        }
        Limb(11, 6, 10, 58);          // trunk
        Limb(3, 24, 7, 20);           // left arm, upright part
        // Bridges the left arm, x 3 to 9, and the trunk, which starts at x = 11.
        p.FillRect(6, 38, 6, 6, Palette.Leaf);
        Limb(23, 16, 7, 18);          // right arm
        p.FillRect(20, 28, 6, 6, Palette.Leaf);
        // Ribs and light: light on the left, rib grooves, shade on the right of every limb.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 32; x++)
            {
                if (p.Get(x, y) == 0) continue;
                // Recolouring in place is harmless here because the edge tests ask for clear
                // pixels, not for a shade. The light edge is one pixel wide and the shaded one
                // two.
                bool leftEdge = p.Get(x - 1, y) == 0, rightEdge = p.Get(x + 1, y) == 0 || p.Get(x + 2, y) == 0;
                if (leftEdge) p.Set(x, y, Palette.LeafLight);
                else if (rightEdge) p.Set(x, y, Palette.LeafDark);
            }
        // Touching plain Leaf pixels alone keeps the grooves from cutting into the light and shade
        // already laid down.
        foreach (int rx in new[] { 14, 18 }) for (int y = 9; y < 64; y++) if (p.Get(rx, y) == Palette.Leaf) p.Set(rx, y, Palette.LeafDark);
        for (int y = 27; y < 40; y++) if (p.Get(6, y) == Palette.Leaf) p.Set(6, y, Palette.LeafDark);
        for (int y = 19; y < 30; y++) if (p.Get(26, y) == Palette.Leaf) p.Set(26, y, Palette.LeafDark);
        // Spines.
        foreach (var (sx, sy) in new[] { (12, 14), (16, 22), (13, 33), (19, 41), (12, 50), (16, 57), (4, 30), (25, 22), (8, 41), (22, 31) })
            p.Set(sx, sy, Palette.White);
        // A blossom on top.
        p.Set(15, 6, Palette.Red); p.Set(16, 5, Palette.Orange); p.Set(17, 6, Palette.Red); p.Set(16, 6, Palette.GoldLight);
        // Outlining the joined picture before the split keeps the cut at y = 32 from being treated
        // as an edge.
        Draw.Outline(p, 0, 0, 32, 64);
        Draw.Blit(p, 0, top ? 0 : 32, 32, 32, c, ox, oy);
    }

    private static void BarrelCactus(PixelCanvas c, int ox, int oy)
    {
        var p = new PixelCanvas(32, 32);
        Draw.FillEllipse(p, 16, 23, 9, 8.5, Palette.Leaf);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                if (p.Get(x, y) == 0) continue;
                // Measured from the pixel's centre, so the tests below give grooves two pixels
                // wide and symmetrical about x = 16: columns 11 and 12, 15 and 16, 19 and 20.
                double dx = x + 0.5 - 16;
                if (p.Get(x - 1, y) == 0 || p.Get(x - 2, y) == 0) p.Set(x, y, Palette.LeafLight);
                else if (p.Get(x + 1, y) == 0 || p.Get(x + 2, y) == 0 || y > 28) p.Set(x, y, Palette.LeafDark);
                else if (Math.Abs(Math.Abs(dx) - 4) < 0.6 || Math.Abs(dx) < 0.6) p.Set(x, y, Palette.LeafDark);
            }
        // Flattens the base at row 30 and leaves the last row clear before the outline is drawn.
        p.FillRect(0, 31, 32, 1, Palette.Clear);
        foreach (var (sx, sy) in new[] { (12, 18), (16, 20), (20, 18), (10, 24), (22, 25), (16, 27) }) p.Set(sx, sy, Palette.White);
        string[] bloom = [".r.r.", "rnonr", ".rrr."];
        p.Stamp(14, 12, bloom, Letters.Map);
        Draw.Outline(p, 0, 0, 32, 32);
        Draw.Blit(p, 0, 0, 32, 32, c, ox, oy);
    }
}
