using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>Which levels ship with the game: the level maps "Level1", "Level2", ... found among the text resources.</summary>
public static class LevelCatalog
{
    public const string MapPrefix = "Level";
    public const int LevelsPerPage = 20;
    private const int MaxLevels = 999;

    public static string MapName(int level) => MapPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Number of shipped levels: they are numbered from 1 without gaps.</summary>
    public static int Count(ResourceStore resources)
    {
        // Shipped maps are files; look for them without loading, so the first number past the last
        // level is not reported as a missing resource.
        int n = 0;
        while (n < MaxLevels && resources.TextResourcePath(MapName(n + 1)) != null) n++;
        return n;
    }

    /// <summary>Index of the last page of the level select for that many levels.</summary>
    public static int MaxPanelIndex(int levelCount) => Math.Max(0, (levelCount - 1) / LevelsPerPage);
}
