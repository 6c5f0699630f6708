namespace Tarvik.Game.Level;

// Faults of the document's shape that the game works round quietly, so a designer would never see
// why part of a level is missing: nameless children of the map and repeated collision layers.
// (Numbers and object counts beyond the caps are refused by the reader and reported from there.)
public static partial class MapValidator
{
    [MapRule(5)]
    private static void CheckStructure(MapCheck check)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in check.root.children)
        {
            var name = child.GetAttribute("name");
            // Tiled writes an external tileset without a name; the game reads nothing from it but its tiles.
            if (name == null && !(child.name == "tileset" && child.GetAttribute("source") != null))
            {
                check.Error($"<{child.name}> has no \"name\"; the level builder skips it, so nothing in it is placed (name it, or remove it)", child.line);
                continue;
            }
            if (name == null || child.name != "objectgroup" || Array.IndexOf(MapVocabulary.CollisionLayers, name) < 0) continue;
            if (seen.TryGetValue(name, out var firstLine))
                check.Warning($"a second \"{name}\" layer (the first is at line {firstLine}); the objects of both collide, merge them into one", child.line);
            else seen[name] = child.line;
        }
    }
}
