/*
 * Turns TMX text into a TiledMap in one pass over the parsed XML tree. Parse checks the root's
 * attributes, then ReadChildren walks the elements in document order, calling itself for nested
 * groups and handing tilesets, tile layers and object groups to their own readers. Two running
 * totals passed by reference and a summed offset are the state shared through that walk; the
 * tilesets are sorted only after it ends. Numbers go through the helpers at the bottom, which
 * throw with file, element and line. Tileset and image faults are kept on the tileset's own issue
 * field, while layer, object and overlap faults go to the map's issues list.
 */
using System.Globalization;
using System.Numerics;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// Reads a TMX document into a <see cref="TiledMap"/> (data only; <see cref="TiledMapReader"/> builds
/// the scene objects). Faults that leave the map unusable throw <see cref="TiledFormatException"/>;
/// faults it can work round (a missing image, a bad tile) are added to the map's issues.
/// </summary>
public static class TmxParser
{
    /// <summary>
    /// Numbers in map files use a point as decimal mark, so parsing must not follow the machine's
    /// culture; with a comma-decimal culture "1.5" would be misread or refused.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Reads the map. Objects of the groups named in <paramref name="collisionLayers"/> become colliders,
    /// so there a shape that cannot be read (a number beyond the float range, a bad point) refuses the
    /// whole map instead of leaving a hole in the ground.
    /// </summary>
    public static TiledMap Parse(string text, string file, TiledFiles files, IReadOnlyCollection<string>? collisionLayers = null)
    {
        // Faults from here on carry the file name given by the caller, which is a label for
        // messages and is not opened here.
        var root = XmlTree.Parse(text, file);
        var map = new TiledMap { file = file, collisionLayers = collisionLayers ?? Array.Empty<string>() };
        if (root.name != "map") throw new TiledFormatException(file, root.name, root.line, "the root element is not <map>");
        // A missing orientation counts as orthogonal; any other stated value refuses the map.
        var orientation = root.GetAttribute("orientation") ?? "orthogonal";
        if (orientation != "orthogonal")
            throw new TiledFormatException(file, "map", root.line, $"orientation \"{orientation}\" is not read; levels are orthogonal");
        if (root.GetAttribute("infinite") == "1")
            throw new TiledFormatException(file, "map", root.line, "infinite maps are not read; untick Infinite in the map properties");
        // A minimum of 1 on all four sizes means later code never meets an empty map or a zero
        // tile size.
        map.width = Int(root, "width", file, 1, TiledLimits.MaxMapSide);
        map.height = Int(root, "height", file, 1, TiledLimits.MaxMapSide);
        map.tileWidth = Int(root, "tilewidth", file, 1, TiledLimits.MaxTileSide);
        map.tileHeight = Int(root, "tileheight", file, 1, TiledLimits.MaxTileSide);
        // Each side may be within its own cap while the product is not, and the multiplication is
        // done in long so that it cannot wrap before the comparison.
        if ((long)map.width * map.height > TiledLimits.MaxLayerCells)
            throw new TiledFormatException(file, "map", root.line, $"{map.width}x{map.height} tiles is more than {TiledLimits.MaxLayerCells} cells");

        // These totals cover the whole map, nested groups included, so they are created once here
        // and passed by reference through the recursion.
        long totalCells = 0;
        int totalObjects = 0;
        ReadChildren(root, map, files, ref totalCells, ref totalObjects, Vector2.Zero);
        // TilesetOf stops at the first set whose firstGid is above the gid it looks for, so the
        // list must ascend; the document may hold the sets in any order.
        map.tilesets.Sort((a, b) => a.firstGid.CompareTo(b.firstGid));
        for (int i = 1; i < map.tilesets.Count; i++)
        {
            var prev = map.tilesets[i - 1];
            // A set starting at 1 with 100 tiles ends at 100, so a neighbour at 101 is fine and
            // one at 100 overlaps. The map still loads, and TilesetOf then gives the shared ids to
            // the later set. A broken set that returned early has a tileCount of 0 and cannot
            // reach into the next one.
            if (prev.firstGid + (uint)prev.tileCount > map.tilesets[i].firstGid)
                map.issues.Add(new TiledIssue(true, file, "tileset", 0,
                    $"tilesets \"{prev.name}\" and \"{map.tilesets[i].name}\" overlap (firstgid {prev.firstGid} + {prev.tileCount} tiles > {map.tilesets[i].firstGid})"));
        }
        return map;
    }

