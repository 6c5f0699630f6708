using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Effects;

/// <summary>Bumping a block and breaking a brick.</summary>
public static class BlockSounds
{
    public static IEnumerable<SoundDefinition> All =>
    [
        new("characterHitBlock", SoundKind.Effect, HitBlock),
        new("characterDestroyBlockSfx", SoundKind.Effect, DestroyBlock),
    ];

    /// <summary>A hollow bonk: a low knock that bends down, with a click on top so it cuts through the music.</summary>
    private static float[] HitBlock()
    {
        var knock = new Tone
        {
            Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.13),
            PitchStart = 5, PitchEnd = -4, SlideTime = 0.07,
        };
        var rim = new Tone
        {
            Wave = Waveform.Square, Duty = 0.125, Envelope = Envelope.Pluck(0.045),
            PitchStart = 3, PitchEnd = -2, SlideTime = 0.04, LowPass = 4000,
        };
        var click = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.018), LowPass = 6000 };
        return new EffectClip()
            .Add(knock, "G3", 0.13)
            .Add(rim, "G4", 0.045, gain: 0.35)
            .Add(click, 9000, 0.018, gain: 0.4)
            .Render();
    }

    /// <summary>
    /// A crunchy break: a coarse, slowly clocked noise burst that darkens as it falls, a thump under it,
    /// and a scatter of smaller noise pips for the pieces flying off.
    /// </summary>
    private static float[] DestroyBlock()
    {
        var crunch = new Tone
        {
            Wave = Waveform.Noise, Envelope = new Envelope(0.001, 0.28, 0.0, 0.03),
            PitchStart = 0, PitchEnd = -14, SlideTime = 0.28,
            LowPass = 5500, LowPassEnd = 1500, LowPassSweepTime = 0.28,
        };
        var crack = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.04), HighPass = 1500, LowPass = 9000 };
        var thump = new Tone
        {
            Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.12),
            PitchStart = 0, PitchEnd = -12, SlideTime = 0.1,
        };
        var piece = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.035), LowPass = 5000 };

        var clip = new EffectClip()
            .Add(crunch, 4200, 0.28)
            .Add(crack, 14000, 0.04, gain: 0.6)
            .Add(thump, 110, 0.12, gain: 0.9);
        (double At, double Clock, double Gain)[] pieces = [(0.07, 6500, 0.5), (0.12, 4800, 0.45), (0.18, 7200, 0.35), (0.25, 5600, 0.25)];
        uint seed = 7;
        foreach (var (at, clock, gain) in pieces)
            clip.Add(piece with { NoiseSeed = seed++ * 977 }, clock, 0.035, at, gain);
        return clip.Render();
    }
}
