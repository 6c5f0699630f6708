using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>Which levels ship with the game: the level maps "Level1", "Level2", ... found among the text resources.</summary>
public static class LevelCatalog
{
    public const string MapPrefix = "Level";
    public const int LevelsPerPage = 20;
    private const int MaxLevels = 999;

    public static string MapName(int level) => MapPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool Exists(ResourceStore resources, int level) =>
        level >= 1 && (resources.TextResourcePath(MapName(level)) != null || resources.LoadText(MapName(level)) != null);

    /// <summary>Number of shipped levels: they are numbered from 1 without gaps.</summary>
    public static int Count(ResourceStore resources)
    {
        int n = 0;
        while (n < MaxLevels && Exists(resources, n + 1)) n++;
        return n;
    }

    /// <summary>Index of the last page of the level select for that many levels.</summary>
    public static int MaxPanelIndex(int levelCount) => Math.Max(0, (levelCount - 1) / LevelsPerPage);
}
