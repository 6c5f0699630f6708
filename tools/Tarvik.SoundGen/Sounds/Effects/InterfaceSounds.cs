using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Effects;

/// <summary>Menu sounds: quieter and shorter than game sounds, since they repeat as fast as a key is pressed.</summary>
public static class InterfaceSounds
{
    public static IEnumerable<SoundDefinition> All =>
    [
        new("uiMove", SoundKind.Interface, Move),
        new("uiConfirm", SoundKind.Interface, Confirm),
        new("uiBack", SoundKind.Interface, Back),
        new("uiOffer", SoundKind.Interface, Offer),
        new("uiGameOver", SoundKind.Interface, GameOver),
    ];

    private static readonly Tone Tick = new()
    {
        Wave = Waveform.Square, Duty = 0.25, Envelope = Envelope.Pluck(0.04, 0.01), LowPass = 5000,
    };

    private static float[] Move() =>
        new EffectClip { PeakDb = -9 }
            .Add(Tick, "A5", 0.04)
            .Render();

    /// <summary>Two notes up a fourth: yes.</summary>
    private static float[] Confirm() =>
        new EffectClip { PeakDb = -7 }
            .Add(Tick with { Envelope = Envelope.Pluck(0.06, 0.01) }, "E5", 0.05)
            .Add(Tick with { Envelope = Envelope.Pluck(0.12, 0.02) }, "A5", 0.12, at: 0.055)
            .Render();

    /// <summary>The same two notes falling, rounder: back out.</summary>
    private static float[] Back()
    {
        var soft = Tick with { Duty = 0.5, LowPass = 3000 };
        return new EffectClip { PeakDb = -8 }
            .Add(soft with { Envelope = Envelope.Pluck(0.06, 0.01) }, "A5", 0.05)
            .Add(soft with { Envelope = Envelope.Pluck(0.1, 0.02) }, "E5", 0.1, at: 0.055)
            .Render();
    }

    /// <summary>A bright rising arpeggio: a panel offers something (the continue).</summary>
    private static float[] Offer() =>
        new EffectClip { PeakDb = -8 }
            .Add(Tick with { Envelope = Envelope.Pluck(0.08, 0.02) }, "C5", 0.07)
            .Add(Tick with { Envelope = Envelope.Pluck(0.08, 0.02) }, "E5", 0.07, at: 0.07)
            .Add(Tick with { Envelope = Envelope.Pluck(0.2, 0.05) }, "G5", 0.2, at: 0.14)
            .Render();

    /// <summary>Three slow falling notes, soft and low: the run is over.</summary>
    private static float[] GameOver()
    {
        var low = Tick with { Duty = 0.5, LowPass = 2200 };
        return new EffectClip { PeakDb = -8 }
            .Add(low with { Envelope = Envelope.Pluck(0.18, 0.04) }, "G4", 0.18)
            .Add(low with { Envelope = Envelope.Pluck(0.18, 0.04) }, "E4", 0.18, at: 0.2)
            .Add(low with { Envelope = Envelope.Pluck(0.45, 0.1) }, "C4", 0.45, at: 0.4)
            .Render();
    }
}
