namespace Tarvik.SoundGen.Synth;

/// <summary>
/// A 15-bit linear-feedback shift register clocked at a settable rate. A low clock rate holds each value for
/// many samples, which gives the crunchy, grainy noise of old sound chips; the short mode loops after a few
/// dozen steps and buzzes at a pitch.
/// </summary>
public sealed class NoiseSource
{
    private readonly bool _short;
    private ushort _register;
    private double _clock;
    private double _value;

    public NoiseSource(bool shortMode, uint seed)
    {
        _short = shortMode;
        _register = (ushort)((seed & 0x7FFF) == 0 ? 1 : seed & 0x7FFF);
        _value = 1;
    }

    public double Next(double clockHz)
    {
        _clock += clockHz / Audio.SampleRate;
        while (_clock >= 1)
        {
            _clock -= 1;
            Step();
        }
        return _value;
    }

    private void Step()
    {
        int tap = _short ? 6 : 1;
        int feedback = (_register ^ (_register >> tap)) & 1;
        _register = (ushort)((_register >> 1) | (feedback << 14));
        _value = (_register & 1) == 0 ? 1 : -1;
    }
}
