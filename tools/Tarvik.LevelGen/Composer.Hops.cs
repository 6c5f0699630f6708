using System.Globalization;
using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

/// <summary>
/// Hops for the openers: running jumps with the button let go early, so each lands inside the
/// view the player sees at the take-off. The camera trails a runner by about three tiles and shows
/// about seven ahead, where a full running jump flies more than nine; a hop of 0.22 s flies a
/// little over six and rises three rows. Each segment aims its take-off into the window it works
/// from a little before its middle, like the full-jump segments (a hitch makes a press late).
/// </summary>
public sealed partial class Composer
{
    /// <summary>How long the openers hold jump: a hop over pits and walkers, a higher one onto ground two rows up.</summary>
    public const float HopHold = 0.22f, HighHopHold = 0.26f;

    // A released jump stops rising a frame after the release (the jump cut sets the rise to zero).
    private static float HopRiseTime(float hold) => hold + 1f / 60f;

    /// <summary>The top of a hop held <paramref name="hold"/> seconds, in rows above its take-off.</summary>
    public static float HopApex(float hold) => Rise(HopRiseTime(hold));

    /// <summary>Tiles a hop at a run carries the runner before it comes down onto ground <paramref name="h"/> rows up.</summary>
    public static float HopFlight(float hold, float h)
    {
        float fall = HopApex(hold) - h;
        if (fall < 0.3f) throw new InvalidOperationException($"a hop of {hold} s does not clear {h} rows");
        return Run * (HopRiseTime(hold) + MathF.Sqrt(2f * fall / Gravity));
    }

    // Tiles a hop at a run has gone when it rises through h rows.
    private static float HopRiseThrough(float h) => Run * (JumpSpeed - MathF.Sqrt(JumpSpeed * JumpSpeed - 2f * Gravity * h)) / Gravity;

    // A body's half width, and the margin a landing keeps from an edge.
    private const float HalfBody = 0.3f, EdgeMargin = 0.3f;

    private void Hop(float takeoff, float hold)
    {
        KeepGoing(takeoff);
        map.route.Add(string.Create(CultureInfo.InvariantCulture, $"x={takeoff:0.0} jump {hold:0.00}"));
        _lastMoment = takeoff;
    }

    // Coins along a hop's arc over the columns it flies, three at most.
    private void HopCoins(float takeoff, int row, float hold, int max = 3)
    {
        float apexX = takeoff + Run * HopRiseTime(hold);
        int apexRow = row - 1 - (int)MathF.Floor(HopApex(hold) - 0.4f);
        int placed = 0;
        for (int c = (int)MathF.Round(apexX) - 1; c <= (int)MathF.Round(apexX) + 1 && placed < max; c++)
        {
            int r = c == (int)MathF.Round(apexX) ? apexRow : apexRow + 1;
            if (r < 9 || map.Solid(c, r) || map.blocks.Contains((c, r))) continue;
            map.coins.Add((c, r));
            placed++;
        }
    }

