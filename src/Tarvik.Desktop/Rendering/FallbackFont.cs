using Tarvik.Engine;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// A tiny 3x5 font built in, so text still shows when the game's font file is missing or broken.
/// Letters are drawn as capitals; anything it does not know is a small box.
/// </summary>
public static class FallbackFont
{
    private const int Cell = 4, Rows = 6, First = 32, Last = 95;

    // Five rows of three bits per glyph, from ' ' to '_'.
    private static readonly ushort[] Glyphs =
    {
        0x0000, 0x2092, 0x002D, 0x5F7D, 0x3C9E, 0x52A5, 0x6AAA, 0x0012, 0x4494, 0x1491, 0x0AA8, 0x05D0, 0x1400, 0x01C0, 0x2000, 0x12A4,
        0x7B6F, 0x749A, 0x73E7, 0x79A7, 0x49ED, 0x79CF, 0x7BCF, 0x24A7, 0x7BEF, 0x79EF, 0x0410, 0x1410, 0x4454, 0x0E38, 0x1511, 0x21A7,
        0x63EA, 0x5BEA, 0x3AEB, 0x624E, 0x3B6B, 0x72CF, 0x12CF, 0x6B4E, 0x5BED, 0x7497, 0x2B24, 0x5AED, 0x7249, 0x5BFD, 0x5B6B, 0x2B6A,
        0x12EB, 0x676A, 0x5AEB, 0x388E, 0x2497, 0x7B6D, 0x2B6D, 0x5FED, 0x5AAD, 0x24AD, 0x72A7, 0x6496, 0x4889, 0x3493, 0x002A, 0x7000,
    };

    /// <summary>Builds the font's atlas (white glyphs on clear) and metrics.</summary>
    public static PixelFont Create()
    {
        int count = Last - First + 1, columns = 16, rows = (count + columns - 1) / columns;
        int w = columns * Cell, h = rows * Rows;
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < count; i++)
        {
            int gx = i % columns * Cell, gy = i / columns * Rows;
            ushort bits = Glyphs[i];
            for (int y = 0; y < 5; y++)
                for (int x = 0; x < 3; x++)
                {
                    if ((bits >> (y * 3 + x) & 1) == 0) continue;
                    int o = ((gy + y) * w + gx + x) * 4;
                    pixels[o] = pixels[o + 1] = pixels[o + 2] = pixels[o + 3] = 255;
                }
        }
        var advance = new int[count];
        Array.Fill(advance, Cell);
        return new PixelFont
        {
            texture = new Texture("fallback-font", w, h, pixels),
            cellWidth = Cell,
            cellHeight = Rows,
            columns = columns,
            firstChar = First,
            lastChar = Last,
            baseline = 5,
            lineHeight = Rows,
            advance = advance,
        };
    }

    /// <summary>What the fallback draws for a character: lower case as capitals.</summary>
    public static char Map(char c) => c is >= 'a' and <= 'z' ? char.ToUpperInvariant(c) : c;
}
