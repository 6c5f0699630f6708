namespace Tarvik.Engine;

/// <summary>The world's seeded random numbers, so a run with the same seed and input repeats exactly.</summary>
public sealed class RandomSource
{
    private Random _rng;

    public RandomSource(int seed)
    {
        seed_ = seed;
        _rng = new Random(seed);
    }

    private int seed_;
    public int seed => seed_;

    public void Reseed(int seed)
    {
        seed_ = seed;
        _rng = new Random(seed);
    }

    /// <summary>Integer in [min, max) (max exclusive); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public float value => (float)_rng.NextDouble();
}
