namespace Tarvik.ArtGen.World;

/// <summary>
/// The three brick styles of breakable blocks, shared by Blocks.png and the tilesets' static
/// brick tiles so a wall and a block beside it match.
/// </summary>
public static class Bricks
{
    public const int Styles = 3;

    public static (uint Light, uint Mid, uint Dark, uint Mortar) Colours(int style) => style switch
    {
        0 => (Palette.BrickLight, Palette.Brick, Palette.BrickDark, Palette.Shadow),
        1 => (Palette.SandLight, Palette.Sand, Palette.SandDark, Palette.Clay),
        _ => (Palette.StoneLight, Palette.Stone, Palette.StoneDark, Palette.Shadow),
    };

    /// <summary>A 32x32 brick block: staggered courses, lit from the upper left, ink on two sides.</summary>
    public static void Paint(PixelCanvas c, int ox, int oy, int style, bool spent = false, bool framed = false)
    {
        var (light, mid, dark, mortar) = Colours(style);
        if (spent) (light, mid, dark) = (mid, dark, mortar);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                int row = y / 8, yy = y % 8;
                int xx = (x + (row % 2 == 0 ? 0 : 8)) % 16;
                uint col;
                if (yy == 7 || xx == 15) col = mortar;
                else if (yy == 0 || xx == 0) col = light;
                else if (yy == 6 || xx == 14) col = dark;
                else col = Draw.Hash(x, y, 11 + style) < 0.08 ? dark : mid;
                c.Set(ox + x, oy + y, col);
            }
        for (int i = 0; i < 32; i++) { c.Set(ox + i, oy + 31, Palette.Ink); c.Set(ox + 31, oy + i, Palette.Ink); }
        // Loose blocks stand alone against the sky and get ink all round.
        if (framed || spent) for (int i = 0; i < 32; i++) { c.Set(ox + i, oy, Palette.Ink); c.Set(ox, oy + i, Palette.Ink); }
        if (!spent) return;
        // A spent block is sealed with bolts in the corners.
        foreach (var (bx, by) in new[] { (3, 3), (27, 3), (3, 27), (27, 27) })
        {
            c.FillRect(ox + bx, oy + by, 2, 2, Palette.Ink);
            c.Set(ox + bx, oy + by, light);
        }
    }
}
