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

    public static string Star(int level) => StarPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
