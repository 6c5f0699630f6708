namespace Tarvik.LevelGen;

/// <summary>
/// A level under construction, in tiles: column c, row r from the map's top-left. Ground is a
/// height profile (each column's top row, or a pit); everything else is a list of placed pieces
/// that the TMX writer turns into tiles, collision shapes and object groups.
/// </summary>
public sealed class LevelMap
{
    public const int Height = 19;
    public const int BottomRow = Height - 1;
    public const int NoGround = -1;

    public readonly int number;
    public readonly Style style;
    public int width;

    /// <summary>Top row of the ground in each column, or <see cref="NoGround"/> for a pit.</summary>
    public readonly List<int> top = new();

    /// <summary>Riveted solid blocks (stairs, walls, pyramids), one cell each.</summary>
    public readonly HashSet<(int c, int r)> blocks = new();

    /// <summary>Floating ground strips and masses (ledges), one cell each; painted as ground.</summary>
    public readonly HashSet<(int c, int r)> ledges = new();

    /// <summary>Jump-through decks: left column, row, width.</summary>
    public readonly List<(int c, int r, int w)> decks = new();

    /// <summary>Floor spikes, one cell each (drawn in the cell, the trap covers its lower part).</summary>
    public readonly HashSet<(int c, int r)> spikes = new();

    public readonly List<(int c, int r)> coins = new();
    public readonly List<(int c, int r)> checkpoints = new();
    public (int c, int r) player;
    /// <summary>The flag; none on a boss level, whose way out is its boss.</summary>
    public (int c, int r)? finish;

    /// <summary>Placed objects of other groups: group name, cell, properties (name, value).</summary>
    public readonly List<(string group, int c, int r, (string name, string value)[] props)> objects = new();

    /// <summary>Decoration: (layer, column, row, local tile id).</summary>
    public readonly List<(string layer, int c, int r, int id)> decor = new();

    /// <summary>The route draft: moments in order, each at a player x (world units) or a time.</summary>
    public readonly List<string> route = new();

    /// <summary>Notes for the level guide: what the level introduces.</summary>
    public string introduces = "";

    public LevelMap(int number, Style style)
    {
        this.number = number;
        this.style = style;
    }

    public int TopAt(int c) => c >= 0 && c < top.Count ? top[c] : NoGround;

    public bool GroundAt(int c, int r) => TopAt(c) != NoGround && r >= TopAt(c) && r <= BottomRow;

    public bool Solid(int c, int r) => GroundAt(c, r) || ledges.Contains((c, r));
}

/// <summary>A tileset style: its image and the decoration it favours.</summary>
public sealed record Style(string name, string image, int[] smallProps, bool lavaPits, bool castle)
{
    public static readonly Style Desert = new("desert", "Tileset_1.png", new[] { 42, 43, 44, 46, 47, 55 }, false, false);
    public static readonly Style Forest = new("rain forest", "Tileset_2.png", new[] { 42, 43, 44, 47, 54, 55 }, false, false);
    public static readonly Style West = new("wild west", "Tileset_3.png", new[] { 42, 43, 44, 46, 47, 55 }, false, false);
    public static readonly Style Castle = new("castle", "Tileset_5.png", new[] { 43, 46, 54 }, true, true);
}
