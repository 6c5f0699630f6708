using System.Reflection;
using Tarvik.Engine;
using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

/// <summary>
/// Checks a level map the way the game will read it: the TMX itself (XML, tilesets, images, tile
/// ids), the game's own conventions (group names, whole-pixel positions, properties, order) and
/// whether a player can get through it. Used by the command line and by the tests.
/// Each rule is a <see cref="MapRuleAttribute"/> method in its own partial file (MapValidator.*.cs).
/// </summary>
public static partial class MapValidator
{
    private static readonly Action<MapCheck>[] Rules = typeof(MapValidator)
        .GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        .Select(m => (method: m, rule: m.GetCustomAttribute<MapRuleAttribute>()))
        .Where(r => r.rule != null)
        .OrderBy(r => r.rule!.order).ThenBy(r => r.method.Name, StringComparer.Ordinal)
        .Select(r => r.method.CreateDelegate<Action<MapCheck>>())
        .ToArray();

    /// <summary>Validates a map file; its folder is the maps folder its tilesets and images must lie in.</summary>
    public static List<MapFinding> ValidateFile(string path)
    {
        var file = Path.GetFileName(path);
        if (!File.Exists(path)) return Single(path, "the file does not exist");
        var full = Path.GetFullPath(path);
        var mapsDir = Path.GetDirectoryName(full);
        var contentRoot = mapsDir == null ? null : Path.GetDirectoryName(mapsDir);
        if (mapsDir == null || contentRoot == null)
            return Single(path, "a map must lie in a maps folder, not at the top of the file system");
        string text;
        try
        {
            // A pipe or a device named on the command line must not hang or flood the validator.
            text = SafeFile.ReadRegularText(full, ResourceStore.MaxTextBytes);
        }
        catch (InvalidDataException)
        {
            return Single(file, $"the file is larger than {ResourceStore.MaxTextBytes} bytes");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Single(file, "cannot read the file: " + e.Message);
        }
        var store = new ResourceStore(contentRoot, new Log());
        return Validate(text, file, new TiledFiles(store, Path.GetFileName(mapsDir)), TimeLimitOf(store, file));
    }

    /// <summary>Validates a map's text; <paramref name="files"/> finds its tilesets and images.</summary>
    public static List<MapFinding> Validate(string text, string file, TiledFiles files, double? timeLimit = null)
    {
        TiledMap map;
        XmlTreeNode root;
        try
        {
            map = TiledMapReader.Read(text, file, files, MapVocabulary.CollisionLayers);
            root = XmlTree.Parse(text, file);
        }
        catch (TiledFormatException e)
        {
            return new() { new MapFinding(MapSeverity.Error, e.file, 0, null, e.line, $"<{e.element}>: {e.reason}") };
        }
        var check = new MapCheck(file, map, root, timeLimit);
        foreach (var rule in Rules)
        {
            try
            {
                rule(check);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A rule that trips over an odd map must not hide what the other rules find.
                check.Error($"the check {rule.Method.Name} failed on this map: {e.GetType().Name}: {e.Message}");
            }
        }
        return check.findings;
    }

    // A map named LevelN gets level N's time limit from the level table beside the maps folder.
    private static double? TimeLimitOf(ResourceStore store, string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (!name.StartsWith("Level", StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level))
            return null;
        return LevelTimes.TimeMax(store, level, UI.UIManager.DefaultTimeMax, new Log());
    }

    private static List<MapFinding> Single(string file, string message) =>
        new() { new MapFinding(MapSeverity.Error, file, 0, null, 0, message) };
}
