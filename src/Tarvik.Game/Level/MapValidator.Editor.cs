using System.Globalization;
using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

// What the map editor needs to open a map as the game reads it, beyond what the reader refuses
// already (other orientations, infinite maps, tile counts that do not match a layer, missing
// images): the game's 32-pixel tiles, layers the size of the map, object ids the editor can keep
// handing out, objects kept whole in the map rather than in editor templates, objects of the
// game's groups on the grid, and passage markers it knows.
public static partial class MapValidator
{
    /// <summary>Pixels a tile; the level builder's grid and the art are made for it.</summary>
    public const int TilePixels = 32;

    private static readonly string[] PassageValues = { MapVocabulary.Enter, MapVocabulary.Exit, MapVocabulary.Fall, MapVocabulary.Spawn };

    [MapRule(8)]
    private static void CheckEditorShape(MapCheck check)
    {
        var root = check.root;
        var map = check.map;
        if (map.tileWidth != TilePixels || map.tileHeight != TilePixels)
            check.Error($"tiles of {map.tileWidth}x{map.tileHeight} pixels; the game's grid is {TilePixels}x{TilePixels} (Map > Map Properties)", root.line);
        int? nextId = int.TryParse(root.GetAttribute("nextobjectid"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
        var ids = new Dictionary<int, int>();
        foreach (var child in root.children)
        {
            switch (child.name)
            {
                case "tileset":
                    CheckTilesetSize(check, child);
                    break;
                case "layer":
                    CheckLayerSize(check, child);
                    break;
                case "objectgroup":
                    foreach (var o in child.children)
                        if (o.name == "object") CheckObject(check, child.GetAttribute("name"), o, ids, nextId);
                    break;
            }
        }
    }

    private static void CheckTilesetSize(MapCheck check, XmlTreeNode tileset)
    {
        // An external tileset's size is in its own file, which the reader checks for its images.
        if (tileset.GetAttribute("source") != null) return;
        var w = tileset.GetAttribute("tilewidth");
        var h = tileset.GetAttribute("tileheight");
        string px = TilePixels.ToString(CultureInfo.InvariantCulture);
        if ((w != null && w != px) || (h != null && h != px))
            check.Error($"tileset \"{tileset.GetAttribute("name")}\" has {w}x{h} pixel tiles; the game's are {px}x{px}", tileset.line);
    }

    private static void CheckLayerSize(MapCheck check, XmlTreeNode layer)
    {
        string mw = check.map.width.ToString(CultureInfo.InvariantCulture), mh = check.map.height.ToString(CultureInfo.InvariantCulture);
        var w = layer.GetAttribute("width") ?? mw;
        var h = layer.GetAttribute("height") ?? mh;
        if (w != mw || h != mh)
            check.Error($"layer \"{layer.GetAttribute("name")}\" is {w}x{h} tiles in a {mw}x{mh} map; the editor expects every layer the size of the map", layer.line);
    }

    // Groups whose objects mean something only through their properties.
    private static readonly string[] PropertyGroups =
        { MapVocabulary.Enemies, MapVocabulary.HiddenBonusLevel, MapVocabulary.DestroyableBlocks, MapVocabulary.BonusBlocks };

    // The reader takes an object as the map stores it: what an editor template (.tx) holds for it
    // (size, properties) is not read.
    private static void CheckTemplate(MapCheck check, string? group, XmlTreeNode o, int id)
    {
        if (o.GetAttribute("template") is not { } template) return;
        bool collision = Array.IndexOf(MapVocabulary.CollisionLayers, group) >= 0;
        bool lost = collision ? o.GetAttribute("width") == null : Array.IndexOf(PropertyGroups, group) >= 0 && o.Child("properties") == null;
        var message = $"\"{group}\" object placed from the editor template \"{template}\": the game reads only what the map stores"
                      + (lost ? (collision ? ", and the map stores no size for it" : ", and the map stores no properties for it") : "")
                      + " (detach it from its template)";
        check.Add(lost ? MapSeverity.Error : MapSeverity.Warning, id, null, o.line, message);
    }

    private static void CheckObject(MapCheck check, string? group, XmlTreeNode o, Dictionary<int, int> ids, int? nextId)
    {
        var idText = o.GetAttribute("id");
        if (!int.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id <= 0)
        {
            check.Error(0, o.line, $"an object in \"{group}\" has no id the editor can use (id=\"{idText}\")");
            return;
        }
        if (ids.TryGetValue(id, out var firstLine))
            check.Error(id, o.line, $"a second object with id {id} (the first is at line {firstLine}); the editor keeps ids unique");
        else ids[id] = o.line;
        if (nextId is { } next && id >= next)
            check.Error(id, o.line, $"id {id} is not below the map's nextobjectid {next}; the editor would give the next new object an id already taken");
        CheckTemplate(check, group, o, id);
        if (group == null || !MapVocabulary.IsGroupName(group)) return;

        // Whole pixels and positions inside the map are checked with the groups; here only the grid.
        if (int.TryParse(o.GetAttribute("x"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(o.GetAttribute("y"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y)
            && x >= 0 && y >= 0 && x <= check.map.width * TilePixels && y <= check.map.height * TilePixels
            && (x % TilePixels != 0 || y % TilePixels != 0))
            check.Warning(id, o.line, string.Create(CultureInfo.InvariantCulture,
                $"\"{group}\" object at ({x}, {y}) is off the {TilePixels}-pixel grid; it lands on TILE({x / TilePixels},{y / TilePixels}) (snap it to that tile's top-left corner)"));

        if (group != MapVocabulary.HiddenBonusLevel) return;
        foreach (var props in o.children)
        {
            if (props.name != "properties") continue;
            foreach (var p in props.children)
                if (p.name == "property" && p.GetAttribute("value") is { } v && Array.IndexOf(PassageValues, v) < 0)
                    check.Warning(id, p.line, $"\"{group}\" object: \"{v}\" is no passage marker ({string.Join(", ", PassageValues)}); nothing is placed for it");
        }
    }
}
