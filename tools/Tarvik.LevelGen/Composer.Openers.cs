using System.Globalization;
using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

/// <summary>
/// Segments for the gentle openers, where the route stops to show each thing: the blocks are
/// bumped from a standstill under them, the power-ups taken by walking onto them or waiting for
/// them, and the first enemy shot from a standstill. Stops and waits are relative lines
/// (<c>+0.60 jump 0.20</c>), so a route that arrives a little late or early does the same thing.
/// </summary>
public sealed partial class Composer
{
    // Bonus blocks the player climbs or takes items from: two free rows under them.
    private const int LowBlockRise = 3;

    // The route's waits, in seconds: settling after a stop, and how long an item is given.
    private const float Settle = 0.6f, MushroomWait = 2.0f, LandWait = 0.9f;

    private void Say(string line) => map.route.Add(line);

    private void At(float px, string what)
    {
        KeepGoing(px);
        Say(string.Create(CultureInfo.InvariantCulture, $"x={px:0.0} {what}"));
        _lastMoment = px;
    }

    private void After(float seconds, string what) => Say(string.Create(CultureInfo.InvariantCulture, $"+{seconds:0.00} {what}"));

    private void Brick(int c, int r, string item) => map.objects.Add(("destroyable_blocks", c, r, new[] { ("1", "0"), ("2", item) }));

    private void Bonus(int c, int r, string item) => map.objects.Add(("bonus_blocks", c, r, new[] { ("1", item) }));

    // From a run to a standstill with the player's centre over column c: walk in, then let go.
    private void StopUnder(int c)
    {
        At(c - 8f, "-run");
        At(c - 0.7f, "stop");
    }

    /// <summary>
    /// A mushroom block between two coin bricks, two free rows up: the route stops under it, bumps
    /// it from a standstill, walks on a few tiles and waits for the mushroom to walk into it (a
    /// flower, should the block give one, stays on the block and the route goes on without it).
    /// </summary>
    public Composer MushroomBlock()
    {
        Lead(-10);
        Flat(10);
        int b = x + 2, row = s - LowBlockRise;
        Brick(b - 1, row, "coin");
        Bonus(b, row, "mush");
        Brick(b + 1, row, "coin");
        StopUnder(b);
        After(Settle, "jump 0.20");
        After(0.7f, "right");
        At(b + 2.3f, "stop");
        After(MushroomWait, "right +run");
        map.coins.Add((b + 6, s - 1));
        map.coins.Add((b + 7, s - 1));
        Flat(12);
        Landed(x - 6);
        return this;
    }

    /// <summary>
    /// A block with a power-up that stays where it rose (<c>flower</c>, <c>star</c>), two free rows
    /// up, with a deck level with its top: the route bumps it from a standstill, jumps up through
    /// the deck, walks back onto the block to take the item (a riveted block on a coin brick stops
    /// the walk; <paramref name="brick"/> false makes it two riveted blocks) and runs on along the deck.
    /// </summary>
    public Composer PowerOnDeck(string item, int deck = 6, bool brick = true)
    {
        Lead(-10);
        Flat(10);
        int b = x + 2, row = s - LowBlockRise;
        if (brick) Brick(b - 1, row, "coin");
        else map.blocks.Add((b - 1, row));
        map.blocks.Add((b - 1, row - 1));
        Bonus(b, row, item);
        map.decks.Add((b + 1, row, deck));
        LineCoins(b + 2, deck - 2, row - 1);
        StopUnder(b);
        After(Settle, "jump 0.20");
        After(0.7f, "right");
        At(b + 2.3f, "stop");
        After(Settle, "jump 0.50");
        After(1.2f, "left");
        After(1.0f, "right +run");
        Flat(deck + 6);
        // Off the deck's end: a fall of three rows at a run.
        Landed(b + deck + 0.5f + MathF.Sqrt(2f * LowBlockRise / Gravity) * Run + 1f);
        Flat(Runout);
        return this;
    }

    /// <summary>
    /// A walker on flat ground ahead: the route stops as it wakes, shoots it as it comes into view
    /// (the flower form's shots), and runs on over where it fell.
    /// </summary>
    public Composer ShootWalker(EnemyKind kind)
    {
        Lead(-10);
        Flat(6);
        int stopAt = x + 2;
        // Close enough that it wakes before the stop and is in view, walking up, when the shots go.
        int enemy = stopAt + 10;
        Place("enemies", enemy - x, 1, ("1", kind.Keyword));
        At(stopAt - 2f, "stop");
        After(0.4f, "+fire");
        After(0.1f, "-fire");
        After(0.35f, "+fire");
        After(0.1f, "-fire");
        After(0.35f, "+fire");
        After(0.1f, "-fire");
        After(1.2f, "right +run");
        Flat(enemy - x + 6);
        Landed(x - 4);
        return this;
    }

    /// <summary>
    /// A pyramid of riveted blocks <paramref name="h"/> rows high with a flat top <paramref name="top"/>
    /// wide: one running jump onto the top, and a run off its far side down past the steps.
    /// </summary>
    public Composer BlockStairs(int h, int top)
    {
        float flight = Landing(h) * Run;
        // Relative to the first step: the landing must fall on the top (a body's half width in
        // from its ends), and the rise must clear the first step's corner.
        float topLeft = h - 1 - 0.5f + 0.3f, topRight = h - 1 + top - 0.5f - 0.3f;
        float earliest = topLeft - flight, latest = MathF.Min(topRight - flight, -1.4f);
        float offset = (earliest + latest) / 2f;
        Lead(offset);
        float takeoff = x + offset;
        Jump(takeoff);
        int first = x;
        for (int k = 1; k <= h; k++) Stack(first + k - 1, k);
        for (int i = 1; i < top; i++) Stack(first + h - 1 + i, h);
        for (int k = h - 1; k >= 1; k--) Stack(first + h - 1 + top + (h - 1 - k), k);
        LineCoins(first + h, top - 2, s - h - 1);
        for (int i = 0; i < 2 * h - 1 + top - 1; i++) Column(s);
        float fall = MathF.Sqrt(2f * h / Gravity) * Run + 1f;
        Landed(first + h - 1 + top - 0.5f + fall);
        Flat(Runout + 2);
        return this;
    }

    private void Stack(int c, int h)
    {
        for (int r = s - h; r < s; r++) map.blocks.Add((c, r));
    }
}
