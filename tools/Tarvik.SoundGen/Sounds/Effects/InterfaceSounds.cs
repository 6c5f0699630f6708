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
}
