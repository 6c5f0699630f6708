using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

/// <summary>
/// A level map as cells for the reachability rules: what is solid, what is a jump-through top,
/// what kills, and which cells a player can stand in. A point body moves through it with the
/// player's <see cref="JumpEnvelope"/>.
/// </summary>
public sealed class ReachGrid
{
    private const float Tile = TiledMap.PixelsPerUnit;
    private const float Step = 1f / 60f;
    private const float MaxAirTime = 3f;

    // The body: the feet are the point that lands; the head hits ceilings this far above them.
    private const float BodyMid = 0.45f;
    private const float HeadHeight = 0.9f;

    public readonly int width, height;
    private readonly bool[] _solid, _oneWay, _trap;

    /// <summary>Cells that can be stood in only with a moving platform or a trampoline (the uncertain part).</summary>
    private readonly HashSet<int> _helped = new();
    private readonly Dictionary<int, float> _launch = new();

    public ReachGrid(int width, int height)
    {
        this.width = width;
        this.height = height;
        _solid = new bool[width * height];
        _oneWay = new bool[width * height];
        _trap = new bool[width * height];
    }

    private bool In(int c, int r) => c >= 0 && r >= 0 && c < width && r < height;
    public bool Solid(int c, int r) => In(c, r) && _solid[r * width + c];
    private bool OneWay(int c, int r) => In(c, r) && _oneWay[r * width + c];
    private bool Trap(int c, int r) => In(c, r) && _trap[r * width + c];

    public bool Standable(int c, int r, bool helped) =>
        In(c, r) && !Solid(c, r) && !Trap(c, r)
        && (Solid(c, r + 1) || OneWay(c, r + 1) || (helped && _helped.Contains(r * width + c)));

    /// <summary>The cells a map's collision, blocks and pieces make.</summary>
    public static ReachGrid From(MapCheck check)
    {
        var g = new ReachGrid(check.map.width, check.map.height);
        foreach (var o in check.Objects(MapVocabulary.PhysicsLayer))
        {
            if (o.type == MapVocabulary.NoColliderType) continue;
            bool oneWay = o.type == "OneWay";
            g.Fill(o, oneWay ? g._oneWay : g._solid, topRowOnly: oneWay);
        }
        foreach (var o in check.Objects(MapVocabulary.TrapLayer)) g.Fill(o, g._trap, topRowOnly: false);
        foreach (var group in new[] { MapVocabulary.DestroyableBlocks, MapVocabulary.BonusBlocks, MapVocabulary.StandDestroyBlocks })
            foreach (var o in check.Objects(group))
            {
                var (c, r) = MapCheck.TileOf(o);
                if (g.In(c, r)) g._solid[r * g.width + c] = true;
            }
        // Moving and falling platforms: three wide, standable over the rows and columns they travel.
        foreach (var (group, dc, dr) in new[]
                 {
                     (MapVocabulary.PlatformVertical, 0, 4), (MapVocabulary.PlatformVerticalMultiple, 0, 4),
                     (MapVocabulary.PlatformMotor, 0, 4), (MapVocabulary.PlatformMotorBig, 0, 4),
                     (MapVocabulary.PlatformHorizontal, 5, 0), (MapVocabulary.PlatformZigzag, 9, 2),
                     (MapVocabulary.PlatformGravity, 0, 0),
                 })
            foreach (var o in check.Objects(group))
            {
                var (c, r) = MapCheck.TileOf(o);
                for (int x = c - 1; x <= c + 1 + dc; x++)
                    for (int y = r - 1 - dr; y <= r - 1; y++)
                        if (g.In(x, y)) g._helped.Add(y * g.width + x);
            }
        foreach (var o in check.Objects(MapVocabulary.Trampoline))
        {
            // The trampoline fills its tile; the throw starts from its top, the cell above.
            var (c, r) = MapCheck.TileOf(o);
            if (!g.In(c, r - 1)) continue;
            g._helped.Add((r - 1) * g.width + c);
            g._launch[(r - 1) * g.width + c] = TrampolineRows;
        }
        return g;
    }

    /// <summary>Rows a trampoline throws the player (the terrain guide's five, and a little of the bounce's follow-through).</summary>
    public const float TrampolineRows = 5.5f;

