using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Desktop.Platform;

/// <summary>
/// The window's size and place: on the first start the largest whole multiple of 640x360 that
/// leaves room for the desktop's panels, afterwards as the player last left it (kept in the
/// preferences when the game closes). A stored window that no longer fits the screen, or is
/// implausibly small, is not used.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    // Share of the screen the first window may take, leaving room for panels and title bars.
    public const float FirstStartShare = 0.9f;
    public const int MaxScale = 8;

    /// <summary>The size to open the window with; <paramref name="scale"/> (--scale) wins over everything.</summary>
    public static (int width, int height) Size(PreferenceStore prefs, int? scale, int displayWidth, int displayHeight)
    {
        if (scale is int s) return (Tarvik.Engine.Camera.VirtualWidth * s, Tarvik.Engine.Camera.VirtualHeight * s);
        int w = prefs.GetInt(PrefKeys.WindowWidth), h = prefs.GetInt(PrefKeys.WindowHeight);
        if (w >= MinWidth && h >= MinHeight && w <= displayWidth && h <= displayHeight) return (w, h);
        int d = DefaultScale(displayWidth, displayHeight);
        return (Tarvik.Engine.Camera.VirtualWidth * d, Tarvik.Engine.Camera.VirtualHeight * d);
    }

    /// <summary>The stored top-left corner when the whole window still lies on the screen, else null (centred).</summary>
    public static (int x, int y)? Position(PreferenceStore prefs, int width, int height, int displayWidth, int displayHeight)
    {
        if (!prefs.HasKey(PrefKeys.WindowX) || !prefs.HasKey(PrefKeys.WindowY)) return null;
        int x = prefs.GetInt(PrefKeys.WindowX), y = prefs.GetInt(PrefKeys.WindowY);
        if (x < 0 || y < 0 || x + width > displayWidth || y + height > displayHeight) return null;
        return (x, y);
    }

    /// <summary>Keeps the windowed size and place for the next start.</summary>
    public static void Remember(PreferenceStore prefs, int width, int height, int x, int y)
    {
        if (width < MinWidth || height < MinHeight) return;
        Set(prefs, PrefKeys.WindowWidth, width);
        Set(prefs, PrefKeys.WindowHeight, height);
        Set(prefs, PrefKeys.WindowX, x);
        Set(prefs, PrefKeys.WindowY, y);
    }

    // Unchanged values are not written again: every write replaces the whole file.
    private static void Set(PreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key) != value) prefs.SetInt(key, value);
    }

    /// <summary>The largest whole scale whose window still leaves room for the desktop's panels.</summary>
    public static int DefaultScale(int displayWidth, int displayHeight)
    {
        int s = Math.Min((int)(displayWidth * FirstStartShare) / Tarvik.Engine.Camera.VirtualWidth,
            (int)(displayHeight * FirstStartShare) / Tarvik.Engine.Camera.VirtualHeight);
        return Math.Clamp(s, 1, MaxScale);
    }
}
