using System.Text.Json;

namespace Tarvik.Engine;

/// <summary>
/// A bitmap font in a grid atlas with per-character advances, described by a JSON file beside the
/// atlas. Text is measured here so layout is the same headless and on screen.
/// </summary>
public sealed class PixelFont
{
    /// <summary>The glyph atlas.</summary>
    public Texture? texture { get; init; }
    /// <summary>Width of a glyph cell, in pixels.</summary>
    public int cellWidth { get; init; }
    /// <summary>Height of a glyph cell, in pixels.</summary>
    public int cellHeight { get; init; }
    /// <summary>Cells per row of the atlas.</summary>
    public int columns { get; init; }
    /// <summary>The first character in the atlas.</summary>
    public int firstChar { get; init; }
    /// <summary>The last character in the atlas.</summary>
    public int lastChar { get; init; }
    /// <summary>Pixels from a cell's top to the baseline.</summary>
    public int baseline { get; init; }
    /// <summary>Pixels from one line to the next.</summary>
    public int lineHeight { get; init; }
    /// <summary>Advance of each glyph, in pixels.</summary>
    public int[] advance { get; init; } = Array.Empty<int>();

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasGlyph(char c) => c >= firstChar && c <= lastChar;

    /// <summary>Advance of a character (an unknown one uses the question mark's).</summary>
    public int Advance(char c) => HasGlyph(c) ? advance[c - firstChar] : (HasGlyph('?') ? advance['?' - firstChar] : cellWidth);

    /// <summary>Source rectangle of a glyph in the atlas (unknown characters draw as '?').</summary>
    public RectInt Glyph(char c)
    {
        if (!HasGlyph(c)) c = HasGlyph('?') ? '?' : (char)firstChar;
        int i = c - firstChar;
        return new RectInt(i % columns * cellWidth, i / columns * cellHeight, cellWidth, cellHeight);
    }

    /// <summary>Width and height in pixels of text at a whole-number scale; lines split on '\n'.</summary>
    public (int width, int height) Measure(string text, int scale = 1)
    {
        int w = 0, line = 0, lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; w = Math.Max(w, line); line = 0; continue; }
            line += Advance(c);
        }
        w = Math.Max(w, line);
        return (w * scale, (lines * lineHeight) * scale);
    }

    internal sealed record FontFile(string image, int cellWidth, int cellHeight, int columns, int firstChar, int lastChar, int baseline, int lineHeight, int[] advance);

    /// <summary>Loads a font atlas and its metrics; missing or bad files give null, logged.</summary>
    public static PixelFont? Load(ResourceStore resources, string name, Log log)
    {
        var json = resources.LoadText(name);
        if (json == null) return null;
        try
        {
            var f = JsonSerializer.Deserialize(json, StrictJson.Default.FontFile) ?? throw new JsonException("empty font description");
            if (f.cellWidth <= 0 || f.cellHeight <= 0 || f.columns <= 0 || f.lastChar < f.firstChar || f.advance == null || f.advance.Length != f.lastChar - f.firstChar + 1)
                throw new JsonException("cell sizes, character range or advances do not fit together");
            var dir = Path.GetDirectoryName(name.Replace('\\', '/'))?.Replace('\\', '/');
            var imageName = string.IsNullOrEmpty(dir) ? Path.GetFileNameWithoutExtension(f.image) : dir + "/" + Path.GetFileNameWithoutExtension(f.image);
            return new PixelFont
            {
                texture = resources.LoadTexture(imageName),
                cellWidth = f.cellWidth,
                cellHeight = f.cellHeight,
                columns = f.columns,
                firstChar = f.firstChar,
                lastChar = f.lastChar,
                baseline = f.baseline,
                lineHeight = f.lineHeight > 0 ? f.lineHeight : f.cellHeight,
                advance = f.advance,
            };
        }
        catch (JsonException e)
        {
            log.Error($"Font '{name}' could not be read: {e.Message}");
            return null;
        }
    }
}
