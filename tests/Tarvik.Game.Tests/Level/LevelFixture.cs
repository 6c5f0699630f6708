/*
 * Builds map text from small pieces and starts a level builder on it. The static helpers return
 * XML strings that tests nest in Map, and Load puts the result into a new world under the resource
 * name the builder will ask for. The returned fixture holds the world and its objects, and
 * PositionsOf reads where copies of a template were placed.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Tests.Level;

/// <summary>A world with the marker templates, a player, a level manager stand-in and a level builder for one map.</summary>
internal sealed class LevelFixture
{
    public const string Tileset =
        "<tileset firstgid=\"1\" name=\"Tileset_1\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\">" +
        "<image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tileset>";

    public readonly World world = new GameTestWorld().world;
    public SceneObject player = null!;
    public CheckPointHolder levelManager = null!;
    public LevelLoad level = null!;

    /// <summary>
    /// Keeps the checkpoint it is given and does nothing else, so tests can read what was stored.
    /// </summary>
    public sealed class CheckPointHolder : Component, ICheckPointHolder
    {
        public Vector3 currentCheckPoint { get; set; }
    }

    public static string Map(params string[] children) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<map version=\"1.10\" orientation=\"orthogonal\" width=\"20\" height=\"20\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\">\n"
        + string.Join("\n", children) + "\n</map>";

    /// <summary>
    /// A floor over the full width of the map (640 / 32 = 20 columns) on its last row, 19 (608 /
    /// 32).
    /// </summary>
    public static string Physics => "<objectgroup id=\"1\" name=\"physics\"><object id=\"1\" x=\"0\" y=\"608\" width=\"640\" height=\"32\"/></objectgroup>";

    /// <summary>
    /// Each group gets id 2, so groups in one map share it.
    /// </summary>
    public static string Group(string name, params string[] objects) =>
        $"<objectgroup id=\"2\" name=\"{name}\">\n" + string.Join("\n", objects) + "\n</objectgroup>";

    /// <summary>
    /// Names and values go into the XML unescaped, so they must not contain quotes, ampersands or
    /// angle brackets.
    /// </summary>
    public static string Obj(object x, object y, params (string name, string value)[] props)
    {
        var body = props.Length == 0 ? "" :
            "<properties>" + string.Concat(props.Select(p => $"<property name=\"{p.name}\" value=\"{p.value}\"/>")) + "</properties>";
        return $"<object id=\"{_id++}\" x=\"{x}\" y=\"{y}\">{body}</object>";
    }

    /// <summary>
    /// Shared by all maps and never reset; ids written by hand stay below 100 to avoid a clash.
    /// </summary>
    private static int _id = 100;

    public static LevelFixture Load(string map, int level = 1, Action<World>? beforeBuilder = null)
    {
        var f = new LevelFixture();
        MarkerTemplates.RegisterMissing(f.world);
        // The level number and the map text must be in place before the builder is added, since it
        // reads both while starting.
        f.world.preferences.SetInt(LevelLoad.CurrentLevelPreference, level);
        f.world.resources.AddText(LevelLoad.LevelResourceName(level), map);
        f.world.Construct(() =>
        {
            f.player = f.world.CreateObject("Player");
            f.player.tag = "Player";
            f.levelManager = f.world.CreateObject("LevelManager").AddComponent<CheckPointHolder>();
            beforeBuilder?.Invoke(f.world);
            f.level = f.world.CreateObject("LevelLoad").AddComponent<LevelLoad>();
        });
        return f;
    }

    public List<Vector3> PositionsOf(string template) =>
        world.FindCopiesOf(template).Select(o => o.transform.position).ToList();
}