    private void Fill(TiledObject o, bool[] cells, bool topRowOnly)
    {
        double x0 = o.x, y0 = o.y, x1 = o.x + o.width, y1 = o.y + o.height;
        if (o.points.Length > 0)
        {
            x0 = o.x + o.points.Min(p => p.X); x1 = o.x + o.points.Max(p => p.X);
            y0 = o.y + o.points.Min(p => p.Y); y1 = o.y + o.points.Max(p => p.Y);
        }
        if (o.shape == TiledShape.Tile) (y0, y1) = (o.y - o.height, o.y);
        int c0 = (int)Math.Floor(x0 / Tile), c1 = (int)Math.Ceiling(x1 / Tile) - 1;
        int r0 = (int)Math.Floor(y0 / Tile), r1 = (int)Math.Ceiling(y1 / Tile) - 1;
        if (topRowOnly) r1 = r0;
        for (int r = Math.Max(0, r0); r <= Math.Min(height - 1, r1); r++)
            for (int c = Math.Max(0, c0); c <= Math.Min(width - 1, c1); c++)
                cells[r * width + c] = true;
    }

    /// <summary>
    /// Every cell reachable from <paramref name="start"/>, with the cell each was first reached from
    /// (for the walked path); <paramref name="helped"/> counts platforms and trampolines.
    /// </summary>
    public Dictionary<(int c, int r), (int c, int r)> Flood((int c, int r) start, JumpEnvelope e, bool helped)
    {
        var from = new Dictionary<(int, int), (int, int)> { [start] = start };
        var queue = new Queue<(int c, int r)>();
        queue.Enqueue(start);
        var speeds = new[] { e.runSpeed, e.walkSpeed, e.walkSpeed * 0.5f, e.walkSpeed * 0.2f };
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            void Reach((int c, int r) to)
            {
                if (from.ContainsKey(to)) return;
                from[to] = (c, r);
                queue.Enqueue(to);
            }
            foreach (int dir in new[] { 1, -1 })
            {
                if (Standable(c + dir, r, helped)) Reach((c + dir, r));
                else if (!Solid(c + dir, r) && !Trap(c + dir, r))
                    foreach (var v in speeds)
                        if (Fly(c + dir, r, dir * v, 0f, e, helped) is { } land) Reach(land);
                float up = _launch.TryGetValue(r * width + c, out var rows) && helped ? MathF.Sqrt(2f * e.gravity * rows) : e.jumpSpeed;
                foreach (var v in speeds)
                {
                    if (Fly(c, r, dir * v, up, e, helped) is { } full) Reach(full);
                    if (Fly(c, r, dir * v, up, e, helped, e.shortJumpTime) is { } hop) Reach(hop);
                }
            }
        }
        return from;
    }

    // A point body from the feet of cell (c, r): x and y in tiles, y growing downward like rows.
    private (int c, int r)? Fly(int c, int r, float vx, float vy, JumpEnvelope e, bool helped, float cutAt = float.MaxValue)
    {
        float x = c, feet = r + 0.5f;
        for (float t = 0; t < MaxAirTime; t += Step)
        {
            if (t >= cutAt && vy > 0) vy = 0;
            float nx = x + vx * Step;
            int bodyRow = (int)MathF.Floor(feet - BodyMid + 0.5f);
            if (!Solid(Col(nx), bodyRow) && !Solid(Col(nx), (int)MathF.Floor(feet - 0.05f + 0.5f))) x = nx;
            vy -= e.gravity * Step;
            float nf = feet - vy * Step;
            int col = Col(x);
            if (vy > 0)
            {
                if (Solid(col, (int)MathF.Floor(nf - HeadHeight + 0.5f))) vy = 0;
                else feet = nf;
            }
            else
            {
                // Crossing a top edge (row boundary at r + 0.5) onto something to stand on.
                int before = (int)MathF.Floor(feet + 0.5f), after = (int)MathF.Floor(nf + 0.5f);
                for (int row = before; row < after; row++)
                {
                    if (Trap(col, row)) return null;
                    if (Standable(col, row, helped) && (Solid(col, row + 1) || OneWay(col, row + 1) || helped)) return (col, row);
                }
                feet = nf;
                if (feet > height + 1) return null;
            }
            if (Trap(col, (int)MathF.Floor(feet - BodyMid + 0.5f))) return null;
        }
        return null;
    }

    private static int Col(float x) => (int)MathF.Floor(x + 0.5f);

    /// <summary>The cell to stand in at or below (c, r): the object's own cell, or the first standable one under it.</summary>
    public (int c, int r)? StandingAt(int c, int r, bool helped)
    {
        for (int y = Math.Max(0, r); y < height && y <= r + 6; y++)
        {
            if (Standable(c, y, helped)) return (c, y);
            if (Solid(c, y)) return null;
        }
        return null;
    }
}
