/*
 * Finds how many seconds a level allows, parsing the table anew on each call and keeping no state.
 * TimeMax loads the text, Parse turns it into a Table, and For picks the level's own entry or the
 * default. A missing table, malformed JSON or an unusable number each leads to a logged warning
 * and a fallback value.
 */
using System.Globalization;
using System.Text.Json;
using Tarvik.Engine;

namespace Tarvik.Game.Level;

/// <summary>
/// Each level's time limit (the HUD's <c>timeMax</c>), from the game's level table
/// content/Config/levels.json: <c>{ "defaultTimeMax": 240, "timeMax": { "1": 100, ... } }</c>.
/// </summary>
public static class LevelTimes
{
    public const string ResourceName = "Config/levels";

    // Limits outside this range are taken for typing mistakes.
    public const float MinSeconds = 10f;
    public const float MaxSeconds = 3600f;

    /// <summary>The time limit of every level, with the default for the rest.</summary>
    public sealed record Table(float defaultTimeMax, IReadOnlyDictionary<int, float> timeMax)
    {
        public float For(int level) => timeMax.TryGetValue(level, out var t) ? t : defaultTimeMax;
    }

    /// <summary>The level's limit, or <paramref name="fallback"/> when the table has none or cannot be read (logged).</summary>
    public static float TimeMax(ResourceStore resources, int level, float fallback, Log log)
    {
        var json = resources.LoadText(ResourceName);
        if (json == null)
        {
            log.Warning($"Level table \"{ResourceName}\" not found; level {level} gets {fallback} s.");
            return fallback;
        }
        return Parse(json, fallback, log).For(level);
    }

    public static Table Parse(string json, float fallback, Log log)
    {
        var limits = new Dictionary<int, float>();
        // The default is settled before the levels are read, because a bad level entry falls back
        // to it. With a default of 240 and an entry "3": 5, level 3 gets 240, since 5 is below
        // MinSeconds.
        float def = fallback;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no object");
            if (root.TryGetProperty("defaultTimeMax", out var d)) def = Seconds(d, "defaultTimeMax", fallback, log);
            if (root.TryGetProperty("timeMax", out var table) && table.ValueKind == JsonValueKind.Object)
                foreach (var p in table.EnumerateObject())
                {
                    // NumberStyles.None admits digits only, so "-1", "+2" and " 3" are refused,
                    // and "0" fails the second test. "1" and "01" name the same level; the later
                    // one wins.
                    if (!int.TryParse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
                    {
                        log.Warning($"{ResourceName}: \"{p.Name}\" under \"timeMax\" is no level number; left out.");
                        continue;
                    }
                    limits[level] = Seconds(p.Value, "timeMax." + p.Name, def, log);
                }
        }
        catch (JsonException e)
        {
            // Both ways to get here come before any limit is stored, so one syntax error costs the
            // whole table.
            log.Warning($"{ResourceName}: {e.Message}; every level gets {fallback} s.");
            return new Table(fallback, new Dictionary<int, float>());
        }
        return new Table(def, limits);
    }

    private static float Seconds(JsonElement e, string name, float fallback, Log log)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. Both
        // bounds are included; a quoted "100" is refused.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var s) && s >= MinSeconds && s <= MaxSeconds) return s;
        log.Warning($"{ResourceName}: \"{name}\" is {e.GetRawText()}, not a time from {MinSeconds} to {MaxSeconds} seconds; {fallback} s is used.");
        return fallback;
    }
}