    /// <summary>
    /// Walks one level of the tree. The offset is the sum of the enclosing groups' offsets: a group
    /// moved by (32, 0) holding a layer moved by (0, 16) puts that layer at (32, 16). Elements with
    /// other names are passed over, though objects directly inside them still count towards the
    /// caps.
    /// </summary>
    private static void ReadChildren(XmlTreeNode parent, TiledMap map, TiledFiles files, ref long totalCells, ref int totalObjects, Vector2 offset)
    {
        string file = map.file;
        foreach (var child in parent.children)
        {
            // Counting has to come before the switch, so that an oversized group is refused before
            // memory is spent on its objects.
            CountObjects(child, file, ref totalObjects);
            switch (child.name)
            {
                case "tileset":
                    // Tested before adding, so exactly MaxTilesets sets are accepted and the next
                    // one throws.
                    if (map.tilesets.Count >= TiledLimits.MaxTilesets)
                        throw new TiledFormatException(file, "tileset", child.line, $"more than {TiledLimits.MaxTilesets} tilesets");
                    map.tilesets.Add(ReadTileset(child, file, files));
                    break;
                case "layer":
                {
                    var layer = ReadLayer(child, map, offset);
                    // Counts decoded cells, not declared ones: a layer whose data was missing,
                    // chunked or undecodable has an empty array and adds 0. One layer is already
                    // capped in ReadLayer, so the total passes its cap by at most one layer before
                    // this throws.
                    totalCells += layer.gids.Length;
                    if (totalCells > TiledLimits.MaxTotalCells)
                        throw new TiledFormatException(file, "layer", child.line, $"the tile layers hold more than {TiledLimits.MaxTotalCells} cells together");
                    map.tileLayers.Add(layer);
                    break;
                }
                case "objectgroup":
                    map.objectGroups.Add(ReadObjectGroup(child, map, offset));
                    break;
                case "group":
                    // Group layers only nest; their offset carries to what they hold.
                    ReadChildren(child, map, files, ref totalCells, ref totalObjects, offset + Offset(child, file));
                    break;
            }
        }
    }

    /// <summary>
    /// Counts the objects an element holds (whatever its element name: the game places the objects of
    /// any child named as a group) and refuses a map beyond the caps before any of them is read.
    /// </summary>
    private static void CountObjects(XmlTreeNode node, string file, ref int totalObjects)
    {
        // Looks at direct children only; objects in nested groups are counted when ReadChildren
        // reaches those groups.
        int count = 0;
        foreach (var o in node.children)
            if (o.name == "object") count++;
        if (count == 0) return;
        var name = node.GetAttribute("name") ?? "";
        if (count > TiledLimits.MaxObjectsPerGroup)
            throw new TiledFormatException(file, node.name, node.line,
                $"group \"{name}\" holds {count} objects, more than the cap of {TiledLimits.MaxObjectsPerGroup} a group");
        // The group cap was checked just above and the map cap is checked after each addition, so
        // the sum never exceeds the two caps added together.
        totalObjects += count;
        if (totalObjects > TiledLimits.MaxObjectsPerMap)
            throw new TiledFormatException(file, node.name, node.line,
                $"with group \"{name}\" the map holds {totalObjects} objects, more than the cap of {TiledLimits.MaxObjectsPerMap} a map");
    }

    // ------------------------------------------------------------------ tilesets

