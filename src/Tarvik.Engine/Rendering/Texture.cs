namespace Tarvik.Engine;

/// <summary>
/// A picture loaded by name from the content folder. The engine keeps its size and decoded RGBA
/// pixels (straight alpha); the desktop host uploads them to the GPU once and keeps the handle here.
/// </summary>
public sealed class Texture
{
    /// <summary>The texture's name.</summary>
    public string name { get; }
    /// <summary>Width in pixels.</summary>
    public int width { get; }
    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>Decoded pixels, RGBA, row-major from the top-left; null for a size-only texture or once released.</summary>
    public byte[]? pixels { get; private set; }

    /// <summary>Whether the pixels were dropped after the host took its own copy.</summary>
    public bool pixelsReleased { get; private set; }

    /// <summary>
    /// Drops the decoded pixels once the host holds the picture on the graphics device, so a
    /// texture is not kept in memory twice.
    /// </summary>
    public void ReleasePixels()
    {
        if (pixels == null) return;
        pixels = null;
        pixelsReleased = true;
    }

    /// <summary>The host's own object for this texture (a GPU texture), set on first draw.</summary>
    public object? hostHandle { get; set; }

    /// <summary>A texture of a size, from RGBA bytes or blank.</summary>
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' has an invalid size {width}x{height}.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' has {pixels.Length} bytes of pixels for {width}x{height}.");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    /// <summary>A 1x1 white texture, tinted by renderer colours for plain rectangles.</summary>
    public static Texture CreateWhite() => new("white", 1, 1, new byte[] { 255, 255, 255, 255 });
}

/// <summary>A named material; the tile layers and sprites take their base colour from it.</summary>
public sealed class Material
{
    /// <summary>The material's name.</summary>
    public string name { get; set; } = "Default";
    /// <summary>The tint it gives.</summary>
    public Color color { get; set; } = Color.white;
}
