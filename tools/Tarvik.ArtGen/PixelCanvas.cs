/*
 * Stores a picture as one row-major byte array, four bytes per pixel in R, G, B, A order, while
 * callers pass colours as 0xAARRGGBB. Set and Get convert between the two layouts, and FillRect
 * and Stamp do their drawing through Set, so its bounds check clips them too. EncodePng and
 * SavePng hand the same array to the PNG writer, which needs exactly this byte order.
 */
using StbImageWriteSharp;

namespace Tarvik.ArtGen;

/// <summary>An RGBA pixel buffer with the few drawing operations pixel art needs, saved as PNG.</summary>
public sealed class PixelCanvas
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public void Set(int x, int y, uint argb)
    {
        // The uint casts turn a negative coordinate into a huge number, so one comparison per axis
        // covers both edges. Drawing that hangs over the border is dropped without an error. Alpha
        // is stored as given and never blended.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        _rgba[i] = (byte)(argb >> 16);
        _rgba[i + 1] = (byte)(argb >> 8);
        _rgba[i + 2] = (byte)argb;
        _rgba[i + 3] = (byte)(argb >> 24);
    }

    public uint Get(int x, int y)
    {
        // Outside the canvas the result is 0, the same as a fully transparent black pixel.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        int i = (y * Width + x) * 4;
        return ((uint)_rgba[i + 3] << 24) | ((uint)_rgba[i] << 16) | ((uint)_rgba[i + 1] << 8) | _rgba[i + 2];
    }

    public void FillRect(int x, int y, int w, int h, uint argb)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
                Set(xx, yy, argb);
    }

    /// <summary>
    /// Stamps a picture written as text rows; each character is looked up in the palette,
    /// and '.' or ' ' is transparent. Keeps hand-drawn sprites readable in source.
    /// </summary>
    public void Stamp(int x, int y, string[] rows, IReadOnlyDictionary<char, uint> palette, bool flipX = false)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            string row = rows[r];
            for (int c = 0; c < row.Length; c++)
            {
                char ch = row[c];
                if (ch == '.' || ch == ' ') continue;
                if (!palette.TryGetValue(ch, out uint color))
                    throw new ArgumentException($"Palette has no colour for '{ch}' (row {r}, column {c}).");
                // Mirroring uses this row's own length: in a row of 7, column 0 lands on x + 6.
                // Rows of unequal length therefore don't share one mirror axis.
                int px = flipX ? x + row.Length - 1 - c : x + c;
                Set(px, y + r, color);
            }
        }
    }

    public byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(_rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public void SavePng(string path)
    {
        // GetFullPath comes first so that a bare file name still yields a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(_rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
