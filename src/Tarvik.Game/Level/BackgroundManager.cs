using Tarvik.Engine;

namespace Tarvik.Game.Level;

/// <summary>
/// Picks the two-layer backdrop that matches the level's tileset once the map is read, swaps in
/// the hidden-area backdrop (the sea on sea levels) and restores the level's own on the way out
/// and on every respawn.
/// </summary>
public sealed class BackgroundManager : Component
{
    public enum BACKGROUND_STYLE { CASTLE = 0, CAVE = 1, UNDER = 2, DESERT1 = 3, RAIN_FOREST = 4, WILLWEST = 5 }

    // Tileset image names that choose a style.
    public const string DesertTileset = "Tileset_1.png";
    public const string RainForestTileset = "Tileset_2.png";
    public const string WildWestTileset = "Tileset_3.png";
    public const string CastleTileset = "Tileset_5.png";

    // Elements of the picture lists.
    private const int DesertPic = 0, RainForestPic = 1, WildWestLoadPic = 2, WildWestRestorePic = 3, SeaPic = 3, HiddenPic = 4, CastlePic = 5;

    public BACKGROUND_STYLE currentStyle;
    public SpriteRenderer?[] layerBg = new SpriteRenderer?[2];
    public Sprite?[] layer1List = new Sprite?[6];
    public Sprite?[] layer2List = new Sprite?[4];
    public bool isLoad;

    protected override void Start()
    {
        GameManager._background = this;
        isLoad = false;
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
            case WildWestTileset: Set(WildWestLoadPic, WildWestLoadPic, BACKGROUND_STYLE.WILLWEST); break;
            case CastleTileset: Set(CastlePic, null, BACKGROUND_STYLE.CASTLE); break;
        }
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

    /// <summary>The level's own backdrop again (the wild west comes back as its second pair of pictures).</summary>
    public void RevertBackground()
    {
        switch (currentStyle)
        {
            case BACKGROUND_STYLE.CASTLE: Show(0, layer1List[CastlePic]); break;
            case BACKGROUND_STYLE.DESERT1: Show(0, layer1List[DesertPic]); Show(1, layer2List[DesertPic]); break;
            case BACKGROUND_STYLE.RAIN_FOREST: Show(0, layer1List[RainForestPic]); Show(1, layer2List[RainForestPic]); break;
            case BACKGROUND_STYLE.WILLWEST: Show(0, layer1List[WildWestRestorePic]); Show(1, layer2List[WildWestRestorePic]); break;
        }
    }
}
