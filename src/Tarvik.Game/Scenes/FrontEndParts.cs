using Tarvik.Engine;
using Tarvik.Game.Ads;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Game.Scenes;

/// <summary>The front end's parts of the game scene, built by the scene builder: HUD, backdrop and adverts.</summary>
public static class FrontEndParts
{
    public const string BackgroundName = "Background";
    public const string AdsName = "AdsControl";

    // The backdrop draws behind everything else of the level.
    public const int BackdropOrder = -1000;

    public static string Layer1Art(int i) => "Backdrops/Layer1_" + i;
    public static string Layer2Art(int i) => "Backdrops/Layer2_" + i;

    /// <summary>The HUD canvas, its panels, the intro banner and the <see cref="UIManager"/>.</summary>
    public static UIManager BuildHud(World world)
    {
        Settings.Apply(world);
        return HudBuilder.Build(world);
    }

    /// <summary>The background manager with its two backdrop layers, each following the camera and stretched over the view.</summary>
    public static BackgroundManager BuildBackground(World world)
    {
        var obj = world.CreateObject(BackgroundName);
        var manager = obj.AddComponent<BackgroundManager>();
        for (int i = 0; i < manager.layer1List.Length; i++) manager.layer1List[i] = UiKit.Sprite(world, Layer1Art(i));
        for (int i = 0; i < manager.layer2List.Length; i++) manager.layer2List[i] = UiKit.Sprite(world, Layer2Art(i));
        for (int layer = 0; layer < 2; layer++)
        {
            var child = world.CreateObject("LayerBg" + layer, obj.transform);
            var r = child.AddComponent<SpriteRenderer>(s => s.sortingOrder = BackdropOrder + layer);
            child.AddComponent<ScaleBackground>();
            child.AddComponent<BackdropFollow>();
            manager.layerBg[layer] = r;
        }
        // A level whose tileset chooses no backdrop keeps the desert.
        manager.currentStyle = BackgroundManager.BACKGROUND_STYLE.DESERT1;
        manager.layerBg[0]!.sprite = manager.layer1List[0];
        manager.layerBg[1]!.sprite = manager.layer2List[0];
        return manager;
    }

    /// <summary>The advert controller; the first one made lives through every scene, later copies remove themselves.</summary>
    public static AdsControl? BuildAds(World world)
    {
        var obj = world.CreateObject(AdsName);
        obj.AddComponent<AdsControl>();
        return AdsControl.Instance;
    }
}
