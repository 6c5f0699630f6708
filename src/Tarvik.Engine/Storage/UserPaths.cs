namespace Tarvik.Engine;

/// <summary>
/// Where the player's files live: saves and logs in the data folder, bindings in the config folder.
/// On Linux these follow the XDG variables, on Windows the application-data folders, on macOS
/// both are ~/Library/Application Support/Tarvik; TARVIK_DATA_DIR and TARVIK_CONFIG_DIR override
/// them (tests and portable installs).
/// </summary>
public static class UserPaths
{
    /// <summary>The folder name under the user's folders.</summary>
    public const string AppFolder = "Tarvik";

    /// <summary>Where the player's data lives (TARVIK_DATA_DIR, else the platform's data folder).</summary>
    public static string DataDirectory => Resolve("TARVIK_DATA_DIR", "XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData);
    /// <summary>Where the player's settings live (TARVIK_CONFIG_DIR, else the platform's config folder).</summary>
    public static string ConfigDirectory => Resolve("TARVIK_CONFIG_DIR", "XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData);

    private static string Resolve(string overrideVar, string xdgVar, string homeRelative, Environment.SpecialFolder windowsFolder)
    {
        var direct = Environment.GetEnvironmentVariable(overrideVar);
        if (!string.IsNullOrWhiteSpace(direct)) return Path.GetFullPath(direct);
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(windowsFolder), AppFolder);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), MacFolder, AppFolder);
        var xdg = Environment.GetEnvironmentVariable(xdgVar);
        // XDG says relative values are to be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        return Path.Combine(Home(), homeRelative, AppFolder);
    }

    // The runtime's own "application data" on macOS is ~/.config, which is not where Mac programs keep things.
    private static readonly string MacFolder = Path.Combine("Library", "Application Support");

    private static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
