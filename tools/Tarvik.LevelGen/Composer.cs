using System.Globalization;
using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

/// <summary>
/// Lays a level out left to right from segments of known-good geometry. Each segment adds its
/// columns, its coins and the route's moments for getting through it at a run, so a level and the
/// way through it are written together.
/// </summary>
public sealed partial class Composer
{
    // The player's jump, from its tuning: take-off speed and gravity in units (tiles) and seconds.
    public static readonly float Gravity = MathF.Abs(PlayerTemplate.Gravity);
    public static readonly float JumpSpeed = MathF.Sqrt(2f * PlayerTemplate.JumpHeight * Gravity);
    public const float Run = PlayerTemplate.RunSpeed;
    public const float FullJumpHold = 0.5f;

    // Ground rows: the usual walking surface, and the highest and lowest the segments go to.
    public const int Surface = 16;
    public const int HighestSurface = 12;
    public const int LowestSurface = 16;

    // Space a run needs after a landing before the next take-off, in tiles.
    public const int Runout = 3;

    public readonly LevelMap map;
    private readonly Random _rng;

    /// <summary>The next free column.</summary>
    public int x { get; private set; }

    /// <summary>The current ground row.</summary>
    public int s { get; private set; } = Surface;

    // Where the runner is back on the ground with room to spare after the last jump or drop.
    private float _freeFrom;

    /// <summary>
    /// Pads flat ground until a take-off <paramref name="offset"/> tiles from the next column (usually
    /// negative: take-offs lie before the obstacle) comes after the last landing's runout.
    /// </summary>
    private void Lead(float offset)
    {
        float takeoff = x + offset;
        if (takeoff < _freeFrom) Flat((int)MathF.Ceiling(_freeFrom - takeoff));
    }

    private void Landed(float at) => _freeFrom = at + Runout;

    // The last take-off point before an edge (the feet are still on it), relative to the pit's first column.
    private const float NearEdge = -0.3f;

    // A route played late (a hitch) reaches each take-off a tile or two further on; played early
    // (a late start), less than a tile before. Aim that far into the window from its early end.
    private const float EarlyShare = 0.4f;

    /// <summary>The take-off to aim for in the window [<paramref name="lo"/>, <paramref name="hi"/>].</summary>
    public static float Pick(float lo, float hi) => lo + EarlyShare * (hi - lo);

    public Composer(LevelMap map, int seed)
    {
        this.map = map;
        _rng = new Random(seed);
    }

    // ---- the basic pieces ----

    private void Column(int top)
    {
        map.top.Add(top);
        x++;
    }

    private void Jump(float takeoff, float hold = FullJumpHold)
    {
        KeepGoing(takeoff);
        map.route.Add(string.Create(CultureInfo.InvariantCulture, $"x={takeoff:0.0} jump {hold:0.00}"));
        _lastMoment = takeoff;
    }

    // A route ends after a few seconds without a command: long runs get a "keep right" on the way.
    private const float KeepGoingEvery = 25f;
    private float _lastMoment;

    private void KeepGoing(float upTo)
    {
        while (upTo - _lastMoment > KeepGoingEvery)
        {
            _lastMoment += KeepGoingEvery - 5f;
            map.route.Add(string.Create(CultureInfo.InvariantCulture, $"x={_lastMoment:0.0} right"));
        }
    }

    /// <summary>Height above the take-off (tiles) of a full jump after <paramref name="t"/> seconds.</summary>
    public static float Rise(float t) => JumpSpeed * t - 0.5f * Gravity * t * t;

    /// <summary>Seconds until a full jump comes down onto ground <paramref name="h"/> rows above its take-off.</summary>
    public static float Landing(float h) => (JumpSpeed + MathF.Sqrt(JumpSpeed * JumpSpeed - 2f * Gravity * h)) / Gravity;

    /// <summary>Coins along the arc of a full running jump from <paramref name="takeoff"/> at row <paramref name="row"/>.</summary>
    private void ArcCoins(float takeoff, int row, int max = 5)
    {
        int placed = 0;
        float apex = JumpSpeed / Gravity * Run;
        for (int c = (int)MathF.Ceiling(takeoff + apex - 2.5f); c <= takeoff + apex + 2.5f && placed < max; c++)
        {
            float y = Rise((c - takeoff) / Run);
            int r = row - 1 - (int)MathF.Round(y - 0.3f);
            if (r < 9 || map.Solid(c, r) || map.blocks.Contains((c, r))) continue;
            map.coins.Add((c, r));
            placed++;
        }
    }

