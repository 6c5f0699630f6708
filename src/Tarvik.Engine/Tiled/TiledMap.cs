using System.Numerics;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// A map as read from a TMX document: its size, tilesets, tile layers and object layers, and, once
/// built by <see cref="TiledMapReader"/>, the scene objects it made under its parent.
/// World units: 32 map pixels are one unit; tile (c, r) is centred on (c, −r).
/// </summary>
public sealed class TiledMap
{
    /// <summary>Map pixels per world unit.</summary>
    public const float PixelsPerUnit = 32f;

    /// <summary>The map's file name, for messages.</summary>
    public string file = "map";
    /// <summary>Width in tiles.</summary>
    public int width;
    /// <summary>Height in tiles.</summary>
    public int height;
    /// <summary>Tile width in pixels.</summary>
    public int tileWidth;
    /// <summary>Tile height in pixels.</summary>
    public int tileHeight;
    /// <summary>The tilesets, by first tile number.</summary>
    public readonly List<TiledTileset> tilesets = new();
    /// <summary>The tile layers, in drawing order.</summary>
    public readonly List<TiledTileLayer> tileLayers = new();
    /// <summary>The object groups, in file order.</summary>
    public readonly List<TiledObjectGroup> objectGroups = new();
    /// <summary>What the reader skipped or mended, with where.</summary>
    public readonly List<TiledIssue> issues = new();

    /// <summary>The object layers read for collision, whose every object had to read cleanly.</summary>
    public IReadOnlyCollection<string> collisionLayers { get; internal set; } = Array.Empty<string>();

    /// <summary>The object the map was built under, or null for a map only read.</summary>
    public Transform? parent { get; internal set; }
    /// <summary>How the map was built into the scene.</summary>
    public TiledBuildSettings settings { get; internal set; } = new();

    /// <summary>World position (in the parent's space) of a map pixel.</summary>
    public static Vector2 PixelToWorld(double x, double y) =>
        new((float)(x / PixelsPerUnit - 0.5), (float)(0.5 - y / PixelsPerUnit));

    /// <summary>The tileset holding a gid (flip flags cleared), or null.</summary>
    public TiledTileset? TilesetOf(uint gid)
    {
        TiledTileset? found = null;
        foreach (var ts in tilesets)
        {
            if (ts.firstGid > gid) break;
            found = ts;
        }
        return found;
    }

    /// <summary>The object group of that name, or null.</summary>
    public TiledObjectGroup? FindObjectGroup(string name)
    {
        foreach (var g in objectGroups)
            if (g.name == name) return g;
        return null;
    }

    /// <summary>Every object group of that name, in document order.</summary>
    public List<TiledObjectGroup> FindObjectGroups(string name) => objectGroups.FindAll(g => g.name == name);

    /// <summary>
    /// Gives every object of the named object layer a 2D collider of its shape, each on its own
    /// scene object on layer "Platforms", under a child of the map's parent named as the layer.
    /// Objects of type "NoCollider" are skipped; objects of type "OneWay" go on layer
    /// "OneWayPlatforms", which the character controller jumps up through. <paramref name="zDepth"/> and
    /// <paramref name="colliderWidth"/> shape 3D colliders, which this engine does not make, and
    /// <paramref name="innerColliders"/> only adds inner walls to 3D meshes; they are accepted so
    /// callers keep one signature. Several layers of the same name all collide, under one object.
    /// Returns the layer's object, or null when the map has no such layer.
    /// </summary>
    public SceneObject? GenerateColliders(string layerName, bool colliders2D = true, bool isTrigger = true,
        float zDepth = 1f, float colliderWidth = 1f, bool innerColliders = false)
    {
        var p = parent ?? throw new InvalidOperationException($"Map '{file}' was read but not built; it has no scene to put colliders in.");
        var world = p.gameObject.world;
        var groups = FindObjectGroups(layerName);
        if (groups.Count == 0)
        {
            world.log.Warning($"There's no Layer \"{layerName}\" in tile map.");
            return null;
        }
        if (!colliders2D)
        {
            world.log.Warning($"Map '{file}': layer \"{layerName}\" asked for 3D colliders, which this engine does not make; none generated.");
            return null;
        }
        return ColliderGenerator.Generate(this, groups, isTrigger, world);
    }
}
