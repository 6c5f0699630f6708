using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Effects;

/// <summary>Coins and power-ups: appearing from a block and being collected.</summary>
public static class PickupSounds
{
    public static IEnumerable<SoundDefinition> All =>
    [
        new("characterHitCoin", SoundKind.Effect, Coin),
        new("mushRoomAppear", SoundKind.Effect, PowerUpAppear),
        new("characterHitMushroom", SoundKind.Effect, PowerUpCollected),
    ];

    /// <summary>A crisp two-note ding up a fifth; the second note rings out with a faint sparkle above it.</summary>
    private static float[] Coin()
    {
        var first = new Tone { Wave = Waveform.Square, Duty = 0.5, Envelope = new Envelope(0.001, 0.02, 0.85, 0.01), LowPass = 9000 };
        var ring = first with { Envelope = new Envelope(0.001, 0.42, 0.0, 0.05) };
        var sparkle = new Tone { Wave = Waveform.Sine, Envelope = new Envelope(0.002, 0.3, 0.0, 0.05) };
        return new EffectClip { EchoSeconds = 0.085, EchoFeedback = 0.25, EchoLevel = 0.25 }
            .Add(first, "A5", 0.065)
            .Add(ring, "E6", 0.42, at: 0.065)
            .Add(sparkle, "E7", 0.3, at: 0.065, gain: 0.15)
            .Render();
    }

    /// <summary>The power-up rising out of its block: a shimmering chord arpeggio gliding up two octaves.</summary>
    private static float[] PowerUpAppear()
    {
        var rise = new Tone
        {
            Wave = Waveform.Square, Duty = 0.25, Envelope = new Envelope(0.01, 0.1, 0.8, 0.1),
            PitchStart = 0, PitchEnd = 19, SlideTime = 0.55,
            Arpeggio = [0, 4, 7], ArpStep = 0.028,
            LowPass = 2500, LowPassEnd = 7000, LowPassSweepTime = 0.55,
        };
        var under = new Tone
        {
            Wave = Waveform.Triangle, Envelope = new Envelope(0.01, 0.1, 0.8, 0.1),
            PitchStart = 0, PitchEnd = 19, SlideTime = 0.55,
        };
        return new EffectClip()
            .Add(rise, "C4", 0.55)
            .Add(under, "C3", 0.55, gain: 0.6)
            .Render();
    }

    /// <summary>Collected: three quick arpeggios, each a step higher, landing on a long shining top note.</summary>
    private static float[] PowerUpCollected()
    {
        var lead = new Tone
        {
            Wave = Waveform.Square, Duty = 0.25, Envelope = new Envelope(0.002, 0.05, 0.7, 0.05),
            VibratoDepth = 0.25, VibratoRate = 7, VibratoDelay = 0.1, LowPass = 8000,
        };
        var shadow = new Tone { Wave = Waveform.Triangle, Envelope = new Envelope(0.002, 0.05, 0.8, 0.05) };
        const double step = 0.045;
        const string melody = "C5 E5 G5 C6 D5 F#5 A5 D6 E5 G#5 B5 E6 - - - - - -";
        const string below = "C4 E4 G4 C5 D4 F#4 A4 D5 E4 G#4 B4 E5 - - - - - -";
        return new EffectClip { EchoSeconds = 0.11, EchoFeedback = 0.3, EchoLevel = 0.3 }
            .Melody(lead, step, melody)
            .Melody(shadow, step, below, gain: 0.55)
            .Render();
    }
}
