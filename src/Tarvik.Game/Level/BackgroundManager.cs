using Tarvik.Engine;

namespace Tarvik.Game.Level;

/// <summary>
/// Picks the two-layer backdrop that matches the level's tileset once the map is read, swaps in
/// the hidden-area backdrop (the sea on sea levels) and restores the level's own on the way out
/// and on every respawn.
/// </summary>
public sealed class BackgroundManager : Component
{
    /// <summary>The backdrop styles, one per kind of tileset.</summary>
    public enum BACKGROUND_STYLE { CASTLE = 0, CAVE = 1, UNDER = 2, DESERT1 = 3, RAIN_FOREST = 4, WILLWEST = 5 }

    // Tileset image names that choose a style.
    public const string DesertTileset = "Tileset_1.png";
    public const string RainForestTileset = "Tileset_2.png";
    public const string WildWestTileset = "Tileset_3.png";
    public const string CastleTileset = "Tileset_5.png";

    // Elements of the picture lists.
    private const int DesertPic = 0, RainForestPic = 1, WildWestPic = 2, SeaPic = 3, HiddenPic = 4, CastlePic = 5;

    public BACKGROUND_STYLE currentStyle;
    public SpriteRenderer?[] layerBg = new SpriteRenderer?[2];
    public Sprite?[] layer1List = new Sprite?[6];
    public Sprite?[] layer2List = new Sprite?[4];
    public bool isLoad;

    // The level's own pictures, as the style choice left them (the scene's until then): what the
    // way out of a hidden area and every respawn put back.
    private Sprite? _ownLayer0, _ownLayer1;

    protected override void Start()
    {
        GameManager._background = this;
        isLoad = false;
        RememberOwn();
    }

    protected override void Update()
    {
        if (isLoad) return;
        var mapName = GameManager._levelLoad?.mapName ?? "";
        if (mapName == "") return;
        isLoad = true;
        switch (mapName)
        {
            case DesertTileset: Set(DesertPic, DesertPic, BACKGROUND_STYLE.DESERT1); break;
            case RainForestTileset: Set(RainForestPic, RainForestPic, BACKGROUND_STYLE.RAIN_FOREST); break;
            case WildWestTileset: Set(WildWestPic, WildWestPic, BACKGROUND_STYLE.WILLWEST); break;
            case CastleTileset: Set(CastlePic, null, BACKGROUND_STYLE.CASTLE); break;
        }
        RememberOwn();
    }

    private void RememberOwn()
    {
        _ownLayer0 = layerBg[0]?.sprite;
        _ownLayer1 = layerBg[1]?.sprite;
    }

    private void Set(int layer0, int? layer1, BACKGROUND_STYLE style)
    {
        Show(0, layer1List[layer0]);
        if (layer1 is int i) Show(1, layer2List[i]);
        currentStyle = style;
    }

    private void Show(int layer, Sprite? sprite)
    {
        var r = layerBg[layer];
        if (r != null) r.sprite = sprite;
    }

    /// <summary>The hidden-area backdrop: the sea on layer 0 for sea levels, otherwise the hidden picture on both.</summary>
    public void ChangeBackground()
    {
        if (GameManager._levelLoad?.isSea == true) Show(0, layer1List[SeaPic]);
        else
        {
            Show(0, layer1List[HiddenPic]);
            Show(1, layer1List[HiddenPic]);
        }
    }

    /// <summary>
    /// The level's own backdrop again, both layers as the style choice showed them, whatever the
    /// tileset: the castle gets its back layer back and the wild west its own pictures, not the sea.
    /// </summary>
    public void RevertBackground()
    {
        Show(0, _ownLayer0);
        Show(1, _ownLayer1);
    }
}
