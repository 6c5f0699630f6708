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
        new(1, Style.Desert, "running, jumping and coins; coin blocks; the mushroom and the flower; the first worm, shot; a deck, a spike pit, a block pyramid",
            c =>
            {
                c.Flat(12, coins: true).Gap(2).Flat(8, coins: true).Gap(3).Flat(6, coins: true);
                c.StepUp(1).Flat(8, coins: true).StepDown(1);
                c.Checkpoint();
                c.MushroomBlock().Flat(4).PowerOnDeck("flower");
                c.Checkpoint();
                c.ShootWalker(EnemyKinds.Worm).Flat(6, coins: true).BlockRow("coin");
                c.Gap(3).HighDeck(6, 2).Flat(6, coins: true).SpikePit(3);
                c.Checkpoint();
                c.BlockStairs(3, 6).Flat(6, coins: true).Island(3, 6, 3, deck: true).Gap(3).Walker(EnemyKinds.Worm);
            }),
        new(2, Style.Desert, "block stairs and decks; the mushroom and flower again; worms to jump",
            c =>
            {
                c.Flat(10, coins: true).Gap(3).Flat(6, coins: true);
                c.BlockStairs(3, 6).Flat(6, coins: true).HighDeck(6, 2);
                c.Checkpoint();
                c.MushroomBlock().Flat(4).PowerOnDeck("flower");
                c.Checkpoint();
                c.Walker(EnemyKinds.Worm).StepUp(2).Flat(6, coins: true).Island(3, 6, 3, deck: true).StepDown(2);
                c.BlockStairs(3, 8).Gap(3).SpikePit(3);
                c.Checkpoint();
                c.BlockRow("coin").Island(3, 6, 3, deck: true).ShootWalker(EnemyKinds.Worm).BlockStairs(3, 6).Gap(2).HighDeck(6, 2);
            }),
        new(3, Style.Desert, "the snail in its trench; the star; spike pits and decks with everything so far",
            c =>
            {
                c.Flat(10, coins: true).Gap(3).Flat(6, coins: true).BlockStairs(3, 6);
                c.Checkpoint();
                c.MushroomBlock().Flat(4).PowerOnDeck("flower");
                c.Checkpoint();
                c.Trench(5, EnemyKinds.Snail).Flat(6, coins: true).Gap(3).BlockRow("coin").PowerOnDeck("star", brick: false).SpikePit(3).Walker(EnemyKinds.Worm);
                c.Checkpoint();
                c.HighDeck(6, 2).SpikePit(4).Island(3, 6, 3, deck: true).Trench(5, EnemyKinds.Snail).BlockStairs(3, 6).Gap(3);
            }),
    };
}
