namespace Tarvik.SoundGen.Synth;

/// <summary>Renders one note of a <see cref="Tone"/> and adds it into a buffer.</summary>
public static class ToneRenderer
{
    /// <summary>
    /// Adds a note of <paramref name="hz"/>, held <paramref name="gate"/> seconds, into <paramref name="target"/>
    /// from sample <paramref name="offset"/>. A <paramref name="maxSamples"/> limit cuts the release short with a
    /// tiny fade, which is how a music voice hands over to its next note without overlap.
    /// </summary>
    public static void Add(float[] target, int offset, Tone tone, double hz, double gate, double gain = 1.0,
        int maxSamples = int.MaxValue)
    {
        const double ChokeFadeSeconds = 0.004;
        int length = Math.Min(Audio.Samples(tone.Envelope.Length(gate)), maxSamples);
        int chokeFade = Audio.Samples(ChokeFadeSeconds);
        bool choked = maxSamples < Audio.Samples(tone.Envelope.Length(gate));

        var osc = new Oscillator(tone.Wave, tone.NoiseSeed);
        var detuned = tone.DetuneCents != 0 ? new Oscillator(tone.Wave, tone.NoiseSeed ^ 0x5A5A) : null;
        var lowPass = tone.LowPass > 0 ? new LowPassFilter(tone.Resonance) : null;
        var highPass = tone.HighPass > 0 ? new HighPassFilter(tone.HighPass) : null;
        double level = gain * tone.Volume * (detuned is null ? 1 : 0.6);
        double detuneRatio = Math.Pow(2, tone.DetuneCents / 1200);

        for (int i = 0; i < length; i++)
        {
            int at = offset + i;
            if (at >= target.Length) break;
            double t = (double)i / Audio.SampleRate;
            double env = tone.Envelope.Level(t, gate);
            if (choked && i > length - chokeFade) env *= (double)(length - i) / chokeFade;
            if (at < 0 || env <= 0) continue;

            double freq = Pitch.Transpose(hz, PitchOffset(tone, t));
            double duty = Duty(tone, t);
            double v = osc.Next(freq, duty);
            if (detuned is not null) v += detuned.Next(freq * detuneRatio, duty);
            if (lowPass is not null) v = lowPass.Process(v, Cutoff(tone, t));
            if (highPass is not null) v = highPass.Process(v);
            target[at] += (float)(v * env * level);
        }
    }

    private static double PitchOffset(Tone tone, double t)
    {
        double offset = tone.PitchStart;
        if (tone.SlideTime > 0)
        {
            double x = Math.Min(1, t / tone.SlideTime);
            double shaped = 1 - Math.Pow(1 - x, tone.SlideCurve);
            offset += (tone.PitchEnd - tone.PitchStart) * shaped;
        }
        if (tone.Arpeggio.Length > 0)
        {
            int step = (int)(t / tone.ArpStep);
            step = tone.ArpLoops ? step % tone.Arpeggio.Length : Math.Min(step, tone.Arpeggio.Length - 1);
            offset += tone.Arpeggio[step];
        }
        if (tone.VibratoDepth > 0 && t > tone.VibratoDelay)
        {
            double since = t - tone.VibratoDelay;
            double depth = tone.VibratoDepth;
            if (tone.VibratoFade > 0) depth *= Math.Max(0, 1 - since / tone.VibratoFade);
            // Ease the vibrato in so it does not lurch at its delay.
            depth *= Math.Min(1, since / 0.08);
            offset += depth * Math.Sin(2 * Math.PI * tone.VibratoRate * since);
        }
        return offset;
    }

    private static double Duty(Tone tone, double t)
    {
        if (tone.DutyEnd is not double end || tone.DutySweepTime <= 0) return tone.Duty;
        double x = Math.Min(1, t / tone.DutySweepTime);
        return tone.Duty + (end - tone.Duty) * x;
    }

    private static double Cutoff(Tone tone, double t)
    {
        if (tone.LowPassEnd is not double end || tone.LowPassSweepTime <= 0) return tone.LowPass;
        double x = Math.Min(1, t / tone.LowPassSweepTime);
        // Sweep in octaves, the way the ear hears a filter move.
        return tone.LowPass * Math.Pow(end / tone.LowPass, x);
    }
}