    private static TiledTileset ReadTileset(XmlTreeNode node, string mapFile, TiledFiles files)
    {
        // The first id is read from the map's own element even for an external set, because one
        // .tsx file can serve several maps, each with its own numbering.
        long firstGid = Long(node, "firstgid", mapFile, 1, TiledLimits.GidMask);
        var source = node.GetAttribute("source");
        var ts = new TiledTileset { firstGid = (uint)firstGid, source = source };
        // These three say where the rest of the set is read from. They start at the map and switch
        // together to the .tsx file, so that messages name the right file and image paths resolve
        // from the right folder.
        var definition = node;
        string definitionFile = mapFile;
        string definitionDir = "";
        if (source != null)
        {
            // The path stands in as the name until the definition supplies one, so a set that
            // cannot be opened can still be told apart in messages.
            ts.name = source;
            var rel = files.Resolve("", source);
            if (rel == null)
            {
                // A broken set is returned, not thrown, and keeps its place in the list. TilesetOf
                // then still finds it for its ids instead of handing them to the set before it,
                // and with a tileCount of 0 its Contains is false for every id.
                ts.broken = true;
                ts.issue = new TiledIssue(true, mapFile, "tileset", node.line, $"tileset source \"{source}\" lies outside the maps folder \"{files.mapsPath}\"");
                return ts;
            }
            var text = files.LoadText(rel);
            if (text == null)
            {
                ts.broken = true;
                ts.issue = new TiledIssue(true, mapFile, "tileset", node.line, $"tileset file \"{source}\" is missing");
                return ts;
            }
            definition = XmlTree.Parse(text, rel);
            // A missing file costs only this set, but a file whose root is something else refuses
            // the whole map.
            if (definition.name != "tileset") throw new TiledFormatException(rel, definition.name, definition.line, "the root element is not <tileset>");
            definitionFile = rel;
            definitionDir = files.DirectoryOf(rel);
        }
        ts.name = definition.GetAttribute("name") ?? ts.name;
        // The minimum of 1 also keeps the divisors in the column and row sums below above zero.
        ts.tileWidth = Int(definition, "tilewidth", definitionFile, 1, TiledLimits.MaxTileSide);
        ts.tileHeight = Int(definition, "tileheight", definitionFile, 1, TiledLimits.MaxTileSide);
        ts.spacing = OptInt(definition, "spacing", definitionFile, 0, TiledLimits.MaxTileSide, 0);
        ts.margin = OptInt(definition, "margin", definitionFile, 0, TiledLimits.MaxTileSide, 0);
        // The fallback of -1 lies outside the accepted range, so below it can only mean "not
        // declared"; a declared 0 is kept as 0.
        ts.tileCount = OptInt(definition, "tilecount", definitionFile, 0, TiledLimits.MaxTilesPerTileset, -1);
        ts.columns = OptInt(definition, "columns", definitionFile, 0, TiledLimits.MaxTilesPerTileset, -1);
        // The last id is firstgid + count - 1: 101 with 50 tiles ends at 150. An undeclared count
        // of -1 is taken as 0 here, and the sum is made in long so that it cannot wrap.
        if ((long)ts.firstGid + Math.Max(0, ts.tileCount) - 1 > TiledLimits.GidMask)
            throw new TiledFormatException(definitionFile, "tileset", definition.line, $"firstgid {ts.firstGid} with {ts.tileCount} tiles overflows the tile id range");

        var image = definition.Child("image");
        if (image != null)
        {
            ts.imageSource = image.GetAttribute("source") ?? "";
            ts.texture = LoadImage(image, ts.imageSource, definitionFile, definitionDir, files, ts);
            // The loaded picture's real size wins over the declared one, which only serves to work
            // out columns and rows when the picture could not be loaded.
            int iw = ts.texture?.width ?? OptInt(image, "width", definitionFile, 0, ResourceStore.MaxImageSide, 0);
            int ih = ts.texture?.height ?? OptInt(image, "height", definitionFile, 0, ResourceStore.MaxImageSide, 0);
            // The last tile has no spacing after it, so one spacing is added before dividing. With
            // margin 1, spacing 2 and 32-pixel tiles, a width of 136 gives (136 - 2 + 2) / 34 = 4
            // columns, and 135 gives 3. An image smaller than its margins gives 0.
            int fitCols = Math.Max(0, (iw - 2 * ts.margin + ts.spacing) / (ts.tileWidth + ts.spacing));
            int fitRows = Math.Max(0, (ih - 2 * ts.margin + ts.spacing) / (ts.tileHeight + ts.spacing));
            // Declared values win over derived ones. Columns must be settled first, because a
            // derived count is columns times the rows that fit.
            if (ts.columns < 0) ts.columns = fitCols;
            if (ts.tileCount < 0) ts.tileCount = ts.columns * fitRows;
            // Checked only against a loaded picture, whose size is certain. The set is not marked
            // broken, and no earlier image fault is overwritten, since such a fault leaves the
            // texture null.
            if (ts.texture != null && ts.tileCount > fitCols * fitRows)
                ts.issue = new TiledIssue(true, definitionFile, "image", image.line,
                    $"image \"{ts.imageSource}\" ({iw}x{ih}) holds {fitCols * fitRows} tiles of {ts.tileWidth}x{ts.tileHeight}, the tileset declares {ts.tileCount}");
        }
        else
        {
            // An image collection: every tile names its own picture.
            ts.tileImages = new Dictionary<int, Texture?>();
            // Stays -1 when no tile has a picture, which makes the derived count 0 and triggers
            // the broken test below if tiles were declared.
            int maxId = -1;
            foreach (var tile in definition.children)
            {
                if (tile.name != "tile") continue;
                var img = tile.Child("image");
                // A tile element without a picture gets no entry in tileImages, so HasTile is
                // false for it.
                if (img == null) continue;
                int id = Int(tile, "id", definitionFile, 0, TiledLimits.MaxTilesPerTileset - 1);
                // The entry is made even when loading fails and the value is null, so HasTile
                // stays true for that id. A repeated id replaces the earlier picture.
                ts.tileImages[id] = LoadImage(img, img.GetAttribute("source") ?? "", definitionFile, definitionDir, files, ts);
                maxId = Math.Max(maxId, id);
            }
            // Ids may have gaps, so the count is the highest id plus one and not the number of
            // pictures: ids 0, 3 and 7 give 8, which keeps id 7 inside Contains.
            if (ts.tileCount < 0) ts.tileCount = maxId + 1;
            if (ts.columns < 0) ts.columns = 0;
            // Neither a picture nor tiles with their own: every tile of it would be drawn as nothing.
            if (maxId < 0 && ts.tileCount > 0)
            {
                ts.broken = true;
                ts.issue ??= new TiledIssue(true, definitionFile, "tileset", definition.line, $"tileset \"{ts.name}\" has no <image> and no tiles with images of their own");
            }
        }
        return ts;
    }

