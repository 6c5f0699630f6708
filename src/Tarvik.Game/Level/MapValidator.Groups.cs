/*
 * Checks group names, object positions and property values for what would stop a level loading or
 * leave it without a way out. CheckGroups makes one pass over the top-level nodes in document
 * order and carries flags from group to group, so an enemy can be judged by what came before it;
 * the verdicts on a missing player or way out wait until the pass ends. WarnNearMiss looks for
 * misspelt group names, while CheckWhole and CheckInside test coordinates. Properties, ObjectId
 * and Warning also serve the block rule.
 */
using System.Globalization;
using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

// The game's conventions, checked over the document in the order the level builder walks it.
public static partial class MapValidator
{
    /// <summary>A group name this close to a known one (but not equal) is probably a typo.</summary>
    public const int TypoDistance = 2;

    private static readonly string[] KnownLayerNames =
        MapVocabulary.GroupNames.Concat(new[] { MapVocabulary.PhysicsLayer, MapVocabulary.TrapLayer }).ToArray();

    [MapRule(10)]
    private static void CheckGroups(MapCheck check)
    {
        var (root, map, file) = (check.root, check.map, check.file);
        // These flags outlive the group that sets them, so groups sharing a name add up.
        bool player = false, finish = false, boss = false, seaSized = false, fall = false, exit = false;
        // Widened to double before multiplying, so a huge map size cannot overflow an int.
        double widthPx = (double)map.width * map.tileWidth, heightPx = (double)map.height * map.tileHeight;
        foreach (var child in root.children)
        {
            var group = child.GetAttribute("name");
            if (group == null) continue;
            bool gameGroup = MapVocabulary.IsGroupName(group);
            if (child.name == "objectgroup" && !gameGroup && group != MapVocabulary.PhysicsLayer && group != MapVocabulary.TrapLayer)
                WarnNearMiss(group, child, check);
            // A node with a game group's name is checked whatever its element is; under any other
            // name only an objectgroup goes on.
            if (child.name != "objectgroup" && !gameGroup) continue;

            foreach (var o in child.children)
            {
                if (o.name != "object") continue;
                int id = ObjectId(o);
                var where = (group, id);
                bool placed = true;
                if (gameGroup)
                {
                    // The &= operator does not short-circuit, so a bad y is reported even when x
                    // has already failed. Objects outside the game's groups skip this test and may
                    // have fractional positions.
                    placed &= CheckWhole(o, "x", where, check);
                    placed &= CheckWhole(o, "y", where, check);
                }
                if (placed) CheckInside(o, widthPx, heightPx, where, check);
                if (group == MapVocabulary.Player) player = true;
                if (group == MapVocabulary.Finish) finish = true;
                foreach (var p in Properties(o))
                {
                    var name = p.GetAttribute("name");
                    var value = p.GetAttribute("value");
                    // Decides whether a missing value matters: in the block groups only the listed
                    // properties count, in the two groups read by value every property does, and
                    // elsewhere none.
                    bool read = group switch
                    {
                        MapVocabulary.DestroyableBlocks => name is MapVocabulary.BlockVariantProperty or MapVocabulary.BlockItemProperty,
                        MapVocabulary.BonusBlocks => name == MapVocabulary.BonusItemProperty,
                        MapVocabulary.HiddenBonusLevel or MapVocabulary.Enemies => true,
                        _ => false,
                    };
                    if (read && value == null)
                    {
                        Error(check, where, p.line, $"property \"{name}\" has no \"value\" (multi-line text properties are not read); the level stops loading here");
                        continue;
                    }
                    if (group == MapVocabulary.HiddenBonusLevel)
                    {
                        fall |= value == MapVocabulary.Fall;
                        exit |= value == MapVocabulary.Exit;
                    }
                    // Enemies are told by the value alone; the property's name plays no part.
                    if (group != MapVocabulary.Enemies || value == null) continue;
                    boss |= value == MapVocabulary.Skeleton;
                    if (Array.IndexOf(MapVocabulary.EnemyKeywords, value) < 0)
                        Warning(check, where, p.line, $"\"{value}\" is no enemy keyword; no enemy is placed for it");
                    else if (value == MapVocabulary.SeaFish && !seaSized)
                        Error(check, where, p.line,
                            "a \"sea_fish\" comes before a \"hidden_bonus_level\" group with \"fall\" and \"exit\"; the sea would be sized from unset positions (move the hidden_bonus_level group above the enemies group)");
                }
            }
            // Set only after the whole group has been read. The two markers may come from
            // different groups, but a sea_fish passes only if both were complete before its own
            // group began.
            if (group == MapVocabulary.HiddenBonusLevel && fall && exit) seaSized = true;
        }
        if (!player) check.Warning("no \"player\" object: the player starts at (0, 0)");
        // A boss level's way out is its boss; any other level needs its flag.
        if (!finish && !boss)
            check.Error("no \"finish\" object and no boss (\"skeleton\" in \"enemies\"): the level has no way out");
    }

