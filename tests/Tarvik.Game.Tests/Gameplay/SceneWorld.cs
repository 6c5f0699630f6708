using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Gameplay;

/// <summary>
/// The real "Game" scene on a small map given as text: 40 columns by 12 rows, ground on row 10
/// (its top at y = -9.5) with a pit at columns 20-22 whose floor is a trap, the player's start at
/// column 2, checkpoints at columns 8 and 14, the finish at column 28. Extra object groups come
/// from the caller.
/// </summary>
internal sealed class SceneWorld : GameTestWorld
{
    public const float GroundTop = -9.5f;

    public SceneWorld(string extraGroups = "", string? checkpoints = null, int level = 1, Action<World>? before = null)
    {
        GameSetup.Register(world);
        world.preferences.SetInt(LevelLoad.CurrentLevelPreference, level);
        world.resources.AddText(LevelLoad.LevelResourceName(level), Map(extraGroups, checkpoints ?? Group("checkpoint", Obj(8, 9), Obj(14, 9))));
        before?.Invoke(world);
        LoadScene(GameSetup.GameScene, register: false);
        Frames(5);
    }

    public static string Obj(int col, int row) => $"<object id=\"{_id++}\" x=\"{col * 32}\" y=\"{row * 32}\"><point/></object>";
    private static int _id = 500;

    public static string Group(string name, params string[] objects) =>
        $"<objectgroup id=\"{_id++}\" name=\"{name}\">" + string.Concat(objects) + "</objectgroup>";

    public static string Map(string extra, string checkpoints) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
        "<map version=\"1.10\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"40\" height=\"12\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\">" +
        "<tileset firstgid=\"1\" name=\"Tileset_1\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\"><image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tileset>" +
        "<objectgroup id=\"1\" name=\"physics\">" +
        "<object id=\"1\" x=\"0\" y=\"320\" width=\"640\" height=\"64\"/>" +
        "<object id=\"2\" x=\"736\" y=\"320\" width=\"544\" height=\"64\"/>" +
        "</objectgroup>" +
        "<objectgroup id=\"2\" name=\"trap\"><object id=\"3\" x=\"640\" y=\"370\" width=\"96\" height=\"14\"/></objectgroup>" +
        Group("player", Obj(2, 9)) + checkpoints + Group("finish", Obj(28, 9)) + extra +
        "</map>";

    public SceneObject Player => world.FindWithTag("Player") ?? world.Find("Player", includeInactive: true)!;
    public CharacterBehavior Behavior => Player.GetComponent<CharacterBehavior>()!;
    public Vector3 Position => Player.transform.position;
    public CameraController Camera => CameraController.Instance!;
    public LevelManager Levels => LevelManager.Instance!;
    public UIManager Hud => UIManager.instance!;

    public void Move(float x) => input.SetAxis(InputNames.Horizontal, x);
}
