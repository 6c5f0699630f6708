using System.Runtime.InteropServices;
using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>
/// Who the window says it is to the desktop: on Linux the window class (X11) and app id (Wayland)
/// are the name of the package's .desktop entry, so the panel shows that entry's name and icon.
/// </summary>
public static class DesktopIdentity
{
    /// <summary>The app id; the Linux package installs its entry as <c>tarvik.desktop</c> with this StartupWMClass.</summary>
    public const string AppId = "tarvik";

    private static readonly string[] AppIdHints = ["SDL_VIDEO_X11_WMCLASS", "SDL_VIDEO_WAYLAND_WMCLASS"];
    private const string AppNameHint = "SDL_APP_NAME";

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    /// <summary>
    /// Hands SDL the app id before the window is made, both as hints and in the process's native
    /// environment (where SDL's X11 code reads the window class; the runtime's own environment
    /// changes do not reach native code on Unix). A player's own SDL_* variables are kept.
    /// </summary>
    public static void Apply(Log log)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                foreach (var hint in AppIdHints) NativeSetEnv(hint, AppId, overwrite: 0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                log.Warning($"The window's class could not be set ({e.Message}).");
            }
        }
        try
        {
            var set = Sdl.Export<SetHint>(Sdl.Load(), "SDL_SetHint");
            foreach (var hint in AppIdHints) set(hint, AppId);
            set(AppNameHint, TarvikGame.Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"The window keeps SDL's own app id ({e.Message}).");
        }
    }
}