    /// <summary>
    /// Loads a picture by a path relative to dir, the folder of the defining file. On failure it
    /// returns null and notes the fault on the set only if none is there yet, so a collection with
    /// many missing pictures reports just the first.
    /// </summary>
    private static Texture? LoadImage(XmlTreeNode image, string source, string file, string dir, TiledFiles files, TiledTileset ts)
    {
        var rel = files.Resolve(dir, source);
        if (rel == null)
        {
            ts.issue ??= new TiledIssue(true, file, "image", image.line, $"image source \"{source}\" lies outside the maps folder \"{files.mapsPath}\"");
            return null;
        }
        var tex = files.LoadTexture(rel);
        if (tex == null) ts.issue ??= new TiledIssue(true, file, "image", image.line, $"image \"{source}\" is missing or unreadable");
        return tex;
    }

    // ------------------------------------------------------------------ tile layers

    private static TiledTileLayer ReadLayer(XmlTreeNode node, TiledMap map, Vector2 offset)
    {
        string file = map.file;
        // A layer without its own width or height takes the map's. A malformed number here throws
        // and refuses the map, unlike the data faults further down.
        var layer = new TiledTileLayer
        {
            name = node.GetAttribute("name") ?? "",
            width = OptInt(node, "width", file, 1, TiledLimits.MaxMapSide, map.width),
            height = OptInt(node, "height", file, 1, TiledLimits.MaxMapSide, map.height),
            visible = node.GetAttribute("visible") != "0",
            opacity = (float)OptDouble(node, "opacity", file, 1.0),
            offsetPixels = offset + Offset(node, file),
            line = node.line,
        };
        ReadProperties(node, layer.properties);
        // Reported here rather than when drawing, so the validator sees it too.
        if (layer.properties.TryGetValue(TileLayerBuilder.SortingOrderProperty, out var order)
            && !int.TryParse(order, NumberStyles.AllowLeadingSign, Inv, out _))
            map.issues.Add(new TiledIssue(true, file, "layer", node.line, $"layer \"{layer.name}\": {TileLayerBuilder.SortingOrderProperty}=\"{order}\" is not a whole number"));
        // A layer may declare a size other than the map's, so the cell cap is checked again,
        // before the count is cast to int for the decoder.
        long cells = (long)layer.width * layer.height;
        if (cells > TiledLimits.MaxLayerCells)
            throw new TiledFormatException(file, "layer", node.line, $"layer \"{layer.name}\" of {layer.width}x{layer.height} tiles is more than {TiledLimits.MaxLayerCells} cells");
        var data = node.Child("data");
        if (data == null)
        {
            // The layer is returned with its empty gids array, so it keeps its place in the
            // drawing order and the rest of the map still loads.
            map.issues.Add(new TiledIssue(true, file, "layer", node.line, $"layer \"{layer.name}\" has no <data>"));
            return layer;
        }
        if (data.Child("chunk") != null)
        {
            map.issues.Add(new TiledIssue(true, file, "data", data.line, $"layer \"{layer.name}\" is stored in chunks (an infinite map); untick Infinite"));
            return layer;
        }
        try
        {
            // The array is assigned only if Decode returns, so undecodable data leaves the layer
            // empty, never half filled.
            layer.gids = TileDataDecoder.Decode(data.text, data.GetAttribute("encoding"), data.GetAttribute("compression"), (int)cells);
        }
        catch (FormatException e)
        {
            map.issues.Add(new TiledIssue(true, file, "data", data.line, $"layer \"{layer.name}\": {e.Message}"));
        }
        return layer;
    }

