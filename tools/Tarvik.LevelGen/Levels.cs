using Tarvik.Game.Level;
using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

/// <summary>One level's recipe: its number, style, what it introduces and how it is laid out.</summary>
public sealed record Recipe(int number, Style style, string introduces, Action<Composer> body)
{
    public LevelMap Build()
    {
        var map = new LevelMap(number, style) { introduces = introduces };
        var c = new Composer(map, number * 101);
        c.Start();
        body(c);
        // A recipe that closes its own end (a boss arena) has set the map's width already.
        if (map.width == 0) c.Finish();
        return map;
    }
}

/// <summary>
/// The levels the generator writes from Level 5 on (the first four are in <see cref="Openers"/>).
/// Each opens with what it introduces, alone on safe ground, then draws a run of segments from
/// what the player has met so far, harder as the page goes on.
/// </summary>
public static class Levels
{
    // A checkpoint at least this often (columns): about 15 s at a run, 25 at a walk.
    public const int CheckpointEvery = 150;

    // What a segment pool may hold, introduced in this order across the levels.
    private enum Seg { Gap, Spikes, Steps, Wall, Deck, Ledge, HighDeck, Coins, Blocks, Worm, Snail, Frog, Crab, Hedgehog, Turtle, Crumble, Secret, Sea, Trampoline, Cactus, Saw,
        Bird, VBird, BirdGap, VBirdGap, Spider, SpiderBridge, Octopus, OctoGap, FireBridge, FirePit, FishBridge, FishPit, Chain, ChainGap,
        Ferry, Lift, LiftRow, Motor, MotorBig, Zigzag, Falling }

