using System.Globalization;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

// Moving and falling platforms. The ferry and the lifts keep their own time from the level's start,
// so the route waits on the bank for its platform (cycle lines, which turn into plain times when the
// draft is played) and boards it in the middle of a wide window. The zigzag waits for its rider and a
// falling platform falls when stood on, so those never wait.
public sealed partial class Composer
{
    /// <summary>
    /// While true the ride segments lay their gentle form, for the level that introduces them: the
    /// pit under the ride has a floor two rows down that the player climbs out of after a fall.
    /// </summary>
    public bool gentle;

    private static readonly (string, string)[] NoProps = Array.Empty<(string, string)>();

    // After a ride the runner sets off from a stand: flat ground a view wide lets it reach its
    // stride before the next piece, so a walker ahead wakes to a runner at full speed.
    private const int AfterRide = 14;

    // From a standstill the player is at walking speed within a few frames (it loses about 0.3 of a
    // tile on the way), and stops within half a tile from a run.
    private const float WalkStartLoss = 0.3f;
    private static float WalkTime(float distance) => (distance + WalkStartLoss) / PlayerTemplate.WalkSpeed;

    // The route's height for a player standing on the top edge of a row (world y grows upwards; the
    // player's position is half a tile over its feet).
    private static float StandingY(float row) => -row + 1f;

    private int Floor() => gentle ? Math.Min(LevelMap.BottomRow, s + 2) : LevelMap.NoGround;

    private void Pit(int w, int floor)
    {
        for (int i = 0; i < w; i++) Column(floor);
        if (map.style.lavaPits && floor == LevelMap.NoGround) Lava(x - w, w);
    }

    /// <summary>
    /// A ferry ("platform_horizontal") over a pit 11 wide, docked flush with the near bank at the
    /// left end of its trip: the runner stops on the bank, walks on while it rests there, rides it 5
    /// columns and jumps off its far end over the last 3.
    /// </summary>
    public Composer Ferry()
    {
        int floor = Floor();
        Lead(-5.5f);
        Flat(1);
        int pit = x;
        map.objects.Add((MapVocabulary.PlatformHorizontal, pit + 1, s, NoProps));
        At(pit - 4.5f, "stop");
        // From rest (half a tile on) to the edge; on board a beat after it docks, well before it leaves.
        foreach (var line in PlatformClock.Horizontal.SetOff(0.1f, WalkTime(3.5f), "-run right")) map.route.Add(line);
        At(pit + 0.9f, "stop");
        LineCoins(pit + 2, 4, s - 1);
        // Carried 5 columns: as it comes in to the far end, a running jump from the stand (a full
        // one carries 8 columns even so), however near the end and whether it has stopped yet.
        float takeoff = pit + 5.8f;
        At(takeoff, "+run right jump 0.50");
        Pit(11, floor);
        ArcCoins(takeoff, s, 3);
        Landed(takeoff + 8.5f);
        Flat(AfterRide);
        return this;
    }

    /// <summary>
    /// A lift up to a plateau 5 rows higher than the ground (a jump reaches 4): it rests a row under
    /// the near bank at the bottom of its trip, in a shaft 3 wide. The runner stops, walks off the
    /// edge onto it while it rests low, rides it up and jumps from it onto the plateau (a column
    /// past the shaft), then runs on and drops back down.
    /// </summary>
    public Composer Lift(string group, int lifts = 1)
    {
        if (s < LowestSurface) StepDown(LowestSurface - s);
        int floor = Floor();
        Lead(-5.5f);
        Flat(1);
        int left = x + 1;
        int low = s;
        for (int k = 0; k < lifts; k++)
        {
            map.objects.Add((group, left + 3 * k, low + 1, NoProps));
            for (int r = low - 1; r >= low - 3; r--) map.coins.Add((left + 3 * k, r));
        }
        var clock = PlatformClock.Vertical;
        // The edge is reached a little before the lift settles at the bottom: it is then under a
        // row down, and stays low for about two and a half seconds either way.
        At(left - 5f, "stop");
        foreach (var line in clock.SetOff(-0.3f, WalkTime(3f), "-run right")) map.route.Add(line);
        At(left - 0.6f, "stop");
        int last = left + 3 * (lifts - 1);
        if (lifts > 1)
        {
            // The lifts rise together: walk across while they rest and rise, to the last one.
            map.route.Add(string.Create(CultureInfo.InvariantCulture, $"cycle={clock.period:0.000}:{(clock.atStart + 0.2f) % clock.period:0.000} right"));
            At(last - 0.3f, "stop");
        }
        // At the top of its trip the lift is two rows under the plateau: jump off as it slows there.
        float top = StandingY(low + 1 - TerrainTemplates.VerticalPath[1].Y);
        map.route.Add(string.Create(CultureInfo.InvariantCulture, $"y={top - 0.4f:0.0} +run right jump 0.50"));
        // A column of the pit between the shaft and the plateau's face gives the jump room to rise.
        Pit(3 * lifts + 1, floor);
        s = low - 5;
        Landed(last + 7f);
        Flat(Runout + 6, coins: true);
        StepDown(5);
        Flat(AfterRide);
        return this;
    }

    /// <summary>
    /// The zigzag ("platform_zigzag") across a pit 12 wide to ground a row higher: it waits flush
    /// with the near bank, the runner walks on and stands, and it carries the rider 9 columns up,
    /// down and up, 2 rows, to the far bank, where the runner runs off onto it.
    /// </summary>
    public Composer Zigzag()
    {
        int floor = Floor();
        Lead(-4f);
        Flat(1);
        int pit = x;
        int at = pit + 1;
        map.objects.Add((MapVocabulary.PlatformZigzag, at, s, NoProps));
        At(pit - 3f, "-run");
        At(pit + 1.3f, "stop");
        map.coins.Add((at + 3, s - 3));
        map.coins.Add((at + 6, s - 1));
        map.coins.Add((at + 9, s - 3));
        // The far bank is a row under the zigzag's last stop, which it may stop a little short of:
        // the rider runs off its end and drops onto it, however near the stop it is.
        At(pit + 9.6f, "+run right");
        Pit(12, floor);
        s -= 1;
        Landed(pit + 14f);
        Flat(AfterRide);
        return this;
    }

    /// <summary>
    /// A falling platform ("platform_gravity") a row over the ground in a pit 9 wide, taken at a
    /// walk: hop on, and off again a beat later while it sinks with the rider. A checkpoint
    /// follows, since it never comes back.
    /// </summary>
    public Composer FallingStone()
    {
        const int before = 3, after = 3, wide = TerrainTemplates.PlatformTiles;
        int floor = Floor();
        float walk = PlayerTemplate.WalkSpeed;
        // A walking jump's flight onto a row up, and from the sunk platform down to the ground.
        float flightUp = Landing(1) * walk;
        Lead(-6f);
        int pit = x;
        At(pit - 5f, "-run");
        // Onto the platform's first tile, and off it a little past its middle.
        float t1 = pit + before + 0.6f - flightUp;
        Jump(t1);
        float t2 = pit + before + 1.6f;
        Jump(t2);
        At(t2 + 1f, "+run");
        map.objects.Add((MapVocabulary.PlatformGravity, pit + before + 1, s - 1, NoProps));
        LineCoins(pit + before, wide, s - 2);
        Pit(before + wide + after, floor);
        Landed(t2 + Landing(-1) * walk + 1f);
        // The checkpoint right on the far bank (the next piece waits for the landing's runout).
        return Checkpoint();
    }
}