    // ------------------------------------------------------------------ objects

    private static TiledObjectGroup ReadObjectGroup(XmlTreeNode node, TiledMap map, Vector2 offset)
    {
        string file = map.file;
        // The group's own attributes are read outside the try below, so a bad offset refuses the
        // map whether or not the group is used for collision.
        var group = new TiledObjectGroup
        {
            name = node.GetAttribute("name") ?? "",
            visible = node.GetAttribute("visible") != "0",
            offsetPixels = offset + Offset(node, file),
            line = node.line,
        };
        bool collision = map.collisionLayers.Contains(group.name);
        foreach (var o in node.children)
        {
            if (o.name != "object") continue;
            // In a collision group the exception filter is false and the fault travels on to
            // refuse the map. In other groups the bad object is dropped, an issue is noted and the
            // next object is read.
            try
            {
                group.objects.Add(ReadObject(o, file));
            }
            catch (TiledFormatException e) when (!collision)
            {
                map.issues.Add(new TiledIssue(true, e.file, e.element, e.line, $"object group \"{group.name}\": {e.reason}"));
            }
        }
        return group;
    }

    private static TiledObject ReadObject(XmlTreeNode node, string file)
    {
        // Position, size and rotation default to 0 when absent. The "type" attribute wins over
        // "class" whenever it is present, even if empty.
        var o = new TiledObject
        {
            id = OptInt(node, "id", file, int.MinValue, int.MaxValue, 0),
            name = node.GetAttribute("name") ?? "",
            type = node.GetAttribute("type") ?? node.GetAttribute("class") ?? "",
            x = OptDouble(node, "x", file, 0),
            y = OptDouble(node, "y", file, 0),
            width = OptDouble(node, "width", file, 0),
            height = OptDouble(node, "height", file, 0),
            rotation = OptDouble(node, "rotation", file, 0),
            visible = node.GetAttribute("visible") != "0",
            line = node.line,
        };
        var gid = node.GetAttribute("gid");
        if (gid != null)
        {
            // Must be unsigned, because flip flags sit in the high bits: 2147483649 is tile 1 with
            // the top bit set and would not fit an int. The flags are kept in the stored value.
            // NumberStyles.None refuses signs and spaces.
            if (!uint.TryParse(gid, NumberStyles.None, Inv, out o.gid))
                throw new TiledFormatException(file, "object", node.line, $"gid \"{gid}\" is not a 32-bit tile id");
            o.shape = TiledShape.Tile;
        }
        // A shape element overrides the default rectangle, or the tile shape set by a gid; if
        // there are several, the last one wins.
        foreach (var c in node.children)
        {
            switch (c.name)
            {
                case "ellipse": o.shape = TiledShape.Ellipse; break;
                case "point": o.shape = TiledShape.Point; break;
                case "text": o.shape = TiledShape.Text; break;
                case "polygon": o.shape = TiledShape.Polygon; o.points = Points(c, file, 3); break;
                case "polyline": o.shape = TiledShape.Polyline; o.points = Points(c, file, 2); break;
                // Passes the object's node and not this child, because ReadProperties looks up the
                // "properties" element itself.
                case "properties": ReadProperties(node, o.properties); break;
            }
        }
        return o;
    }

