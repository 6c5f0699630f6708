namespace Tarvik.Desktop.Rendering;

/// <summary>How the virtual screen is scaled to the window (the "Scaling" setting; stored as its number).</summary>
public enum ScaleMode
{
    /// <summary>Whole multiples only: every pixel the same size, bars around.</summary>
    PixelPerfect = 0,
    /// <summary>The largest scale that fits, nearest-neighbour, bars only where the shape differs.</summary>
    Fill = 1,
}
