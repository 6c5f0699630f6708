using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

/// <summary>
/// The three gentle openers, laid piece by piece rather than drawn from a pool: each thing comes
/// alone on safe ground first, then once more beside what came before. Level 1 teaches running,
/// jumping and coins, the first blocks (mushroom, flower) and the first worm; Level 2 the block
/// stairs and decks with the power-ups again; Level 3 the snail and the star.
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
    };
}