    /// <summary>
    /// Reads pairs such as "0,0 32,0 32,16" into points relative to the object's position. The
    /// minimum is 3 for a polygon and 2 for a polyline.
    /// </summary>
    private static Vector2[] Points(XmlTreeNode node, string file, int minimum)
    {
        var text = node.GetAttribute("points") ?? throw new TiledFormatException(file, node.name, node.line, "no \"points\"");
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < minimum || parts.Length > TiledLimits.MaxPointsPerShape)
            throw new TiledFormatException(file, node.name, node.line, $"{parts.Length} points; a {node.name} needs {minimum} to {TiledLimits.MaxPointsPerShape}");
        var pts = new Vector2[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // The comma test must come first, since slicing up to -1 would throw. A surplus comma
            // fails too: "1,2,3" leaves "2,3" for y, which does not parse as a number.
            int comma = parts[i].IndexOf(',');
            if (comma < 0
                || !double.TryParse(parts[i].AsSpan(0, comma), NumberStyles.Float, Inv, out var x)
                || !double.TryParse(parts[i].AsSpan(comma + 1), NumberStyles.Float, Inv, out var y)
                || !double.IsFinite(x) || !double.IsFinite(y))
                throw new TiledFormatException(file, node.name, node.line, $"point \"{parts[i]}\" is not \"x,y\"");
            // A double beyond the float range would become an infinite point and a NaN collider.
            if (Math.Abs(x) > TiledLimits.MaxCoordinate || Math.Abs(y) > TiledLimits.MaxCoordinate)
                throw new TiledFormatException(file, node.name, node.line, $"point \"{parts[i]}\" lies beyond ±{TiledLimits.MaxCoordinate:0e0} pixels");
            pts[i] = new Vector2((float)x, (float)y);
        }
        return pts;
    }

    /// <summary>
    /// Adds the owner's named properties to the dictionary and leaves it untouched when there are
    /// none. A repeated name keeps the last value.
    /// </summary>
    internal static void ReadProperties(XmlTreeNode owner, Dictionary<string, string> into)
    {
        var props = owner.Child("properties");
        if (props == null) return;
        foreach (var p in props.children)
        {
            if (p.name != "property") continue;
            var name = p.GetAttribute("name");
            if (name == null) continue;
            // A property without a "value" attribute carries its value as element text, as Tiled
            // writes multi-line strings.
            into[name] = p.GetAttribute("value") ?? p.text;
        }
    }

    // ------------------------------------------------------------------ numbers

    private static Vector2 Offset(XmlTreeNode node, string file) =>
        new((float)OptDouble(node, "offsetx", file, 0), (float)OptDouble(node, "offsety", file, 0));

    /// <summary>
    /// The cast loses nothing, because the value has already been held between two int bounds.
    /// </summary>
    private static int Int(XmlTreeNode node, string attr, string file, int min, int max) =>
        (int)Long(node, attr, file, min, max);

    private static long Long(XmlTreeNode node, string attr, string file, long min, long max)
    {
        var s = node.GetAttribute(attr) ?? throw new TiledFormatException(file, node.name, node.line, $"\"{attr}\" is missing");
        return Bounded(node, attr, s, file, min, max);
    }

    /// <summary>
    /// The fallback is returned without a range check, which is what lets callers pass -1 as a mark
    /// for "absent".
    /// </summary>
    private static int OptInt(XmlTreeNode node, string attr, string file, int min, int max, int fallback)
    {
        var s = node.GetAttribute(attr);
        return s == null ? fallback : (int)Bounded(node, attr, s, file, min, max);
    }

    /// <summary>
    /// Both bounds are inclusive. Only digits with an optional leading sign are read, so "16.0" and
    /// " 16" are refused.
    /// </summary>
    private static long Bounded(XmlTreeNode node, string attr, string s, string file, long min, long max)
    {
        if (!long.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out var v))
            throw new TiledFormatException(file, node.name, node.line, $"{attr}=\"{s}\" is not a whole number");
        if (v < min || v > max)
            throw new TiledFormatException(file, node.name, node.line, $"{attr}={v} is outside {min}..{max}");
        return v;
    }

    /// <summary>
    /// Exponents are accepted, so "1e3" reads as 1000. NaN and infinity are refused, and the
    /// coordinate cap keeps values such as layer offsets finite when they are later cast to float.
    /// </summary>
    private static double OptDouble(XmlTreeNode node, string attr, string file, double fallback)
    {
        var s = node.GetAttribute(attr);
        if (s == null) return fallback;
        if (!double.TryParse(s, NumberStyles.Float, Inv, out var v) || !double.IsFinite(v) || Math.Abs(v) > TiledLimits.MaxCoordinate)
            throw new TiledFormatException(file, node.name, node.line, $"{attr}=\"{s}\" is not a number within ±{TiledLimits.MaxCoordinate:0e0}");
        return v;
    }
}