    private static void WarnNearMiss(string group, XmlTreeNode node, MapCheck check)
    {
        // The first close name in list order is suggested, which need not be the closest, and the
        // return keeps it to one warning per group.
        foreach (var known in KnownLayerNames)
        {
            bool caseOnly = string.Equals(group, known, StringComparison.OrdinalIgnoreCase);
            int distance = EditDistance(group.ToLowerInvariant(), known);
            // Known names of three letters or fewer are matched by case only, since two edits
            // could turn them into almost any short word. "enemys" is two edits from "enemies", so
            // it is just close enough.
            if (caseOnly || (distance <= TypoDistance && known.Length > TypoDistance + 1))
            {
                check.Warning(0, node.line,
                    $"group \"{group}\" is not a group the game reads; did you mean \"{known}\"? (names are exact and case-sensitive)");
                return;
            }
        }
    }

    private static bool CheckWhole(XmlTreeNode o, string attr, (string group, int id) where, MapCheck check)
    {
        var s = o.GetAttribute(attr);
        if (s == null)
        {
            Error(check, where, o.line, $"no \"{attr}\"; the level stops loading here");
            return false;
        }
        // "64" and "-32" pass, while "64.5", "64.0" and " 64" fail. A negative position is left to
        // CheckInside.
        if (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) return true;
        Error(check, where, o.line, $"{attr}=\"{s}\" is not a whole number of pixels; the level stops loading here (snap the object to the grid)");
        return false;
    }

    private static void CheckInside(XmlTreeNode o, double widthPx, double heightPx, (string group, int id) where, MapCheck check)
    {
        // Parsed as double because objects outside the game's groups may lie between pixels; a
        // position that cannot be read is skipped without a finding.
        if (!double.TryParse(o.GetAttribute("x"), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !double.TryParse(o.GetAttribute("y"), NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return;
        // The far edges count as inside: on a map 3200 pixels wide, x = 3200 passes and 3201 is
        // reported.
        if (x < 0 || y < 0 || x > widthPx || y > heightPx)
            Warning(check, where, o.line, $"({x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)}) lies outside the map ({widthPx}x{heightPx} pixels)");
    }

    private static IEnumerable<XmlTreeNode> Properties(XmlTreeNode o)
    {
        // An object may hold several properties elements; all are walked, in document order.
        foreach (var props in o.children)
        {
            if (props.name != "properties") continue;
            foreach (var p in props.children)
                if (p.name == "property") yield return p;
        }
    }

    /// <summary>
    /// With 0 for a missing or unreadable id, the finding is printed under the file name alone.
    /// </summary>
    private static int ObjectId(XmlTreeNode o) =>
        int.TryParse(o.GetAttribute("id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;

    private static void Error(MapCheck check, (string group, int id) w, int line, string message) =>
        check.Error(w.id, line, $"\"{w.group}\" object: {message}");

    private static void Warning(MapCheck check, (string group, int id) w, int line, string message) =>
        check.Warning(w.id, line, $"\"{w.group}\" object: {message}");

    /// <summary>Levenshtein distance, small strings only.</summary>
    public static int EditDistance(string a, string b)
    {
        // Two rows are enough: prev holds the distances from the first i - 1 letters of a to each
        // prefix of b, and cur is filled for i letters. The starting row is 0, 1, 2 and so on, the
        // cost of building b from nothing.
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (prev, cur) = (cur, prev);
        }
        // The swap has moved the last finished row into prev. If a is empty the loop never runs
        // and the result is b's length.
        return prev[b.Length];
    }
}