    private void LineCoins(int from, int count, int row)
    {
        for (int i = 0; i < count; i++) map.coins.Add((from + i, row));
    }

    private void Props(int from, int to)
    {
        for (int c = from; c < to; c++)
        {
            if (map.TopAt(c) == LevelMap.NoGround || map.TopAt(c) != s) continue;
            int roll = _rng.Next(10);
            if (roll == 0 && c + 1 < to)
            {
                map.decor.Add(("background", c, s - 1, 41));
                map.decor.Add(("background", c, s - 2, 40));
            }
            else if (roll < 3) map.decor.Add(("background", c, s - 1, map.style.smallProps[_rng.Next(map.style.smallProps.Length)]));
            else if (roll == 3 && !map.style.castle) map.decor.Add(("foreground", c, s - 1, 47));
        }
    }

    // ---- segments ----

    /// <summary>Flat ground; <paramref name="coins"/> puts a line of coins at the runner's height.</summary>
    public Composer Flat(int n, bool coins = false, bool props = true)
    {
        int from = x;
        for (int i = 0; i < n; i++) Column(s);
        if (coins && n >= 6) LineCoins(from + 2, Math.Min(5, n - 4), s - 1);
        if (props) Props(from, x);
        return this;
    }

    /// <summary>The player's start on a long runway that outlasts the intro banner.</summary>
    public Composer Start(int runway = 26)
    {
        Column(s);
        Column(s);
        map.player = (3, s - 2);
        Flat(runway - 2);
        map.route.Add("0.00 right +run");
        map.decor.Add(("background", 12, s - 1, 45));
        return this;
    }

