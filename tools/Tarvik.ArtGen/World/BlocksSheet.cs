/*
 * Fills one sheet with the level's block pictures, each cell painted by a callback handed to
 * Sheet.Cell. Generate places the cells by the index constants and saves the sheet once all are
 * drawn. Apart from the bricks, which Bricks.Paint draws, every block starts from Bevel and adds
 * its own detail on top. Later steps read or cover earlier pixels, so the order inside each
 * painter matters.
 */
namespace Tarvik.ArtGen.World;

/// <summary>
/// Blocks.png, 32x32 cells, 8 per row. Row 0: the three brick styles, the hard block, the
/// bonus block's 4 glint frames. Row 1: spent bricks per style, the spent bonus block, and
/// the 3 stages of the block that gives way when stood on.
/// </summary>
public sealed class BlocksSheet : IArtGenerator
{
    public string Name => "blocks";

    /// <summary>
    /// Cell numbers count left to right, then down, so 8 starts row 1. Bricks take Brick + style
    /// and SpentBrick + style, so more than three styles would run into Hard at 3 and SpentBonus at
    /// 11. Cell 15 stays empty.
    /// </summary>
    public const int Brick = 0, Hard = 3, Bonus = 4, BonusFrames = 4;
    public const int SpentBrick = 8, SpentBonus = 11, Crumble = 12, CrumbleFrames = 3;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, 8, 2);
        for (int s = 0; s < Bricks.Styles; s++)
        {
            // A for loop shares one variable among its lambdas. The copy gives each callback its
            // own style, whenever Sheet runs it; the frame copies below do the same.
            int style = s;
            // The sheet's outline is turned off here and for the other cells; Bevel, for one,
            // already inks the block's border.
            sheet.Cell(Brick + s, c => Bricks.Paint(c, 0, 0, style, framed: true), outline: false);
            sheet.Cell(SpentBrick + s, c => Bricks.Paint(c, 0, 0, style, spent: true), outline: false);
        }
        sheet.Cell(Hard, HardBlock, outline: false);
        for (int f = 0; f < BonusFrames; f++)
        {
            int frame = f;
            sheet.Cell(Bonus + f, c => BonusBlock(c, frame), outline: false);
        }
        sheet.Cell(SpentBonus, SpentBonusBlock, outline: false);
        for (int f = 0; f < CrumbleFrames; f++)
        {
            int frame = f;
            sheet.Cell(Crumble + f, c => CrumbleBlock(c, frame), outline: false);
        }
        sheet.Save(contentRoot, "Blocks.png");
    }

    /// <summary>
    /// Paints a full 32x32 tile, so it must come first in a painter: anything drawn earlier would
    /// be lost.
    /// </summary>
    internal static void Bevel(PixelCanvas c, uint light, uint mid, uint dark)
    {
        c.FillRect(0, 0, 32, 32, Palette.Ink);
        c.FillRect(1, 1, 30, 30, dark);
        // Covers 1-29 only, leaving row and column 30 dark. The mid fill then covers 3-28, so the
        // light edge is two pixels wide at the top and left but one at the bottom and right.
        c.FillRect(1, 1, 29, 29, light);
        c.FillRect(3, 3, 26, 26, mid);
        // Darkens the last row and column of the face, which leaves 3-27 in the mid tone.
        c.FillRect(3, 28, 26, 1, dark); c.FillRect(28, 3, 1, 26, dark);
    }

    private static void Rivets(PixelCanvas c, uint light)
    {
        // The far rivets cover 25-26, five pixels from the edge like the near ones at 5-6.
        foreach (var (x, y) in new[] { (5, 5), (25, 5), (5, 25), (25, 25) })
        {
            c.FillRect(x, y, 2, 2, Palette.Ink);
            c.Set(x, y, light);
        }
    }

    private static void HardBlock(PixelCanvas c)
    {
        Bevel(c, Palette.StoneLight, Palette.Stone, Palette.StoneDark);
        Rivets(c, Palette.White);
        // Cross-braced steel plate.
        for (int i = 9; i <= 22; i++)
        {
            // One diagonal of the brace with a light pixel to its right; the next line mirrors it
            // through 31 - i. Steps 9 to 22 are centred on the tile and stay clear of the rivets.
            c.Set(i, i, Palette.StoneDark); c.Set(i + 1, i, Palette.StoneLight);
            c.Set(31 - i, i, Palette.StoneDark); c.Set(32 - i, i, Palette.StoneLight);
        }
    }

    /// <summary>Gold block with a gem; a light streak sweeps across over the frames.</summary>
    private static void BonusBlock(PixelCanvas c, int frame)
    {
        Bevel(c, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        Rivets(c, Palette.GoldLight);
        // Frame 3 flashes the gem by moving its light and mid tones up one step; the dark tone
        // stays.
        Gem(c, frame == 3 ? Palette.White : Palette.TealLight, frame == 3 ? Palette.TealLight : Palette.Teal, Palette.TealDark);
        if (frame is 1 or 2)
        {
            int x0 = frame == 1 ? 6 : 16;
            for (int y = 3; y < 29; y++)
                for (int w = 0; w < 3; w++)
                {
                    // The streak slants: the shift is 0 at y = 28 and 8 at y = 3. In frame 1 it
                    // runs from x 6-8 at the bottom to 14-16 at the top, and frame 2 lies 10
                    // further right.
                    int x = x0 + w + (28 - y) / 3;
                    // Recolours plain gold face only, so the streak passes behind gem and rivets.
                    // That is why both are drawn before it.
                    if (x >= 3 && x < 29 && c.Get(x, y) == Palette.Gold) c.Set(x, y, Palette.GoldLight);
                }
        }
    }

    /// <summary>A faceted diamond in the middle of the block.</summary>
    private static void Gem(PixelCanvas c, uint light, uint mid, uint dark)
    {
        // 14x14 letters stamped at (9, 9) cover 9-22, the exact middle of the tile. A new letter
        // needs an entry in pal; the dots have none.
        string[] gem =
        [
            "......kk......",
            ".....kwlk.....",
            "....kwllmk....",
            "...kwllmmmk...",
            "..kwlllmmmmk..",
            ".kwlllmmmmmmk.",
            "kwlllmmmmmmmdk",
            "klllmmmmmmmddk",
            ".kllmmmmmmddk.",
            "..kmmmmmmddk..",
            "...kmmmmddk...",
            "....kmmddk....",
            ".....kddk.....",
            "......kk......",
        ];
        var pal = new Dictionary<char, uint> { ['k'] = Palette.Ink, ['w'] = Palette.White, ['l'] = light, ['m'] = mid, ['d'] = dark };
        c.Stamp(9, 9, gem, pal);
    }

    private static void SpentBonusBlock(PixelCanvas c)
    {
        Bevel(c, Palette.SandDark, Palette.Clay, Palette.ClayDark);
        Rivets(c, Palette.SandDark);
        // The empty socket where the gem was.
        c.FillRect(12, 12, 8, 8, Palette.ClayDark);
        c.FillRect(13, 13, 6, 6, Palette.Shadow);
        // Light on the lower and right edges, the reverse of Bevel, makes the socket look sunken.
        c.FillRect(12, 19, 8, 1, Palette.SandDark); c.FillRect(19, 12, 1, 8, Palette.SandDark);
    }

    /// <summary>A sandstone slab that cracks and then breaks apart under the player's weight.</summary>
    private static void CrumbleBlock(PixelCanvas c, int frame)
    {
        Bevel(c, Palette.SandLight, Palette.Sand, Palette.SandDark);
        // A dark row over a light one reads as a groove that splits the slab in two.
        c.FillRect(3, 15, 26, 1, Palette.SandDark);
        c.FillRect(3, 16, 26, 1, Palette.SandLight);
        if (frame >= 1)
        {
            // Each row is a path of x, y pairs. Six numbers give three points and two segments, as
            // in (8, 3) to (10, 9) to (7, 14); four numbers give one segment.
            int[][] cracks = [[8, 3, 10, 9, 7, 14], [22, 16, 19, 22, 23, 28], [14, 3, 16, 8], [12, 20, 9, 27]];
            foreach (var k in cracks)
                for (int i = 0; i + 3 < k.Length; i += 2) Draw.Line(c, k[i], k[i + 1], k[i + 2], k[i + 3], Palette.Ink);
        }
        if (frame == 2)
        {
            // Chunks fall out of the slab, leaving holes.
            foreach (var (x, y, w, h) in new[] { (3, 22, 5, 7), (24, 3, 5, 6), (13, 25, 6, 4) })
                c.FillRect(x, y, w, h, Palette.Clear);
            // Inks the drawn pixels that touch a hole on any of four sides, giving the broken
            // edges a border. Inked pixels are not clear, so working in place cannot make the
            // border spread. The outermost ring of the tile is left alone.
            for (int y = 0; y < 32; y++) for (int x = 0; x < 32; x++)
                if (c.Get(x, y) != 0 && (c.Get(x - 1, y) == 0 || c.Get(x + 1, y) == 0 || c.Get(x, y - 1) == 0 || c.Get(x, y + 1) == 0) && x > 0 && x < 31 && y > 0 && y < 31)
                    c.Set(x, y, Palette.Ink);
        }
    }
}
