using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

/// <summary>
/// What a validator rule works on: the map as the game reads it, its XML in document order, the
/// level's settings, and the list its findings go to.
/// </summary>
public sealed class MapCheck
{
    public string file { get; }
    public TiledMap map { get; }

    /// <summary>The document as written, for rules about order and raw attributes.</summary>
    public XmlTreeNode root { get; }

    /// <summary>The level's time limit in seconds from the level table, or null when the map is no numbered level.</summary>
    public double? timeLimit { get; }

    public List<MapFinding> findings { get; } = new();

    public MapCheck(string file, TiledMap map, XmlTreeNode root, double? timeLimit = null)
    {
        this.file = file;
        this.map = map;
        this.root = root;
        this.timeLimit = timeLimit;
    }

    /// <summary>Every object of every group named <paramref name="group"/>, in document order.</summary>
    public IEnumerable<TiledObject> Objects(string group)
    {
        foreach (var g in map.objectGroups)
            if (g.name == group)
                foreach (var o in g.objects) yield return o;
    }

    /// <summary>The tile (column, row) an object's grid point falls in.</summary>
    public static (int x, int y) TileOf(TiledObject o) =>
        ((int)(o.x / TiledMap.PixelsPerUnit), (int)(o.y / TiledMap.PixelsPerUnit));

    public void Error(string message, int line = 0) => Add(MapSeverity.Error, 0, null, line, message);
    public void Warning(string message, int line = 0) => Add(MapSeverity.Warning, 0, null, line, message);

    public void Error(TiledObject o, string message) => Add(MapSeverity.Error, o.id, null, o.line, message);
    public void Warning(TiledObject o, string message) => Add(MapSeverity.Warning, o.id, null, o.line, message);

    public void Error(int objectId, int line, string message) => Add(MapSeverity.Error, objectId, null, line, message);
    public void Warning(int objectId, int line, string message) => Add(MapSeverity.Warning, objectId, null, line, message);

    public void ErrorAt(int tileX, int tileY, string message) => Add(MapSeverity.Error, 0, (tileX, tileY), 0, message);
    public void WarningAt(int tileX, int tileY, string message) => Add(MapSeverity.Warning, 0, (tileX, tileY), 0, message);

    public void Add(MapSeverity severity, int objectId, (int x, int y)? tile, int line, string message) =>
        findings.Add(new MapFinding(severity, file, objectId, tile, line, message));
}

/// <summary>
/// Marks a static method <c>void Name(MapCheck check)</c> of <see cref="MapValidator"/> as a rule the
/// validator runs; rules run by <see cref="order"/>, then by name. Put each rule in its own partial file.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MapRuleAttribute : Attribute
{
    public int order { get; }
    public MapRuleAttribute(int order = 100) => this.order = order;
}
