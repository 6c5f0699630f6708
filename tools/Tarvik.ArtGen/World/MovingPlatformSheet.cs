namespace Tarvik.ArtGen.World;

/// <summary>
/// MovingPlatform.png, 32x32 cells, 4 per row. Row 0: the moving platform (steel with a
/// warning stripe): 0 left, 1 middle, 2 right, 3 single tile. Row 1: the platform that falls
/// under load (lashed planks), same order. The three-tile platform is cells 0, 1, 2 side by
/// side. The art fills the top 16 px; the walkable surface is the cell's top edge.
/// </summary>
public sealed class MovingPlatformSheet : IArtGenerator
{
    public string Name => "movingplatform";

    public const int Left = 0, Middle = 1, Right = 2, Single = 3, Falling = 4;
    private const int Height = 16;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, 4, 2);
        for (int k = 0; k < 4; k++)
        {
            bool left = k is Left or Single, right = k is Right or Single;
            sheet.Cell(k, c => Steel(c, left, right), outline: false);
            sheet.Cell(Falling + k, c => Planks(c, left, right), outline: false);
        }
        sheet.Save(contentRoot, "MovingPlatform.png");
    }

    /// <summary>Fills rows 0..15 with <paramref name="shade"/>(x, y), rounding and inking the closed ends.</summary>
    private static void Slab(PixelCanvas c, bool left, bool right, Func<int, int, uint> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < 32; x++)
            {
                int fromEnd = Math.Min(left ? x : 99, right ? 31 - x : 99);
                bool corner = (y < 2 || y > Height - 3) && fromEnd < 2 - Math.Min(y, Height - 1 - y) + 0;
                if (fromEnd == 0 && (y == 0 || y == Height - 1)) continue;
                if (corner && fromEnd == 0) continue;
                bool ink = y == 0 || y == Height - 1 || fromEnd == 0;
                c.Set(x, y, ink ? Palette.Ink : shade(x, y));
            }
    }

    private static void Steel(PixelCanvas c, bool left, bool right)
    {
        Slab(c, left, right, (x, y) => y switch
        {
            1 => Palette.White,
            2 => Palette.StoneLight,
            >= 3 and <= 8 => Palette.Stone,
            9 => Palette.StoneDark,
            >= 10 and <= 12 => ((x + y) / 3) % 2 == 0 ? Palette.Gold : Palette.Ink,
            _ => Palette.StoneDark,
        });
        // Bolts along the plate.
        for (int x = 4; x < 32; x += 8)
        {
            if ((left && x < 3) || (right && x > 28)) continue;
            c.Set(x, 5, Palette.White); c.Set(x + 1, 5, Palette.StoneLight);
            c.Set(x, 6, Palette.StoneDark); c.Set(x + 1, 6, Palette.Ink);
        }
    }

    private static void Planks(PixelCanvas c, bool left, bool right)
    {
        Slab(c, left, right, (x, y) =>
        {
            if (y == 1) return Palette.SandLight;
            if (y == 7 || y == 8) return y == 7 ? Palette.Clay : Palette.ClayDark; // seam between the two boards
            if (y >= Height - 3) return Palette.Clay;
            return Draw.Hash(x, y, 41) < 0.1 ? Palette.SandDark : Palette.Sand;
        });
        // Rope lashings near each tile's edges.
        foreach (int x in new[] { 6, 24 })
            for (int y = 1; y < Height - 1; y++)
            {
                c.Set(x, y, y % 2 == 0 ? Palette.ClayDark : Palette.SandDark);
                c.Set(x + 1, y, y % 2 == 0 ? Palette.SandDark : Palette.ClayDark);
            }
    }
}
