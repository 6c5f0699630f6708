namespace Tarvik.SoundGen.Synth;

/// <summary>
/// Attack, decay, sustain, release. Decay and release follow an exponential-like curve, which sounds natural;
/// a linear fall sounds like the note is being switched off.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    private const double CurveSteepness = 4.0;

    /// <summary>A plucked shape: instant attack, falls away to nothing over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(double decay, double release = 0.02) => new(0.002, decay, 0, release);

    /// <summary>A held shape that keeps its level while the note is held.</summary>
    public static Envelope Held(double attack = 0.004, double release = 0.04, double sustain = 1.0, double decay = 0.05) =>
        new(attack, decay, sustain, release);

    /// <summary>Level at <paramref name="t"/> seconds for a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return HeldLevel(t);
        double released = t - gate;
        if (Release <= 0 || released >= Release) return 0;
        return HeldLevel(gate) * (1 - Curve(released / Release));
    }

    /// <summary>How long a note held for <paramref name="gate"/> keeps sounding.</summary>
    public double Length(double gate) => gate + Math.Max(Release, 0);

    private double HeldLevel(double t)
    {
        double attack = Math.Max(Attack, 0.0005);
        if (t < attack) return t / attack;
        t -= attack;
        if (t < Decay) return 1 + (Sustain - 1) * Curve(t / Decay);
        return Sustain;
    }

    private static double Curve(double x) => (1 - Math.Exp(-CurveSteepness * x)) / (1 - Math.Exp(-CurveSteepness));
}