    /// <summary>A pit of <paramref name="w"/> columns to jump at a run.</summary>
    public Composer Gap(int w, bool coins = true)
    {
        float flight = Landing(0) * Run;
        // Relative to the pit's first column: its near edge at -0.5, its far edge at w - 0.5.
        float offset = Pick(w - 0.5f - flight, NearEdge);
        Lead(offset);
        float takeoff = x + offset;
        Jump(takeoff);
        for (int i = 0; i < w; i++) Column(LevelMap.NoGround);
        if (map.style.lavaPits) Lava(x - w, w);
        if (coins) ArcCoins(takeoff, s);
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    private void Lava(int from, int w)
    {
        for (int c = from; c < from + w; c++)
        {
            map.decor.Add(("foreground", c, LevelMap.BottomRow - 1, 52));
            map.decor.Add(("foreground", c, LevelMap.BottomRow, 53));
        }
    }

    /// <summary>A shallow pit floored with spikes, jumped like a gap.</summary>
    public Composer SpikePit(int w)
    {
        float flight = Landing(0) * Run;
        float offset = Pick(w - 0.5f - flight, NearEdge);
        Lead(offset);
        float takeoff = x + offset;
        Jump(takeoff);
        for (int i = 0; i < w; i++)
        {
            map.spikes.Add((x, LevelMap.BottomRow - 1));
            Column(LevelMap.BottomRow);
        }
        ArcCoins(takeoff, s);
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>The ground rises <paramref name="h"/> rows (1 or 2): a jump onto the higher ground.</summary>
    public Composer StepUp(int h)
    {
        float flight = Landing(h) * Run;
        // The wall is at -0.5; the rise must be made before it, the landing must come after it.
        float earliest = 0.5f - flight, latest = -1.5f - 0.6f * h;
        float offset = (earliest + latest) / 2f;
        Lead(offset);
        float takeoff = x + offset;
        Jump(takeoff);
        s -= h;
        ArcCoins(takeoff, s + h, 3);
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>The ground drops <paramref name="h"/> rows: run off the edge.</summary>
    public Composer StepDown(int h)
    {
        // Running off the edge: the fall of h rows carries the runner this far on.
        float fall = MathF.Sqrt(2f * h / Gravity) * Run + 1f;
        Landed(x + fall);
        s += h;
        Flat(Runout + 2);
        return this;
    }

    /// <summary>A wall of riveted blocks <paramref name="w"/> wide, <paramref name="h"/> high, jumped over.</summary>
    public Composer BlockWall(int w, int h)
    {
        float flight = Landing(0) * Run;
        float offset = (w - 1 - flight) / 2f;
        Lead(offset);
        float takeoff = x + offset;
        Jump(takeoff);
        for (int i = 0; i < w; i++)
        {
            for (int r = s - h; r < s; r++) map.blocks.Add((x, r));
            Column(s);
        }
        ArcCoins(takeoff, s, 4);
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>
    /// A wide pit crossed by hopping onto a jump-through deck (or a solid ledge) in its middle,
    /// <paramref name="up"/> rows above the ground, and off it to the far side.
    /// </summary>
    public Composer Island(int before, int w, int after, bool deck, int up = 1) =>
        Island(before, w, after, up, LevelMap.NoGround, (left, row) =>
        {
            if (deck) map.decks.Add((left, row, w));
            else for (int i = 0; i < w; i++) map.ledges.Add((left + i, row));
        });

    /// <summary>The island's hops, with <paramref name="lay"/> putting what stands at (left column, row) and the pit floored at <paramref name="floor"/>.</summary>
    private Composer Island(int before, int w, int after, int up, int floor, Action<int, int> lay)
    {
        float flightUp = Landing(up) * Run;
        float offset = MathF.Min(before + 1.5f - flightUp, -1f);
        Lead(offset);
        float t1 = x + offset;
        Jump(t1);
        for (int i = 0; i < before; i++) Column(floor);
        int row = s - up;
        lay(x, row);
        ArcCoins(t1, s, 3);
        int islandLeft = x;
        for (int i = 0; i < w; i++) Column(floor);
        // From the island: a beat after the landing, down to the far side.
        float landed = t1 + flightUp;
        float islandEnd = islandLeft + w - 0.5f;
        float flightDown = Landing(-up) * Run;
        float t2 = MathF.Max(landed + 1.5f, islandEnd + after + 1f - flightDown);
        t2 = MathF.Min(t2, islandEnd - 0.6f);
        Jump(t2);
        for (int i = 0; i < after; i++) Column(floor);
        if (map.style.lavaPits && floor == LevelMap.NoGround) Lava(x - before - w - after, before + w + after);
        ArcCoins(t2, row + 1, 3);
        Landed(t2 + flightDown);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>A jump-through deck <paramref name="up"/> rows over flat ground with coins on it: hop up, run along, drop off.</summary>
    public Composer HighDeck(int w, int up)
    {
        float flight = Landing(up) * Run;
        return HighDeck(w, up, 1.5f - flight, flight, t => Jump(t));
    }

    // The deck laid with the route's press at the take-off offset tiles from its first column.
    private Composer HighDeck(int w, int up, float offset, float flight, Action<float> press)
    {
        Lead(offset);
        float takeoff = x + offset;
        press(takeoff);
        map.decks.Add((x, s - up, w));
        LineCoins(x + 1, w - 2, s - up - 1);
        Flat(w);
        float fall = MathF.Sqrt(2f * up / Gravity) * Run + 1f;
        Landed(MathF.Max(x + fall, takeoff + flight));
        Flat(Runout + 2);
        return this;
    }

    // Walkers that wait stand still until the player is a view's width away (a 16:9 view 11.25 tiles high).
    public const float ViewWidth = 20f;

    /// <summary>
    /// A walker on flat ground that wakes as the runner comes into view and walks at it; the
    /// route jumps it when it is a few tiles ahead, so it passes under the middle of the jump.
    /// </summary>
    public Composer Walker(EnemyKind kind) => Walker(kind, 4.5f, t => Jump(t), Landing(0) * Run);

    // The walker placed so that it is gapAtJump tiles ahead when the route presses its jump.
    private Composer Walker(EnemyKind kind, float gapAtJump, Action<float> press, float flight)
    {
        Lead(0);
        Flat(4);
        int enemy = x + 16;
        float wake = enemy - ViewWidth;
        float takeoff = wake + (ViewWidth - gapAtJump) * Run / (Run + kind.Speed);
        Place("enemies", enemy - x, 1, ("1", kind.Keyword));
        press(takeoff);
        Landed(takeoff + flight);
        Flat(Math.Max(20, (int)MathF.Ceiling(takeoff + flight - x) + 2));
        return this;
    }

    /// <summary>A trench with an enemy pacing its floor, jumped over like a pit (walls keep it in).</summary>
    public Composer Trench(int w, EnemyKind kind, int depth = 2) => Trench(w, kind.Keyword, w / 2, depth);

    /// <summary>
    /// A hazard that is not a walker (a thrower, a saw) at the right end of a trench's floor,
    /// jumped over like a pit: the walls stop its thorns, and a saw's track runs 4 columns left
    /// from there, the whole floor of a 5-wide trench.
    /// </summary>
    public Composer HazardTrench(int w, string keyword, int depth = 2) => Trench(w, keyword, w - 1, depth);

    private Composer Trench(int w, string keyword, int at, int depth)
    {
        float flight = Landing(0) * Run;
        float offset = Pick(w - 0.5f - flight, NearEdge);
        Lead(offset);
        float takeoff = x + offset;
        Jump(takeoff);
        int floor = Math.Min(LevelMap.BottomRow, s + depth);
        map.objects.Add(("enemies", x + at, floor - 1, new[] { ("1", keyword) }));
        for (int i = 0; i < w; i++) Column(floor);
        ArcCoins(takeoff, s);
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    // A trampoline throws 5 rows up from its pad, which stands 0.8 of a tile over its floor.
    public const float TrampolineBoost = 5f, PadHeight = 0.8f;

    /// <summary>
    /// Onto ground <paramref name="up"/> rows higher by a trampoline: the runner runs off the edge
    /// into a pit floored with trampolines from wall to wall and is thrown up onto the far side.
    /// No jump is pressed, so the way through is the same however late the runner comes; a throw
    /// that falls short lands on another pad and throws again.
    /// </summary>
    public Composer TrampolinePit(int w, int up)
    {
        // From the lowest ground the pads stand on the map's bottom row.
        int floor = LevelMap.BottomRow;
        float padTop = floor - PadHeight;
        if (padTop - (s - up) > TrampolineBoost - 0.4f) throw new InvalidOperationException("the far side is out of a trampoline's reach");
        Lead(0);
        int edge = x;
        for (int i = 0; i < w; i++)
        {
            map.objects.Add(("trampoline", x, floor - 1, Array.Empty<(string, string)>()));
            Column(floor);
        }
        // Off the edge, onto a pad, and up: where the throw comes down on the far side.
        float drop = MathF.Sqrt(2f * (padTop - s) / Gravity) * Run + 0.5f;
        float boost = MathF.Sqrt(2f * TrampolineBoost * Gravity);
        float rise = padTop - (s - up);
        float air = (boost + MathF.Sqrt(boost * boost - 2f * Gravity * rise)) / Gravity * Run;
        float apex = edge + drop + boost / Gravity * Run;
        s -= up;
        for (int c = (int)MathF.Round(apex) - 1; c <= (int)MathF.Round(apex) + 1; c++) map.coins.Add((c, floor - (int)TrampolineBoost - 2));
        Landed(MathF.Max(x, edge + drop + air));
        Flat(Runout + 2);
        return this;
    }

    /// <summary>
    /// Three bonus blocks over flat ground, three free rows up, the middle one holding
    /// <paramref name="item"/>: the route jumps under it and bumps it.
    /// </summary>
    public Composer BlockRow(string item, string sides = "coin")
    {
        const int half = 2;
        Lead(0);
        Flat(6);
        int mid = x + 5;
        int row = s - 4;
        // Under the row's middle, a tile short of the item block: the head meets the row on the way
        // up wherever within two tiles the jump comes.
        float takeoff = mid - 1f;
        for (int c = mid - half; c <= mid + half; c++)
            map.objects.Add(("bonus_blocks", c, row, new[] { ("1", c == mid ? item : sides) }));
        Jump(takeoff);
        Landed(takeoff + 8f);
        Flat(14);
        return this;
    }

    /// <summary>
    /// A pit bridged at ground level by crumbling blocks: run straight over before they give way.
    /// A checkpoint follows, since a respawn behind a spent bridge would have no way on.
    /// </summary>
    public Composer CrumbleBridge(int w)
    {
        Lead(0);
        Flat(3);
        for (int i = 0; i < w; i++)
        {
            map.objects.Add(("stand_destroy_blocks", x, s, Array.Empty<(string, string)>()));
            map.coins.Add((x, s - 1));
            Column(LevelMap.NoGround);
        }
        if (map.style.lavaPits) Lava(x - w, w);
        Landed(x);
        Flat(4);
        return Checkpoint();
    }

    // The hidden area: a walled room right of the level, reached by a trapdoor in the level.
    private (int enter, int spawn, bool sea)? _secret;
    public const int RoomWidth = 30;

    /// <summary>A trapdoor into the hidden area, shown by a sign and a coin arrow; the runner passes over it.</summary>
    public Composer Secret(bool sea = false)
    {
        Lead(0);
        Flat(2);
        int enter = x + 4;
        map.decor.Add(("background", enter - 2, s - 1, 45));
        map.coins.Add((enter - 1, s - 2));
        map.coins.Add((enter, s - 3));
        map.coins.Add((enter + 1, s - 2));
        Flat(12);
        _secret = (enter, enter + 8, sea);
        return this;
    }

    private void Room()
    {
        if (_secret is not { } secret) return;
        const int wallTop = 4;
        Column(wallTop);
        int left = x;
        for (int i = 0; i < RoomWidth; i++) Column(Surface);
        Column(wallTop);
        map.objects.Add(("hidden_bonus_level", secret.enter, s - 1, new[] { ("1", "enter") }));
        map.objects.Add(("hidden_bonus_level", left + 3, 10, new[] { ("1", "fall") }));
        map.objects.Add(("hidden_bonus_level", left + RoomWidth - 3, Surface - 1, new[] { ("1", "exit") }));
        map.objects.Add(("hidden_bonus_level", secret.spawn, s - 1, new[] { ("1", "spawn") }));
        // The reward: rows of coins over a few stepping blocks.
        for (int c = left + 6; c < left + RoomWidth - 6; c += 5)
        {
            map.blocks.Add((c, Surface - 1));
            LineCoins(c - 1, 3, Surface - 3);
        }
        LineCoins(left + 10, 6, Surface - 6);
        if (secret.sea)
        {
            map.objects.Add(("enemies", left + 12, Surface - 4, new[] { ("1", "sea_fish") }));
            map.objects.Add(("enemies", left + 20, Surface - 7, new[] { ("1", "sea_fish") }));
        }
        for (int c = left; c < left + RoomWidth; c++)
            for (int r = 9; r < Surface; r++)
                map.decor.Add(("background", c, r, 39));
    }

    public Composer Checkpoint()
    {
        Flat(3);
        map.checkpoints.Add((x, s - 1));
        Flat(5);
        return this;
    }

    /// <summary>An object of another group on the ground here (an enemy, a block).</summary>
    public Composer Place(string group, int dc, int up, params (string, string)[] props)
    {
        map.objects.Add((group, x + dc, s - up, props));
        return this;
    }

    private void Moment(string when, string what)
    {
        map.route.Add($"{when} {what}");
    }

    private static string At(float x) => string.Create(CultureInfo.InvariantCulture, $"x={x:0.0}");
    private static string After(float seconds) => string.Create(CultureInfo.InvariantCulture, $"+{seconds:0.00}");

    /// <summary>
    /// A bonus block holding <paramref name="item"/> between two coin blocks, two free rows up, so
    /// its top is an easy jump: the route walks in, hops to bump it, steps back and jumps onto the
    /// row to take what rose onto it, then runs on.
    /// </summary>
    public Composer PowerBlock(string item)
    {
        Lead(0);
        Flat(8);
        int mid = x + 4;
        int row = s - 3;
        for (int c = mid - 1; c <= mid + 1; c++)
            map.objects.Add(("bonus_blocks", c, row, new[] { ("1", c == mid ? item : "coin") }));
        // Walk up to it, hop under its middle, step back and jump onto the row's left block; the
        // item stands on the middle one. Off the row's right end, run on.
        KeepGoing(mid - 6);
        Moment(At(mid - 6), "-run");
        Moment(At(mid - 0.5f), "jump 0.12");
        Moment(After(0.2f), "left");
        Moment(After(0.58f), "right jump 0.45");
        Moment(After(1.2f), "+run");
        _lastMoment = mid + 2;
        Landed(mid + 3);
        Flat(12);
        return this;
    }

    // The boss arena: a room of solid walls at the map's end, entered by a drop from a ledge too high
    // to climb back (5 rows: a held jump rises 4.2), its floor on the second row from the bottom.
    public const int ArenaFloor = LevelMap.BottomRow - 1;
    public const int ArenaDrop = 5;
    public const int ArenaWallTop = 2;
    // The view is 20 tiles wide and stops once its right edge reaches the far wall, that is once the
    // camera, which follows the player, is 10 tiles short of it: with a room of 11 tiles or fewer
    // that happens as the player lands a tile or so in, and the whole room and its walls are in view.
    public const int ArenaMaxWidth = 11;

    /// <summary>
    /// The way out of a boss level: the approach climbs to a ledge <see cref="ArenaDrop"/> rows above
    /// the arena floor, with a checkpoint at the door; the player drops in and cannot climb back,
    /// and a solid wall to the top of the map closes the far side, so the only way out is the
    /// skeleton pacing the floor. An enemy obstacle inside the wall stops the view there.
    /// With a <paramref name="pad"/> (columns), the player lands on a ledge of that width and the
    /// boss paces a floor a row lower beyond a lava slot: its bones skim the ledge at foot height,
    /// and a <paramref name="guard"/> walks the boss's floor. The route fights with the draft lines
    /// <paramref name="fight"/> gives for the arena's first floor column.
    /// </summary>
    public Composer BossArena(int width, Func<int, IEnumerable<string>> fight, int pad = 0, EnemyKind? guard = null)
    {
        if (width > ArenaMaxWidth) throw new InvalidOperationException("the arena would not fit in the view");
        // Up to the door's ledge.
        while (s > ArenaFloor - ArenaDrop)
        {
            int h = Math.Min(2, s - (ArenaFloor - ArenaDrop));
            StepUp(h);
        }
        Checkpoint();
        int door = x;
        int bossFloor = pad > 0 ? ArenaFloor + 1 : ArenaFloor;
        for (int i = 0; i < width; i++)
            Column(pad == 0 || i < pad ? ArenaFloor : i == pad ? LevelMap.NoGround : bossFloor);
        if (pad > 0) Lava(door + pad, 1);
        int wall = x;
        Column(ArenaWallTop);
        Column(ArenaWallTop);
        Column(ArenaWallTop);
        map.objects.Add(("enemies_obstacles", wall, ArenaFloor - 1, Array.Empty<(string, string)>()));
        map.objects.Add(("enemies", wall - 3, bossFloor - 1, new[] { ("1", "skeleton") }));
        if (guard != null) map.objects.Add(("enemies", wall - 5, bossFloor - 1, new[] { ("1", guard.Keyword) }));
        s = ArenaFloor;
        // A hall: the back wall behind the room, torches and banners on it.
        for (int c = door; c < wall; c++)
            for (int r = 9; r < ArenaFloor; r++)
                map.decor.Add(("background", c, r, 39));
        for (int c = door + 2; c < wall - 1; c += 4)
        {
            map.decor.Add(("background", c, ArenaFloor - 4, 42));
            map.decor.Add(("background", c + 2, 10, 40));
            map.decor.Add(("background", c + 2, 11, 41));
        }
        KeepGoing(door - 1);
        map.route.AddRange(fight(door));
        map.width = x;
        return this;
    }

    /// <summary>The flag, the castle gate's flat ground and the map's end.</summary>
    public Composer Finish()
    {
        Flat(6);
        map.finish = (x, s - 1);
        // Keep the route running on past the flag to the castle gate.
        KeepGoing(x + 8);
        Flat(16, props: false);
        Room();
        map.width = x;
        return this;
    }
}
