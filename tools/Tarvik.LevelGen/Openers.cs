using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

/// <summary>
/// The three gentle openers, laid piece by piece rather than drawn from a pool: each thing comes
/// alone on safe ground first, then once more beside what came before. Level 1 teaches running,
/// jumping and coins, the first blocks (mushroom, flower) and the first worm; Level 2 the block
/// stairs and decks with the power-ups again; Level 3 the snail and the star. Level 4 goes on in the
/// desert drawn from a pool like the later levels, but with the openers' hops, so that its jumps
/// land in view too.
/// </summary>
public static class Openers
{
    public static readonly Recipe[] All =
    {
        new(1, Style.Desert, "running, jumping and coins; the mushroom and the flower; the first worm, shot; coin blocks, a high deck, a spike pit, a block pyramid, a deck over a pit, a worm to jump",
            c =>
            {
                c.Flat(12, coins: true).HopGap(2).Flat(8, coins: true).HopGap(3).Flat(6, coins: true);
                c.HopStepUp(1).Flat(8, coins: true).StepDown(1);
                c.Checkpoint();
                c.MushroomBlock().Flat(4).PowerOnDeck("flower");
                c.Checkpoint();
                c.ShootWalker(EnemyKinds.Worm).Flat(6, coins: true).BlockRow("coin");
                c.HopGap(3).HopDeck(6).Flat(6, coins: true).HopGap(3, spikes: true);
                c.Checkpoint();
                c.HopStairs(6).Flat(6, coins: true).HopIsland(3, 6, 3).HopGap(3).HopWalker(EnemyKinds.Worm);
                c.Flat(8, coins: true).HopStepUp(1).Flat(6, coins: true).StepDown(1).HopGap(2);
            }),
        new(2, Style.Desert, "block pyramids and decks, a step two rows up; the power-up blocks again; worms jumped and shot",
            c =>
            {
                c.Flat(10, coins: true).HopGap(3).Flat(6, coins: true);
                c.HopStairs(6).Flat(6, coins: true).HopDeck(6);
                c.Checkpoint();
                c.MushroomBlock().Flat(4).PowerOnDeck("flower");
                c.Checkpoint();
                c.HopWalker(EnemyKinds.Worm).HopStepUp(2).Flat(6, coins: true).HopIsland(3, 6, 3).StepDown(2);
                c.HopStairs(8).HopGap(3).HopGap(3, spikes: true);
                c.Checkpoint();
                c.BlockRow("coin").HopIsland(3, 6, 3).ShootWalker(EnemyKinds.Worm).HopStairs(6).HopGap(2).HopDeck(6);
            }),
        new(3, Style.Desert, "the snail in its trench; the star; spike pits and decks with everything so far",
            c =>
            {
                c.Flat(10, coins: true).HopGap(3).Flat(6, coins: true).HopStairs(6);
                c.Checkpoint();
                c.MushroomBlock().Flat(4).PowerOnDeck("flower");
                c.Checkpoint();
                c.HopTrench(4, EnemyKinds.Snail).Flat(6, coins: true).HopGap(3).BlockRow("coin").PowerOnDeck("star", brick: false);
                c.HopGap(3, spikes: true).HopWalker(EnemyKinds.Worm);
                c.Checkpoint();
                c.HopDeck(6).HopGap(3, spikes: true).HopIsland(3, 6, 3).HopTrench(4, EnemyKinds.Snail).HopStairs(6).HopGap(3);
            }),
        new(4, Style.Desert, "bonus blocks (a jump under one) and the first worm to jump",
            c => Desert(c, 4, 480, new[] { Seg.Blocks, Seg.Worm }, Seg.Gap, Seg.Steps, Seg.Deck, Seg.Wall, Seg.Blocks, Seg.Worm, Seg.Spikes)),
    };

    private enum Seg { Gap, Spikes, Steps, Wall, Deck, HighDeck, Blocks, Worm, Secret }

    private static void Desert(Composer c, int level, int length, Seg[] intro, params Seg[] pool) =>
        Levels.Draw(c, level, length, intro, pool, Seg.Gap, (seg, rng) => Lay(c, seg, rng));

    private static void Lay(Composer c, Seg seg, Random rng)
    {
        switch (seg)
        {
            case Seg.Gap: c.HopGap(2 + rng.Next(2)); break;
            case Seg.Spikes: c.HopGap(3, spikes: true); break;
            case Seg.Steps:
                if (c.s > Composer.HighestSurface + 1 && rng.Next(3) > 0) c.HopStepUp(1 + rng.Next(2));
                else c.StepDown(Math.Min(1 + rng.Next(2), Composer.LowestSurface - c.s) is var h && h > 0 ? h : 0);
                break;
            case Seg.Wall: c.HopStairs(4); break;
            case Seg.Deck: c.HopIsland(3, 6, 3); break;
            case Seg.HighDeck: c.HopDeck(6); break;
            case Seg.Blocks: c.BlockRow("coin"); break;
            case Seg.Worm: c.HopWalker(EnemyKinds.Worm); break;
            case Seg.Secret: c.Secret(); break;
        }
    }
}
