namespace Tarvik.Game.UI;

/// <summary>
/// Keys of the preference store. The progression keys are read by stored files of every player,
/// so they never change; the settings keys sit beside them.
/// </summary>
public static class PrefKeys
{
    // Progression.
    public const string Level = "Level";
    public const string CurrentLevel = "CurrentLevel";
    public const string StarPrefix = "Star";
    public const string Coin = "Coin";

    // Settings.
    public const string Sound = "Sound";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string Fullscreen = "Fullscreen";
    public const string ForgivingJumps = "ForgivingJumps";
    public const string Scaling = "Scaling";
    public const string ScreenShake = "ScreenShake";
    // The window as the player last left it (the host's to read and write).
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";

    public static string Star(int level) => StarPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
