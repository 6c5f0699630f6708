/*
 * Lays the glyphs from FirstChar to LastChar into a grid, one cell per character in code order,
 * and saves the picture beside a metrics file that describes the same grid. Generate fills the
 * canvas and the advance table in one loop, so the index that places a glyph also finds its width.
 * A reader locates character c at index c - FirstChar in both. WritePreview runs last and only
 * adds a sample picture.
 */
using System.Text.Json;

namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Writes Fonts/Font.png (white glyphs on transparent so the renderer can tint them) and the
/// Font.json metrics the game's text renderer reads.
/// </summary>
public sealed class FontSheet : IArtGenerator
{
    private const int Columns = 16;
    private const uint GlyphColor = 0xFFFFFFFF; // pure white so tinting gives the exact tint colour

    public string Name => "font";

    public void Generate(string contentRoot)
    {
        int count = FontGlyphs.LastChar - FontGlyphs.FirstChar + 1;
        // Rounds up so that a partly filled last row still gets its cells: 95 glyphs need (95 +
        // 15) / 16 = 6 rows.
        int rows = (count + Columns - 1) / Columns;
        var canvas = new PixelCanvas(Columns * FontGlyphs.CellWidth, rows * FontGlyphs.CellHeight);
        var advance = new int[count];
        for (int i = 0; i < count; i++)
        {
            char c = (char)(FontGlyphs.FirstChar + i);
            var g = FontGlyphs.All[c];
            // The remainder picks the column and the quotient the row, so index 35 lands in column
            // 3 of row 2.
            int cx = i % Columns * FontGlyphs.CellWidth;
            int cy = i / Columns * FontGlyphs.CellHeight;
            TextPainter.Draw(canvas, cx, cy, c.ToString(), GlyphColor);
            advance[i] = g.Advance;
        }

        string dir = Path.Combine(contentRoot, "Fonts");
        canvas.SavePng(Path.Combine(dir, "Font.png"));

        // The serializer uses these member names unchanged as JSON keys, so renaming one changes
        // the file format.
        var metrics = new
        {
            image = "Font.png",
            cellWidth = FontGlyphs.CellWidth,
            cellHeight = FontGlyphs.CellHeight,
            columns = Columns,
            firstChar = FontGlyphs.FirstChar,
            lastChar = FontGlyphs.LastChar,
            baseline = FontGlyphs.Baseline,
            lineHeight = FontGlyphs.LineHeight,
            advance,
        };
        File.WriteAllText(Path.Combine(dir, "Font.json"), JsonSerializer.Serialize(metrics) + "\n");

        WritePreview();
    }

    /// <summary>Sample lines for eyeballing the face; only written when TARVIK_ART_PREVIEW names a folder.</summary>
    private static void WritePreview()
    {
        string? dir = Environment.GetEnvironmentVariable("TARVIK_ART_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        string[] lines =
        [
            "LEVEL 3 READY!!!", "0123456789  TIME 2:59  x 12", "Sound ON/OFF  Music ON",
            "The quick brown fox jumps over the lazy dog.", "THE QUICK BROWN FOX JUMPS OVER THE LAZY DOG?",
            "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~", "Continue? Retrieve  Game Over  Level Clear",
            "Watch a video to earn a continue (5)",
        ];
        // The last 46 pixels of height hold the outlined line, which starts 8 pixels below the
        // sample rows' total height.
        var c = new PixelCanvas(320, 16 + lines.Length * FontGlyphs.LineHeight + 30);
        c.FillRect(0, 0, c.Width, c.Height, Palette.SeaDeep);
        for (int i = 0; i < lines.Length; i++) TextPainter.Draw(c, 4, 4 + i * FontGlyphs.LineHeight, lines[i], Palette.White);
        TextPainter.DrawOutlined(c, 4, 8 + lines.Length * FontGlyphs.LineHeight, "LEVEL 3 READY!!!", Palette.Gold, Palette.Ink, 2);
        c.SavePng(Path.Combine(dir, "font-preview.png"));
    }
}