    public static readonly Recipe[] All =
    {
        new(5, Style.Desert, "spike pits in a row, a high deck, the mushroom, a hidden area",
            c => { c.BlockRow("mush"); Level(c, 5, 500, new[] { Seg.Spikes, Seg.Secret, Seg.Spikes }, Seg.Gap, Seg.Spikes, Seg.Steps, Seg.HighDeck, Seg.Worm, Seg.Blocks); }),
        new(6, Style.Forest, "the rain forest: islands over wide pits, the snail in its trench; the ferry, a platform that carries the player over a wide pit; bonus blocks",
            c => Level(c, 6, 500, new[] { Seg.Ferry, Seg.Deck, Seg.Snail, Seg.Blocks }, Seg.Gap, Seg.Deck, Seg.Ledge, Seg.Snail, Seg.Worm, Seg.Steps, Seg.Coins, Seg.Spikes, Seg.Ferry)),
        new(7, Style.Forest, "the frog; solid ledges and deck hops together; a hidden area; the bird homing from above (outrun it) and the spider on its thread (run under it)",
            c => Level(c, 7, 520, new[] { Seg.Frog, Seg.Ledge, Seg.Secret, Seg.Bird, Seg.Spider }, Seg.Gap, Seg.Ledge, Seg.Deck, Seg.Frog, Seg.Snail, Seg.Spikes, Seg.Blocks, Seg.Bird)),
        new(8, Style.Forest, "the lift up to a plateau; falling platforms (a checkpoint after them); the crab; higher ground and block walls; ferries among the enemies",
            c => Level(c, 8, 520, new[] { Seg.Lift, Seg.Falling, Seg.Crab, Seg.Wall, Seg.Blocks }, Seg.Steps, Seg.Wall, Seg.Crab, Seg.Gap, Seg.Frog, Seg.Deck, Seg.HighDeck, Seg.Spikes, Seg.Ferry, Seg.Lift)),
        new(9, Style.Forest, "the hedgehog (never stomp it); crumbling bridges; the vertical bird; the leaping fish under a bridge; birds before pits, spiders over crumbling bridges; wider pits with everything so far",
            c => Level(c, 9, 540, new[] { Seg.Hedgehog, Seg.Crumble, Seg.VBird, Seg.FishBridge, Seg.Blocks }, Seg.Gap, Seg.Hedgehog, Seg.Crab, Seg.Ledge, Seg.Deck, Seg.Spikes, Seg.Snail, Seg.Steps, Seg.Crumble, Seg.BirdGap, Seg.SpiderBridge)),
        new(10, Style.Castle, "the castle: lava pits and a gauntlet of every enemy met so far",
            c =>
            {
                Level(c, 10, 540, new[] { Seg.Gap, Seg.Crumble }, Seg.Gap, Seg.Worm, Seg.Snail, Seg.Frog, Seg.Crab, Seg.Hedgehog, Seg.Deck, Seg.Wall, Seg.Crumble);
                c.PowerBlock("flower");
                c.BossArena(11, Fight10);
            }),
        new(11, Style.West, "the wild west: the zigzag platform that waits for its rider; the turtle, a quicker shell; the trampoline, up onto high ground; lifts and falling platforms among the enemies",
            c => Level(c, 11, 540, new[] { Seg.Zigzag, Seg.Turtle, Seg.Trampoline }, Seg.Gap, Seg.Turtle, Seg.Trampoline, Seg.Steps, Seg.Worm, Seg.Spikes, Seg.Ledge, Seg.Blocks, Seg.HighDeck, Seg.Lift, Seg.Falling)),
        new(12, Style.West, "the star in a block; a hidden area behind a sign; the octopus squirting ink from a deck (run under it); birds before pits",
            c => { c.BlockRow("star"); Level(c, 12, 560, new[] { Seg.Secret, Seg.HighDeck, Seg.Spikes, Seg.Octopus }, Seg.Gap, Seg.Crab, Seg.Turtle, Seg.Crumble, Seg.Deck, Seg.Steps, Seg.Frog, Seg.BirdGap, Seg.Spider); }),
        new(13, Style.West, "the motor lift; the widest pits, taken at a full run; the cactus spitting thorns in its trench; ferries among the enemies",
            c => Level(c, 13, 560, new[] { Seg.Motor, Seg.Cactus, Seg.Gap, Seg.HighDeck, Seg.Blocks }, Seg.Gap, Seg.Cactus, Seg.Trampoline, Seg.Gap, Seg.Hedgehog, Seg.Spikes, Seg.Ledge, Seg.Wall, Seg.Snail, Seg.Ferry)),
        new(14, Style.West, "enemies close on the heels of pits; the saw on its track; a hidden area; the fireball leaping under a bridge; octopus decks after pits",
            c => Level(c, 14, 580, new[] { Seg.Saw, Seg.Secret, Seg.HighDeck, Seg.FireBridge, Seg.Blocks }, Seg.Gap, Seg.Saw, Seg.Cactus, Seg.Crab, Seg.Hedgehog, Seg.Turtle, Seg.Worm, Seg.Spikes, Seg.Steps, Seg.Crumble, Seg.OctoGap, Seg.VBirdGap)),
        new(15, Style.West, "a row of three lifts rising together; the big motor lifts; everything in the west under pressure, motor lifts, zigzags and falling platforms among it",
            c => Level(c, 15, 600, new[] { Seg.LiftRow, Seg.MotorBig, Seg.Blocks }, Seg.Gap, Seg.Saw, Seg.Cactus, Seg.Trampoline, Seg.Crab, Seg.Frog, Seg.Turtle, Seg.Spikes, Seg.Ledge, Seg.Deck, Seg.Steps, Seg.Wall, Seg.Crumble, Seg.Motor, Seg.Zigzag, Seg.Falling)),
        new(16, Style.Forest, "the sea: a hidden area under water with fish; the ball on a chain (run under it); leaping fish in pools to jump, vertical birds before pits, spiders over crumbling bridges",
            c => Level(c, 16, 580, new[] { Seg.Sea, Seg.HighDeck, Seg.Chain, Seg.Blocks }, Seg.Gap, Seg.Ledge, Seg.Deck, Seg.Snail, Seg.Frog, Seg.Hedgehog, Seg.Spikes, Seg.HighDeck, Seg.FishPit, Seg.VBirdGap, Seg.SpiderBridge)),
        new(17, Style.Castle, "castle halls: walls and lava together; ferries, zigzags, lift rows and falling platforms over the lava",
            c => Level(c, 17, 600, new[] { Seg.Blocks }, Seg.Gap, Seg.Saw, Seg.Trampoline, Seg.Wall, Seg.Steps, Seg.Turtle, Seg.Crab, Seg.Deck, Seg.Crumble, Seg.Spikes, Seg.Ferry, Seg.Zigzag, Seg.LiftRow, Seg.Falling, Seg.MotorBig)),
        new(18, Style.Castle, "a hidden vault; long crumbling bridges; chains between lava pits, fireballs leaping under the jumps, octopus decks and birds after pits",
            c => Level(c, 18, 600, new[] { Seg.Secret, Seg.HighDeck, Seg.Blocks }, Seg.Gap, Seg.Cactus, Seg.Saw, Seg.Crumble, Seg.Hedgehog, Seg.Frog, Seg.Ledge, Seg.Wall, Seg.Snail, Seg.ChainGap, Seg.FirePit, Seg.OctoGap, Seg.BirdGap)),
        new(19, Style.Castle, "the hardest mix: wide lava pits between enemies, and every moving and falling platform over the lava",
            c => Level(c, 19, 620, new[] { Seg.Blocks }, Seg.Gap, Seg.Saw, Seg.Cactus, Seg.Trampoline, Seg.Gap, Seg.Crab, Seg.Turtle, Seg.Hedgehog, Seg.Ledge, Seg.Deck, Seg.Wall, Seg.Crumble, Seg.Spikes, Seg.Ferry, Seg.Lift, Seg.LiftRow, Seg.Motor, Seg.MotorBig, Seg.Zigzag, Seg.Falling)),
        new(20, Style.Castle, "the last castle: every enemy and every kind of ground",
            c =>
            {
                Level(c, 20, 640, Array.Empty<Seg>(), Seg.Gap, Seg.Worm, Seg.Snail, Seg.Frog, Seg.Crab, Seg.Hedgehog, Seg.Turtle, Seg.Ledge, Seg.Deck, Seg.Wall, Seg.Steps, Seg.Crumble, Seg.Spikes, Seg.HighDeck);
                c.Walker(EnemyKinds.Hedgehog);
                c.PowerBlock("flower");
                c.Walker(EnemyKinds.Crab);
                c.BossArena(10, Fight20, pad: 4, guard: EnemyKinds.Crab);
            }),
    };

