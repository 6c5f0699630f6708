using Microsoft.Xna.Framework.Graphics;

namespace Tarvik.Desktop.Rendering;

/// <summary>Saves the virtual screen as a PNG at its own resolution.</summary>
public static class Screenshot
{
    public static void Save(RenderTarget2D target, string path)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        // The frame is opaque; drop whatever alpha blending left behind.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The framework's own PNG writer: the release then needs no image-writing package of its own.
        using var opaque = new Texture2D(target.GraphicsDevice, target.Width, target.Height, false, SurfaceFormat.Color);
        opaque.SetData(pixels);
        using var fs = File.Create(full);
        opaque.SaveAsPng(fs, target.Width, target.Height);
    }

    /// <summary>A fresh file name in the player's screenshots folder.</summary>
    public static string NextPath()
    {
        var dir = Path.Combine(Engine.UserPaths.DataDirectory, "screenshots");
        var path = Path.Combine(dir, $"tarvik-{DateTime.Now:yyyyMMdd-HHmmss}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"tarvik-{DateTime.Now:yyyyMMdd-HHmmss}-{n}.png");
        return path;
    }
}
