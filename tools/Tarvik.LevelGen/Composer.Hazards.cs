using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

// The fliers, the octopus and the hazards that keep their own clock (spider, chain, fireball,
// leaping fish). None of these segments ties the route to a hazard's phase: each puts the
// hazard where the runner is out of its reach whatever it is doing when the runner comes by,
// so a route played late, early or with a stutter passes the same way. What they threaten is a
// player who stops, jumps in the wrong place or comes down short.
public sealed partial class Composer
{
    // Distance from a full jump's take-off to its apex, in tiles at a run.
    public static readonly float ApexAhead = JumpSpeed / Gravity * Run;

    // A flier hangs this many rows over the runner's row: homing at its speed, it comes down
    // about a row by the time a runner passes beneath, and then falls behind.
    public const int FlierUp = 3;

    // A spider's knot hangs under a ceiling this many rows over the ground, so that at the
    // bottom of its drop it still hangs over a running player's head (but not a jumping one's).
    public const int SpiderCeilingUp = 7;

    // A chain's pivot this many rows over the ground: the ball's lowest point clears the runner's head.
    public const int ChainPivotUp = 5;

    // An octopus sits on a jump-through deck this many rows over the runway: its ink rises away to
    // the left above the runner, who passes under the deck.
    public const int OctopusDeckUp = 3;

    private void Lowest()
    {
        if (s < LowestSurface) StepDown(LowestSurface - s);
    }

    /// <summary>
    /// A bird (or a vertical bird, at the bottom of its patrol) over flat ground, three rows over
    /// the runner: it wakes as the runner comes near and drifts down at it, and the runner passes
    /// beneath it at a run and leaves it behind. The runner is on the ground from well before it
    /// starts homing until it is a few tiles behind.
    /// </summary>
    public Composer Flier(string keyword)
    {
        Lowest();
        // Its homing range reaches about 6.5 tiles ahead of it at this height: land 9 before it.
        Lead(2f);
        int bird = x + 8;
        Flat(4);
        LineCoins(bird - 2, 5, s - 1);
        map.objects.Add(("enemies", bird, s - 1 - FlierUp, new[] { ("1", keyword) }));
        Flat(10);
        // The next take-off comes once the flier is well behind.
        Landed(bird + 1);
        return this;
    }

    /// <summary>An overhang of ground <see cref="SpiderCeilingUp"/> rows up, with a spider on its thread every 4 columns under it.</summary>
    private void Spiders(int from, int w)
    {
        for (int c = from - 1; c <= from + w; c++) map.ledges.Add((c, s - SpiderCeilingUp));
        for (int c = from + 1; c < from + w; c += 4)
            map.objects.Add(("enemies", c, s - SpiderCeilingUp + 1, new[] { ("1", "spider") }));
    }

    /// <summary>Spiders dropping from an overhang over flat ground, stopping short of a runner's head: run under them, never jump there.</summary>
    public Composer SpiderWalk(int spiders)
    {
        Lowest();
        Lead(1f);
        Flat(3);
        int w = spiders * 4 - 1;
        Spiders(x, w);
        LineCoins(x, w, s - 1);
        Flat(w);
        Landed(x);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>Spiders over a crumbling bridge: there is no stopping under them, and no jumping either.</summary>
    public Composer SpiderBridge(int w)
    {
        Lowest();
        Lead(0);
        // The bridge starts after the crumbling bridge's own three columns of run-up.
        Spiders(x + 3, w);
        return CrumbleBridge(w);
    }

    /// <summary>A ball on a chain swinging round a pivot over flat ground; its lowest point clears the runner's head.</summary>
    public Composer ChainOver()
    {
        Lowest();
        // The circle (2.9 tiles round the pivot) starts 2 tiles after the last landing's runout.
        Lead(3f);
        int pivot = x + 5;
        map.objects.Add(("enemies", pivot, s - ChainPivotUp, new[] { ("1", "chain") }));
        LineCoins(pivot - 2, 5, s - 1);
        Flat(11);
        Landed(pivot + 2);
        return this;
    }

    /// <summary>
    /// An octopus on a jump-through deck over the runway: its ink rises away to the left above
    /// the runner, who runs under the deck (a jump up through it meets the ink and the octopus).
    /// </summary>
    public Composer OctopusDeck()
    {
        const int w = 5;
        Lead(3f);
        int deck = x + 2;
        map.decks.Add((deck, s - OctopusDeckUp, w));
        map.objects.Add(("enemies", deck + 3, s - OctopusDeckUp - 1, new[] { ("1", "octopus") }));
        LineCoins(deck, w, s - 1);
        Flat(2 + w + 3);
        Landed(deck + 3);
        return this;
    }

    /// <summary>
    /// A leaper (a fireball, a leaping fish) in a pit bridged at ground level by a jump-through
    /// deck, on ground raised to <paramref name="highestRow"/> or higher so that its leap tops out under
    /// the deck: the runner crosses without a jump and sees it leap beneath.
    /// </summary>
    public Composer LeaperBridge(string keyword, int highestRow, int w, int at, bool water)
    {
        while (s > highestRow) StepUp(Math.Min(2, s - highestRow));
        Lead(0);
        Flat(3);
        map.decks.Add((x, s, w));
        map.objects.Add(("enemies", x + at, LevelMap.BottomRow, new[] { ("1", keyword) }));
        LineCoins(x, w, s - 1);
        for (int i = 0; i < w; i++) Column(LevelMap.NoGround);
        // Tiles 52 and 53 are lava in the castle and water elsewhere.
        if (water || map.style.lavaPits) Lava(x - w, w);
        Landed(x);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>
    /// A pit with a leaper resting on its bottom row, jumped at a run with the apex over the
    /// leap's highest part, so that the leap tops out under the jump wherever it is in its cycle.
    /// </summary>
    private Composer LeaperPit(string keyword, int w, int at, float apexOver, bool water)
    {
        float offset = apexOver - ApexAhead;
        Lead(offset);
        float takeoff = x + offset;
        Jump(takeoff);
        map.objects.Add(("enemies", x + at, LevelMap.BottomRow, new[] { ("1", keyword) }));
        for (int i = 0; i < w; i++) Column(LevelMap.NoGround);
        if (water || map.style.lavaPits) Lava(x - w, w);
        ArcCoins(takeoff, s);
        Landed(takeoff + 2f * ApexAhead);
        Flat(Runout + 2);
        return this;
    }

    /// <summary>A fireball leaping from the middle of a 4-wide pit, under the route's jump.</summary>
    public Composer FirePit() => LeaperPit("fireball", 4, 2, 2f, water: false);

    /// <summary>A leaping fish arcing from one end of a 6-wide pool to the other, under the route's jump.</summary>
    public Composer FishPit() => LeaperPit("ffish", 6, 5, (5 - EnemyTemplates2.FFishSpan * 0.5f), water: true);
}
