using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Effects;

/// <summary>Water splashing and a standing block crumbling away.</summary>
public static class TerrainSounds
{
    public static IEnumerable<SoundDefinition> All =>
    [
        new("waterSplash", SoundKind.Effect, Splash),
        new("blockCrumble", SoundKind.Effect, Crumble),
    ];

    /// <summary>A soft splash: a noise wash that opens and closes, a low plop, and a few bright drops landing after it.</summary>
    private static float[] Splash()
    {
        var wash = new Tone
        {
            Wave = Waveform.Noise, Envelope = new Envelope(0.01, 0.3, 0.0, 0.05),
            LowPass = 1800, LowPassEnd = 600, LowPassSweepTime = 0.3, HighPass = 200,
        };
        var plop = new Tone
        {
            Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.1),
            PitchStart = -5, PitchEnd = 7, SlideTime = 0.08,
        };
        var drop = new Tone
        {
            Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.05),
            PitchStart = 0, PitchEnd = 9, SlideTime = 0.04,
        };
        var clip = new EffectClip()
            .Add(wash, 5000, 0.3, gain: 0.7)
            .Add(plop, "A3", 0.1, gain: 0.8);
        (double At, string Note, double Gain)[] drops = [(0.12, "E6", 0.3), (0.19, "B5", 0.25), (0.27, "G6", 0.2)];
        foreach (var (at, note, gain) in drops) clip.Add(drop, note, 0.05, at, gain);
        return clip.Render();
    }

    /// <summary>A dry crumble: grit that rattles down in three short bursts, each lower, over a dull thud.</summary>
    private static float[] Crumble()
    {
        var grit = new Tone
        {
            Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.09),
            LowPass = 3800, LowPassEnd = 1200, LowPassSweepTime = 0.09,
        };
        var thud = new Tone
        {
            Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.16),
            PitchStart = 0, PitchEnd = -10, SlideTime = 0.14,
        };
        var clip = new EffectClip().Add(thud, 95, 0.16, gain: 0.9);
        (double At, double Clock, double Gain)[] bursts = [(0.0, 5200, 0.7), (0.07, 3900, 0.55), (0.15, 2800, 0.4)];
        uint seed = 11;
        foreach (var (at, clock, gain) in bursts)
            clip.Add(grit with { NoiseSeed = seed++ * 613 }, clock, 0.09, at, gain);
        return clip.Render();
    }
}
