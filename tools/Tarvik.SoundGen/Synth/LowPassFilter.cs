namespace Tarvik.SoundGen.Synth;

/// <summary>
/// Two-pole state-variable low-pass (trapezoidal form), stable at any cutoff and cheap to sweep.
/// Resonance 0.7 is flat; higher values add a peak at the cutoff.
/// </summary>
public sealed class LowPassFilter
{
    private double _ic1;
    private double _ic2;
    private double _lastCutoff = -1;
    private double _g;
    private double _k;
    private readonly double _resonance;

    public LowPassFilter(double resonance = 0.7) => _resonance = Math.Max(resonance, 0.5);

    public double Process(double x, double cutoffHz)
    {
        if (cutoffHz != _lastCutoff)
        {
            double fc = Math.Clamp(cutoffHz, 10, Audio.SampleRate * 0.45);
            _g = Math.Tan(Math.PI * fc / Audio.SampleRate);
            _k = 1 / _resonance;
            _lastCutoff = cutoffHz;
        }
        double a1 = 1 / (1 + _g * (_g + _k));
        double a2 = _g * a1;
        double a3 = _g * a2;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return v2;
    }
}
