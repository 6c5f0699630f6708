namespace Tarvik.LevelGen;

/// <summary>One level's recipe: its number, style and how it is laid out.</summary>
public sealed record Recipe(int number, Style style, string introduces, Action<Composer> body)
{
    public LevelMap Build()
    {
        var map = new LevelMap(number, style) { introduces = introduces };
        var c = new Composer(map, number * 101);
        c.Start();
        body(c);
        c.Finish();
        return map;
    }
}

/// <summary>
/// The levels the generator writes. Each opens with what it introduces, alone and safe, then
/// mixes it with what came before and ends with it under pressure.
/// </summary>
public static class Levels
{
    // A checkpoint at least this often (columns): about 15 s at a run, 25 at a walk.
    private const int CheckpointEvery = 150;

    public static readonly Recipe[] All =
    {
        new(4, Style.Desert, "long runs of mixed pits, steps and decks", c => Mixed(c, 4, 480)),
        new(5, Style.Desert, "spike pits in a row and a high deck", c => Mixed(c, 5, 500)),
        new(6, Style.Forest, "the rain forest: islands over wide pits", c => Mixed(c, 6, 500)),
        new(7, Style.Forest, "solid ledges and deck hops together", c => Mixed(c, 7, 520)),
        new(8, Style.Forest, "higher ground and block walls", c => Mixed(c, 8, 520)),
        new(9, Style.Forest, "wider pits", c => Mixed(c, 9, 540)),
    };

    /// <summary>A run of segments drawn from the level's difficulty until the level is <paramref name="length"/> columns long.</summary>
    private static void Mixed(Composer c, int level, int length)
    {
        var rng = new Random(level * 31);
        int nextCheckpoint = CheckpointEvery;
        int maxGap = level < 6 ? 3 : level < 12 ? 4 : 5;
        while (c.x < length)
        {
            if (c.x >= nextCheckpoint)
            {
                c.Checkpoint();
                nextCheckpoint += CheckpointEvery;
            }
            int pick = rng.Next(9);
            switch (pick)
            {
                case 0: c.Gap(2 + rng.Next(maxGap - 1)); break;
                case 1: c.SpikePit(3 + rng.Next(2)); break;
                case 2:
                    if (c.s > Composer.HighestSurface + 1) c.StepUp(1 + rng.Next(2));
                    else c.StepDown(1);
                    break;
                case 3:
                    if (c.s < Composer.LowestSurface) c.StepDown(Math.Min(2, Composer.LowestSurface - c.s));
                    else c.Gap(3);
                    break;
                case 4: c.BlockWall(2, 1 + rng.Next(2)); break;
                case 5: c.Island(3, 6, 3, deck: rng.Next(2) == 0); break;
                case 6: c.HighDeck(6, 2); break;
                case 7: c.Flat(8 + rng.Next(6), coins: true); break;
                default: c.Gap(maxGap); break;
            }
        }
        while (c.s < Composer.LowestSurface) c.StepDown(1);
    }
}
