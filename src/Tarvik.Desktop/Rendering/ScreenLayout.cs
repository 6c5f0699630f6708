using System.Numerics;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Where the 640x360 virtual screen goes in the window: the largest whole scale that fits,
/// centred with black bars. A window smaller than the virtual screen shrinks it to fit.
/// </summary>
public readonly record struct ScreenLayout(int x, int y, int width, int height, float scale)
{
    public const int VirtualWidth = Engine.Camera.VirtualWidth;
    public const int VirtualHeight = Engine.Camera.VirtualHeight;

    public static ScreenLayout Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int whole = Math.Min(windowWidth / VirtualWidth, windowHeight / VirtualHeight);
        float scale = whole >= 1 ? whole : MathF.Min((float)windowWidth / VirtualWidth, (float)windowHeight / VirtualHeight);
        int w = Math.Max(1, (int)MathF.Round(VirtualWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(VirtualHeight * scale));
        return new ScreenLayout((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A window pixel as a virtual-screen pixel (may lie outside the screen in the bars).</summary>
    public Vector2 ToVirtual(Vector2 window) => new((window.X - x) / scale, (window.Y - y) / scale);
}
