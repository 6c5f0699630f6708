using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Tests.Gameplay;

/// <summary>
/// A small level built in code: a long floor whose top is y = 0.5, the player standing on it at
/// x = 2, the camera, the level manager, the input mapping and the sound manager, driven by
/// scripted input at 60 frames a second.
/// </summary>
internal sealed class PlayWorld : GameTestWorld
{
    public static readonly Vector3 Start = new(2f, 1f, 0f);

    public SceneObject player = null!;
    public CharacterBehavior behavior = null!;
    public TarvikController controller = null!;
    public CameraController camera = null!;
    public LevelManager levels = null!;

    public PlayWorld(Action<PlayWorld>? level = null, bool floor = true)
    {
        GameplayTemplates.Register(world);
        world.Construct(() =>
        {
            world.Instantiate(TemplateNames.AudioManager, Vector3.Zero);
            player = world.Instantiate(TemplateNames.Player, Start);
            levels = world.CreateObject("LevelManager").AddComponent<LevelManager>();
            world.CreateObject("InputManager").AddComponent<InputManager>();
            var cam = world.CreateObject("MainCamera", new Vector3(9.5f, 3f, -10f));
            cam.tag = "MainCamera";
            cam.layer = Layers.IgnoreRaycast;
            cam.AddComponent<Camera>();
            cam.AddComponent<BoxCollider2D>(b => { b.isTrigger = true; b.enabled = false; });
            camera = cam.AddComponent<CameraController>();
            if (floor) Box(49.5f, 0f, 101f, 1f);
            level?.Invoke(this);
        });
        levels.currentCheckPoint = Start;
        behavior = player.GetComponent<CharacterBehavior>()!;
        controller = player.GetComponent<TarvikController>()!;
        Frames(10);
    }

    public Vector3 Position => player.transform.position;

    /// <summary>A solid box (or a trigger) centred at (x, y).</summary>
    public SceneObject Box(float x, float y, float w, float h, int layer = Layers.Platforms, bool trigger = false, Transform? parent = null, string name = "box")
    {
        var o = world.CreateObject(name, new Vector3(x, y, 0f), parent);
        o.layer = layer;
        o.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(w, h); b.isTrigger = trigger; });
        return o;
    }

    public void Move(float x) => input.SetAxis(InputNames.Horizontal, x);
    public void Vertical(float y) => input.SetAxis(InputNames.Vertical, y);
}