    // The fight in Level 10's arena, from its first floor column. The boss sets off as the player
    // comes within a view of it, on the ledge before the door, and throws a bone every two seconds:
    // walk off the ledge, land by the door and keep shooting quick shots, which put its bones out
    // as they come and then beat it.
    private static IEnumerable<string> Fight10(int door) =>
        new[] { $"x={door - 3} -run", $"x={door + 1.4f} stop", "+0.40 +fire" }
            .Concat(Taps(24))
            .Concat(new[] { "+0.05 -fire" });

    // Quick shots, ten a second: each press of fire throws one at once.
    private static IEnumerable<string> Taps(int n) =>
        Enumerable.Range(0, n).SelectMany(_ => new[] { "+0.05 -fire", "+0.05 +fire" });

    // Level 20's arena: walk in, land on the ledge by the door and shoot down at the boss beyond the
    // lava slot; the shots put out its bones, which skim the ledge.
    private static IEnumerable<string> Fight20(int door) =>
        new[] { $"x={door - 3} -run", $"x={door + 1.4f} stop", "+0.60 +fire" }
            .Concat(Taps(24))
            .Concat(new[] { "+0.05 -fire" });

    private static void Level(Composer c, int level, int length, Seg[] intro, params Seg[] pool)
    {
        int maxGap = level < 6 ? 3 : level < 12 ? 4 : 5;
        Draw(c, level, length, intro, pool, Seg.Coins, (seg, rng) => Lay(c, seg, rng, maxGap));
    }

    /// <summary>
    /// Lays what a level introduces, each alone with flat ground after it, then segments drawn with
    /// the level's seed from the pool (never twice running, if the draw can help it) up to its length,
    /// a checkpoint every <see cref="CheckpointEvery"/> columns, and steps down to the lowest ground.
    /// </summary>
    public static void Draw<TSeg>(Composer c, int level, int length, TSeg[] intro, TSeg[] pool, TSeg none, Action<TSeg, Random> lay)
    {
        var rng = new Random(level * 31);
        foreach (var seg in intro)
        {
            c.gentle = true;
            lay(seg, rng);
            c.gentle = false;
            c.Flat(6, coins: true);
        }
        int nextCheckpoint = CheckpointEvery;
        var last = intro.Length > 0 ? intro[^1] : none;
        while (c.x < length)
        {
            if (c.x >= nextCheckpoint)
            {
                c.Checkpoint();
                nextCheckpoint += CheckpointEvery;
            }
            var seg = pool[rng.Next(pool.Length)];
            if (EqualityComparer<TSeg>.Default.Equals(seg, last) && pool.Length > 1) seg = pool[rng.Next(pool.Length)];
            lay(seg, rng);
            last = seg;
        }
        while (c.s < Composer.LowestSurface) c.StepDown(1);
    }

