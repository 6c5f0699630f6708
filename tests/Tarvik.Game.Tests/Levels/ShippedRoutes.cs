using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarvik.Game.Tests.Levels;

/// <summary>The shipped levels and their routes, found on disk so that a new level is tested without an edit here.</summary>
internal static partial class ShippedRoutes
{
    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    public static string RoutePath(int level) => Path.Combine(Content, "Replays", $"Level{level}.route");

    /// <summary>Level numbers of the files named LevelN with the extension in the folder, in order.</summary>
    public static List<int> Numbered(string folder, string extension) =>
        Directory.GetFiles(Path.Combine(Content, folder), "Level*" + extension)
            .Select(f => LevelName().Match(Path.GetFileName(f)))
            .Where(m => m.Success && m.Groups[2].Value == extension)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
            .Order()
            .ToList();

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int n in Numbered("Replays", ".route")) data.Add(n);
        return data;
    }

    [GeneratedRegex(@"^Level([1-9][0-9]*)(\.[a-z]+)$")]
    private static partial Regex LevelName();
}
