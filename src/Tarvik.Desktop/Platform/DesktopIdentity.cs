namespace Tarvik.Desktop.Platform;

/// <summary>
/// Who the window says it is to the desktop: on Linux the window class (X11) and app id (Wayland)
/// are the name of the package's .desktop entry, so the panel shows that entry's name and icon.
/// </summary>
public static class DesktopIdentity
{
    /// <summary>The app id; the Linux package installs its entry as <c>tarvik.desktop</c> with this StartupWMClass.</summary>
    public const string AppId = "tarvik";

    // SDL reads its hints from the environment when it starts, which is when the window is made.
    private static readonly string[] Hints = ["SDL_VIDEO_X11_WMCLASS", "SDL_VIDEO_WAYLAND_WMCLASS"];
    private const string AppNameHint = "SDL_APP_NAME";

    /// <summary>Sets the hints that the player's environment has not set already; call before the window is made.</summary>
    public static void Apply()
    {
        foreach (var hint in Hints) SetUnlessSet(hint, AppId);
        SetUnlessSet(AppNameHint, TarvikGame.Title);
    }

    private static void SetUnlessSet(string name, string value)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) Environment.SetEnvironmentVariable(name, value);
    }
}
