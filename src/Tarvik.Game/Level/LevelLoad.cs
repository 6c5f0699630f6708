using System.Numerics;
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Templates;
using Tarvik.Game.UI;

namespace Tarvik.Game.Level;

/// <summary>
/// The level builder: reads the level number, loads that level's map, has the tile-map reader draw
/// it under this object and, when the reader calls back, fills the scene from the map's object
/// groups (see LevelLoad.Population.cs). Copies of templates are top-level objects; only what the
/// reader builds lives under this object.
/// </summary>
public sealed partial class LevelLoad : Component
{
    public const string CurrentLevelPreference = PrefKeys.CurrentLevel;
    public const string LevelResourcePrefix = "Level";
    public const string PlayerTag = "Player";

    // Loading settings, passed through to the tile-map reader. The offset and the arc tolerance of
    // collision outlines are in map pixels; an offset of 0 keeps the outlines as drawn.
    public string MapsPath = "Maps";
    public Material? defaultMaterial;
    public int sortingOrder;
    public int tileObjectEllipsePrecision = 16;
    public bool simpleTileObjectCalculation;
    public double clipperArcTolerance = 0.25;
    public double clipperMiterLimit = 2.0;
    public PolygonJoinType clipperJoinType = PolygonJoinType.Round;
    public PolygonEndType clipperEndType = PolygonEndType.ClosedPolygon;
    public float clipperDeltaOffset;

    /// <summary>The level being played, from the preference "CurrentLevel".</summary>
    public int levelIndex;

    /// <summary>The level map's text; "" when the level has no map.</summary>
    public string _Map = "";

    public TiledMap? TiledMap;

    /// <summary>The tileset image name; "" until population has found it.</summary>
    public string mapName = "";

    /// <summary>Whether no level map was found for <see cref="levelIndex"/> (the HUD shows the missing-level screen).</summary>
    public bool mapMissing => _Map.Length == 0;

    /// <summary>Whether the level has a map that the reader refused (the log says why); shown like a missing level.</summary>
    public bool mapRefused => _Map.Length > 0 && TiledMap == null;

    protected override void Awake()
    {
        GameManager._levelLoad = this;
        isSea = false;
        isCreateSea = false;
        _temp = 0;
        mapName = "";
        playerPre ??= world.FindWithTag(PlayerTag);
        levelIndex = world.preferences.GetInt(CurrentLevelPreference, 0);
        _Map = world.resources.LoadText(LevelResourceName(levelIndex)) ?? "";
        LoadMap();
    }

    public static string LevelResourceName(int level) =>
        LevelResourcePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void LoadMap()
    {
        UnloadCurrentMap();
        TiledMap = TiledMapReader.Build(_Map, MapsPath, transform, defaultMaterial, sortingOrder, false, OnMapLoaded,
            tileObjectEllipsePrecision, simpleTileObjectCalculation, clipperArcTolerance, clipperMiterLimit,
            clipperJoinType, clipperEndType, clipperDeltaOffset, LevelResourceName(levelIndex), MapVocabulary.CollisionLayers);
    }

    /// <summary>
    /// Removes what the previous map built under this object. Each child is switched off and taken
    /// out at once, so the new map never shares a frame with the old one's tiles and colliders, and
    /// destroyed at the end of the frame.
    /// </summary>
    public void UnloadCurrentMap()
    {
        var children = new List<Transform>(transform.children);
        foreach (var child in children)
        {
            child.gameObject.SetActive(false);
            child.SetParent(null);
            world.Destroy(child.gameObject);
        }
    }
}
