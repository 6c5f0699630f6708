using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Scenes;

/// <summary>
/// The "Game" scene: every level. The player, the registry, the level manager and the camera are
/// made before the level builder, whose map callback moves the player and writes the start into
/// the level manager; the sound manager comes along (a copy kept from an earlier scene wins).
/// </summary>
public static class GameScene
{
    public const string MainCameraTag = "MainCamera";

    // The camera looks at the map from in front; only x scrolls.
    public static readonly Vector3 CameraStart = new(9.5f, -5.875f, -10f);

    public static void Register(World world) => world.scenes.Register(GameSetup.GameScene, Build);

    public static void Build(World world)
    {
        world.Instantiate(TemplateNames.AudioManager, Vector3.Zero);
        world.Instantiate(TemplateNames.Player, Vector3.Zero);

        world.CreateObject("GameManager").AddComponent<GameManager>();
        // Exists before the level builder's callback writes the player's start into it.
        world.CreateObject("LevelManager").AddComponent<LevelManager>();
        world.CreateObject("InputManager").AddComponent<InputManager>();

        FrontEndParts.BuildHud(world);
        FrontEndParts.BuildBackground(world);
        FrontEndParts.BuildAds(world);

        world.CreateObject("LevelLoad").AddComponent<LevelLoad>();

        // After the level builder, so the camera can fit the view to the map it loaded.
        BuildCamera(world);
    }

    private static void BuildCamera(World world)
    {
        var cam = world.CreateObject(TemplateNames.MainCamera, CameraStart);
        cam.tag = MainCameraTag;
        // Its box only measures the view; it never takes part in casts or contacts.
        cam.layer = Layers.IgnoreRaycast;
        cam.AddComponent<Camera>();
        cam.AddComponent<BoxCollider2D>(b => { b.isTrigger = true; b.enabled = false; });
        cam.AddComponent<CameraController>(c => c.FitToLevel = true);
        cam.AddComponent<CameraShake>();
    }
}
