/*
 * Asks SDL, through two native functions bound as delegates, which display holds the window and
 * then which mode that display is in, and returns the mode's refresh rate. Zero means unknown, so
 * a caller has to check for it before dividing by the result.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>The refresh rate of the display the window is on, from SDL; 0 when it cannot be told.</summary>
public static class DisplayRate
{
    /// <summary>
    /// SDL fills this in, so the order and size of the fields must match its SDL_DisplayMode,
    /// including those not read here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint format;
        public int w, h;
        public int refreshRate;
        public IntPtr driverData;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetCurrentDisplayMode(int display, out DisplayMode mode);

    public static int Of(GameWindow window, Log log)
    {
        try
        {
            var sdl = Sdl.Load();
            int display = Sdl.Export<GetWindowDisplayIndex>(sdl, "SDL_GetWindowDisplayIndex")(window.Handle);
            // A negative index is SDL's failure answer; the first display is asked instead.
            if (display < 0) display = 0;
            if (Sdl.Export<GetCurrentDisplayMode>(sdl, "SDL_GetCurrentDisplayMode")(display, out var mode) != 0) return 0;
            return Math.Max(0, mode.refreshRate);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"The display's refresh rate is not known ({e.Message}).");
            return 0;
        }
    }
}
