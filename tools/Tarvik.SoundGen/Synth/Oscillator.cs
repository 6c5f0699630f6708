namespace Tarvik.SoundGen.Synth;

/// <summary>
/// Phase-accumulating oscillator. Pulse and saw edges are smoothed with polynomial band-limited steps,
/// so high notes keep their brightness without the fizzy aliasing of naive square waves.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform _shape;
    private readonly NoiseSource? _noise;
    private double _phase;

    public Oscillator(Waveform shape, uint noiseSeed = 1)
    {
        _shape = shape;
        if (shape is Waveform.Noise or Waveform.MetallicNoise)
            _noise = new NoiseSource(shape == Waveform.MetallicNoise, noiseSeed);
    }

    /// <summary>Advances by one sample at <paramref name="hz"/> and returns a value in about [-1, 1].</summary>
    public double Next(double hz, double duty)
    {
        if (_noise is not null) return _noise.Next(hz);

        double dt = Math.Clamp(hz / Audio.SampleRate, 0, 0.5);
        double p = _phase;
        double value = _shape switch
        {
            Waveform.Square => Pulse(p, dt, Math.Clamp(duty, 0.02, 0.98)),
            Waveform.Triangle => 1 - 4 * Math.Abs(Frac(p + 0.25) - 0.5),
            Waveform.Saw => 2 * p - 1 - PolyBlep(p, dt),
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            _ => throw new InvalidOperationException($"unhandled waveform {_shape}"),
        };
        _phase = Frac(p + dt);
        return value;
    }

    private static double Pulse(double p, double dt, double duty)
    {
        double v = p < duty ? 1 : -1;
        v += PolyBlep(p, dt);
        v -= PolyBlep(Frac(p - duty + 1), dt);
        // Centre the wave: a narrow pulse otherwise carries a DC offset that shifts as the width sweeps.
        return v - (2 * duty - 1);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Frac(double x) => x - Math.Floor(x);
}
