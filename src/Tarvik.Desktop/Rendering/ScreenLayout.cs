using System.Numerics;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Where the 640x360 virtual screen goes in the window, centred with black bars. "Pixel perfect"
/// takes the largest whole scale that fits; "Fill" the largest scale of any size that keeps the
/// shape, so bars remain only where the window's shape differs from 16:9. A window smaller than the
/// virtual screen shrinks it to fit in either mode.
/// </summary>
public readonly record struct ScreenLayout(int x, int y, int width, int height, float scale)
{
    public const int VirtualWidth = Engine.Camera.VirtualWidth;
    public const int VirtualHeight = Engine.Camera.VirtualHeight;

    public static ScreenLayout Fit(int windowWidth, int windowHeight, ScaleMode mode = ScaleMode.PixelPerfect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float any = MathF.Min((float)windowWidth / VirtualWidth, (float)windowHeight / VirtualHeight);
        int whole = Math.Min(windowWidth / VirtualWidth, windowHeight / VirtualHeight);
        bool fill = mode == ScaleMode.Fill || whole < 1;
        float scale = fill ? any : whole;
        // Whole scales are exact; a fill scale is rounded down so the picture never overflows.
        int w = Math.Clamp(fill ? (int)(VirtualWidth * scale + 1e-3f) : VirtualWidth * whole, 1, windowWidth);
        int h = Math.Clamp(fill ? (int)(VirtualHeight * scale + 1e-3f) : VirtualHeight * whole, 1, windowHeight);
        return new ScreenLayout((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A window pixel as a virtual-screen pixel (may lie outside the screen in the bars).</summary>
    public Vector2 ToVirtual(Vector2 window) => new((window.X - x) / scale, (window.Y - y) / scale);
}
