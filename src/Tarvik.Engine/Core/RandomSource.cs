namespace Tarvik.Engine;

/// <summary>The world's seeded random numbers, so a run with the same seed and input repeats exactly.</summary>
public sealed class RandomSource
{
    private Random _rng;

    /// <summary>A source with a seed, so a run can be repeated.</summary>
    public RandomSource(int seed)
    {
        seed_ = seed;
        _rng = new Random(seed);
    }

    private int seed_;
    /// <summary>The seed it started from.</summary>
    public int seed => seed_;

    /// <summary>Starts again from a seed.</summary>
    public void Reseed(int seed)
    {
        seed_ = seed;
        _rng = new Random(seed);
    }

    /// <summary>Integer in [min, max) (max exclusive); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    /// <summary>A number in [0, 1).</summary>
    public float value => (float)_rng.NextDouble();
}
