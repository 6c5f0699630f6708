using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Effects;

/// <summary>The two short tunes: losing a life (also used when the time runs out) and clearing a level.</summary>
public static class JingleSounds
{
    public static IEnumerable<SoundDefinition> All =>
    [
        new("outOfTime", SoundKind.Effect, Lost),
        new("finishLevel", SoundKind.Effect, Fanfare),
    ];

    /// <summary>A sighing line that slips down by half steps and settles on a minor chord.</summary>
    private static float[] Lost()
    {
        var lead = new Tone
        {
            Wave = Waveform.Square, Duty = 0.5, Envelope = new Envelope(0.004, 0.1, 0.7, 0.08),
            VibratoDepth = 0.3, VibratoRate = 5.5, VibratoDelay = 0.18, LowPass = 4000,
        };
        var harmony = lead with { Duty = 0.25, VibratoDepth = 0.2 };
        var bass = new Tone { Wave = Waveform.Triangle, Envelope = new Envelope(0.004, 0.2, 0.8, 0.1) };
        const double step = 0.12;
        return new EffectClip()
            .Melody(lead, step, "B4 . A#4 . A4 - . . F4 - E4 - - - - -", gateFraction: 0.9)
            .Melody(harmony, step, "G4 . F#4 . F4 - . . D4 - C4 - - - - -", gain: 0.5, gateFraction: 0.9)
            .Melody(bass, step, "E3 - - - D#3 - - - D3 - A2 - - - - -", gain: 0.8)
            .Render();
    }

    /// <summary>Brass-like calls climbing a step at a time to a held major chord, with a drum roll into the last note.</summary>
    private static float[] Fanfare()
    {
        var lead = new Tone
        {
            Wave = Waveform.Square, Duty = 0.5, Envelope = new Envelope(0.003, 0.08, 0.75, 0.12),
            VibratoDepth = 0.25, VibratoRate = 6, VibratoDelay = 0.2, LowPass = 6000,
        };
        var harmony = new Tone
        {
            Wave = Waveform.Square, Duty = 0.25, Envelope = new Envelope(0.003, 0.08, 0.6, 0.12),
            ArpStep = 0.035, LowPass = 5000,
        };
        var bass = new Tone { Wave = Waveform.Triangle, Envelope = new Envelope(0.003, 0.1, 0.85, 0.12) };
        var snare = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.06), LowPass = 7000, HighPass = 400 };
        const double step = 0.09;
        var clip = new EffectClip { EchoSeconds = 0.135, EchoFeedback = 0.3, EchoLevel = 0.25 }
            .Melody(lead, step, "C5 . C5 C5 G5 - - - | F5 . F5 G5 A5 - - - | G5 . A5 B5 D6 - - - | C6 - - - - - - - - - - - - -",
                gateFraction: 0.85)
            .Melody(harmony, step, "E4 . E4 E4 E5 - - - | C5 . C5 D5 F5 - - - | D5 . F5 G5 B5 - - - | C5:M - - - - - - - - - - - - -",
                gain: 0.45, gateFraction: 0.85)
            .Melody(bass, step, "C3 - - - C3 - - - | F2 - - - F2 - - - | G2 - - - G2 - - - | C3 - - - - - - - - - - - - -",
                gain: 0.9, gateFraction: 0.85);
        // Single taps on the downbeats, then a roll that lands with the last chord.
        foreach (int s in new[] { 0, 8, 16 }) clip.Add(snare, 9000, 0.06, s * step, 0.5);
        for (int s = 0; s < 6; s++) clip.Add(snare, 9000, 0.04, (21 + s * 0.5) * step, 0.25 + s * 0.06);
        clip.Add(snare with { Envelope = Envelope.Pluck(0.25) }, 7000, 0.25, 24 * step, 0.6);
        return clip.Render();
    }
}
