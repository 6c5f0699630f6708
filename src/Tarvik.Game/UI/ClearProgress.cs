using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>What a level clear stores: the stars, the next level unlocked and chosen, the coins, in one write.</summary>
public static class ClearProgress
{
    /// <summary>
    /// Records the clear of the current level. The four values go to disk as one replacement of the
    /// file, so a crash or kill at any moment leaves the progress before the clear or after it, never half.
    /// </summary>
    public static void Write(PreferenceStore prefs, int stars, int coins) => prefs.Batch(() =>
    {
        int current = prefs.GetInt(PrefKeys.CurrentLevel);
        prefs.SetInt(PrefKeys.Star(current), stars);
        if (current == prefs.GetInt(PrefKeys.Level)) prefs.SetInt(PrefKeys.Level, current + 1);
        prefs.SetInt(PrefKeys.CurrentLevel, current + 1);
        prefs.SetInt(PrefKeys.Coin, coins);
    });
}
