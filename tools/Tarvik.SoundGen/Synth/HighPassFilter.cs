namespace Tarvik.SoundGen.Synth;

/// <summary>One-pole high-pass: thins a sound out, and at a few hertz removes DC offset.</summary>
public sealed class HighPassFilter
{
    private readonly double _a;
    private double _lastIn;
    private double _lastOut;

    public HighPassFilter(double cutoffHz)
    {
        double rc = 1 / (2 * Math.PI * cutoffHz);
        double dt = 1.0 / Audio.SampleRate;
        _a = rc / (rc + dt);
    }

    public double Process(double x)
    {
        double y = _a * (_lastOut + x - _lastIn);
        _lastIn = x;
        _lastOut = y;
        return y;
    }
}