    /// <summary>A pit of <paramref name="w"/> columns (at most 4), or a spike pit, hopped at a run.</summary>
    public Composer HopGap(int w, bool spikes = false)
    {
        float flight = HopFlight(HopHold, 0);
        // Relative to the pit's first column: its far edge at w - 0.5.
        float offset = Pick(w - 0.5f + EdgeMargin - flight, NearEdge);
        Lead(offset);
        float takeoff = x + offset;
        Hop(takeoff, HopHold);
        for (int i = 0; i < w; i++)
        {
            if (spikes)
            {
                map.spikes.Add((x, LevelMap.BottomRow - 1));
                Column(LevelMap.BottomRow);
            }
            else Column(LevelMap.NoGround);
        }
        HopCoins(takeoff, s, HopHold);
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>A trench with a walker pacing its floor (walls keep it in), hopped like a pit.</summary>
    public Composer HopTrench(int w, EnemyKind kind)
    {
        if (s < LowestSurface) StepDown(LowestSurface - s);
        float flight = HopFlight(HopHold, 0);
        float offset = Pick(w - 0.5f + EdgeMargin - flight, NearEdge);
        Lead(offset);
        float takeoff = x + offset;
        Hop(takeoff, HopHold);
        int floor = Math.Min(LevelMap.BottomRow, s + 2);
        map.objects.Add(("enemies", x + w / 2, floor - 1, new[] { ("1", kind.Keyword) }));
        for (int i = 0; i < w; i++) Column(floor);
        HopCoins(takeoff, s, HopHold);
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>The ground rises <paramref name="h"/> rows (1 or 2): a hop onto the higher ground.</summary>
    public Composer HopStepUp(int h)
    {
        float hold = h > 1 ? HighHopHold : HopHold;
        float flight = HopFlight(hold, h);
        // The wall is at -0.5: risen past it before the body reaches it, down beyond it.
        float earliest = -0.5f + EdgeMargin - flight, latest = -0.5f - HalfBody - HopRiseThrough(h + 0.1f);
        float offset = Pick(earliest, latest);
        Lead(offset);
        float takeoff = x + offset;
        Hop(takeoff, hold);
        s -= h;
        Landed(takeoff + flight);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>
    /// A pyramid of riveted blocks two rows high with a flat top <paramref name="top"/> wide: a
    /// high hop onto the top and a run off its far side.
    /// </summary>
    public Composer HopStairs(int top)
    {
        const int h = 2;
        float flight = HopFlight(HighHopHold, h);
        // Relative to the first step: over both steps' corners on the way up, down on the top.
        float topLeft = h - 1 - 0.5f + EdgeMargin, topRight = h - 1 + top - 0.5f - EdgeMargin;
        float latest = MathF.Min(MathF.Min(-0.5f - HalfBody - HopRiseThrough(1.1f), 0.5f - HalfBody - HopRiseThrough(2.1f)), topRight - flight);
        float offset = Pick(topLeft - flight, latest);
        Lead(offset);
        float takeoff = x + offset;
        Hop(takeoff, HighHopHold);
        int first = x;
        Stack(first, 1);
        for (int i = 0; i < top; i++) Stack(first + 1 + i, h);
        Stack(first + 1 + top, 1);
        LineCoins(first + 2, top - 2, s - h - 1);
        for (int i = 0; i < top + 3; i++) Column(s);
        float fall = MathF.Sqrt(2f * h / Gravity) * Run + 1f;
        Landed(MathF.Max(takeoff + flight, first + top + 1.5f + fall));
        Flat(Runout + 2);
        return this;
    }

    /// <summary>A jump-through deck two rows over flat ground with coins on it: a high hop up, run along, drop off.</summary>
    public Composer HopDeck(int w)
    {
        const int up = 2;
        float flight = HopFlight(HighHopHold, up);
        // Relative to the deck's first column: down on it, a tile in.
        return HighDeck(w, up, 0.5f + EdgeMargin - flight + 0.6f, flight, t => Hop(t, HighHopHold));
    }

    /// <summary>
    /// A wide pit crossed by a deck in its middle, a row above the ground: a hop onto it and a
    /// lower hop off it to the far side.
    /// </summary>
    public Composer HopIsland(int before, int w, int after)
    {
        const int up = 1;
        const float offHold = 0.16f;
        float flightUp = HopFlight(HopHold, up);
        // Onto the deck: over the pit's near part, down on the deck with room to spare.
        float lo = before - 0.5f + EdgeMargin - flightUp, hi = NearEdge;
        float offset = Pick(lo, hi);
        Lead(offset);
        float t1 = x + offset;
        Hop(t1, HopHold);
        for (int i = 0; i < before; i++) Column(LevelMap.NoGround);
        int row = s - up;
        map.decks.Add((x, row, w));
        int islandLeft = x;
        for (int i = 0; i < w; i++) Column(LevelMap.NoGround);
        // Off the deck: a beat after the landing, down onto the far side.
        float islandEnd = islandLeft + w - 0.5f;
        float flightDown = HopFlight(offHold, -up);
        float lo2 = MathF.Max(t1 + flightUp + 1.2f, islandEnd + after + EdgeMargin - flightDown), hi2 = islandEnd - HalfBody;
        float t2 = Pick(lo2, hi2);
        Hop(t2, offHold);
        for (int i = 0; i < after; i++) Column(LevelMap.NoGround);
        HopCoins(t1, s, HopHold);
        Landed(t2 + flightDown);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>
    /// A walker on flat ground that wakes as the runner comes into view and walks at it; the
    /// route hops it when it is a few tiles ahead, so it passes under the middle of the hop.
    /// </summary>
    public Composer HopWalker(EnemyKind kind) => Walker(kind, 3.2f, t => Hop(t, HopHold), HopFlight(HopHold, 0));
}