    private static void Lay(Composer c, Seg seg, Random rng, int maxGap)
    {
        switch (seg)
        {
            case Seg.Gap: c.Gap(2 + rng.Next(maxGap - 1)); break;
            case Seg.Spikes: c.SpikePit(3 + rng.Next(2)); break;
            case Seg.Steps:
                if (c.s > Composer.HighestSurface + 1 && rng.Next(3) > 0) c.StepUp(1 + rng.Next(2));
                else c.StepDown(Math.Min(1 + rng.Next(2), Composer.LowestSurface - c.s) is var h && h > 0 ? h : 0);
                break;
            case Seg.Wall: c.BlockWall(2, 1 + rng.Next(2)); break;
            case Seg.Deck: c.Island(3, 6, 3, deck: true); break;
            case Seg.Ledge: c.Island(3, 6, 3, deck: false); break;
            case Seg.HighDeck: c.HighDeck(6, 2); break;
            case Seg.Coins: c.Flat(8 + rng.Next(6), coins: true); break;
            case Seg.Blocks: c.BlockRow("coin"); break;
            case Seg.Worm: c.Walker(EnemyKinds.Worm); break;
            case Seg.Crab: c.Walker(EnemyKinds.Crab); break;
            case Seg.Hedgehog: c.Walker(EnemyKinds.Hedgehog); break;
            case Seg.Snail: Low(c); c.Trench(5, EnemyKinds.Snail); break;
            case Seg.Turtle: Low(c); c.Trench(5, EnemyKinds.Turtle); break;
            case Seg.Frog: c.Trench(4, EnemyKinds.Frog, depth: 4); break;
            case Seg.Crumble: c.CrumbleBridge(4 + rng.Next(3)); break;
            case Seg.Secret: c.Secret(); break;
            case Seg.Sea: c.Secret(sea: true); break;
            case Seg.Trampoline: Low(c); c.TrampolinePit(7, 3); break;
            case Seg.Cactus: c.HazardTrench(4, "cactus"); break;
            case Seg.Saw: c.HazardTrench(5, "saw"); break;
            case Seg.Bird: c.Flier("bird"); break;
            case Seg.VBird: c.Flier("vbird"); break;
            case Seg.BirdGap: c.Flier("bird").Gap(2 + rng.Next(maxGap - 1)); break;
            case Seg.VBirdGap: c.Flier("vbird").Gap(2 + rng.Next(maxGap - 1)); break;
            case Seg.Spider: c.SpiderWalk(3); break;
            case Seg.SpiderBridge: c.SpiderBridge(5 + rng.Next(2)); break;
            case Seg.Octopus: c.OctopusDeck(); break;
            case Seg.OctoGap: c.Gap(2 + rng.Next(maxGap - 1)).OctopusDeck(); break;
            // The fireball tops out 1.15 under a bridge at row 12, the fish 1.25 under one at row 13.
            case Seg.FireBridge: c.LeaperBridge("fireball", 12, 3, 1, water: false); break;
            case Seg.FirePit: c.FirePit(); break;
            case Seg.FishBridge: c.LeaperBridge("ffish", 13, 6, 5, water: true); break;
            case Seg.FishPit: c.FishPit(); break;
            case Seg.Chain: c.ChainOver(); break;
            case Seg.ChainGap: c.Gap(2 + rng.Next(maxGap - 1)).ChainOver().Gap(2 + rng.Next(maxGap - 1)); break;
            case Seg.Ferry: c.Ferry(); break;
            case Seg.Lift: c.Lift(MapVocabulary.PlatformVertical); break;
            case Seg.LiftRow: c.Lift(MapVocabulary.PlatformVerticalMultiple, lifts: 3); break;
            case Seg.Motor: c.Lift(MapVocabulary.PlatformMotor); break;
            case Seg.MotorBig: c.Lift(MapVocabulary.PlatformMotorBig, lifts: 2); break;
            case Seg.Zigzag: c.Zigzag(); break;
            case Seg.Falling: c.FallingStone(); break;
        }
    }

    // Trenches are dug from the lowest ground, so their floor is the map's bottom row.
    private static void Low(Composer c)
    {
        if (c.s < Composer.LowestSurface) c.StepDown(Composer.LowestSurface - c.s);
    }
}
