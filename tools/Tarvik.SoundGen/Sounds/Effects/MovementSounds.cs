/*
 * Builds the jump, spring and passage effects. All maps each sound name to the method that makes
 * it, and each method layers tones in its own EffectClip and returns the rendered samples. Layers
 * meant to be heard as one voice are given the same slide values, so they keep their interval
 * while the pitch moves. No state is shared between the methods.
 */
using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Effects;

/// <summary>Jumps, the trampoline spring and going down a passage.</summary>
public static class MovementSounds
{
    public static IEnumerable<SoundDefinition> All =>
    [
        new("characterJumpSfx", SoundKind.Effect, Jump),
        new("characterStrongJump", SoundKind.Effect, StrongJump),
        new("characterGoDown", SoundKind.Effect, GoDown),
    ];

    /// <summary>A bright blip that rises quickly and settles, with the pulse widening as it goes.</summary>
    private static float[] Jump()
    {
        var blip = new Tone
        {
            Wave = Waveform.Square, Duty = 0.2, DutyEnd = 0.45, DutySweepTime = 0.16,
            Envelope = new Envelope(0.002, 0.17, 0.0, 0.02),
            PitchStart = 0, PitchEnd = 14, SlideTime = 0.15, SlideCurve = 1.8,
            LowPass = 7000,
        };
        // Repeats the blip's slide values so the two stay an octave apart (F4 over F3) all the way
        // up. It lasts 0.12 s against a 0.15 s slide, so it fades before the top and leaves the
        // blip alone there.
        var body = new Tone
        {
            Wave = Waveform.Triangle, Envelope = new Envelope(0.002, 0.12, 0.0, 0.02),
            PitchStart = 0, PitchEnd = 14, SlideTime = 0.15, SlideCurve = 1.8,
        };
        return new EffectClip()
            .Add(blip, "F4", 0.17)
            .Add(body, "F3", 0.12, gain: 0.5)
            .Render();
    }

    /// <summary>A spring boing: the pitch shoots up and wobbles as the spring rings out.</summary>
    private static float[] StrongJump()
    {
        // The rise ends at 0.28 s, about halfway through the 0.55 s note; the rest is wobble
        // around the top pitch.
        var spring = new Tone
        {
            Wave = Waveform.Triangle, Envelope = new Envelope(0.002, 0.55, 0.0, 0.05),
            PitchStart = -7, PitchEnd = 12, SlideTime = 0.28, SlideCurve = 2.2,
            VibratoDepth = 1.6, VibratoRate = 15, VibratoFade = 0.55,
        };
        // Slide, vibrato depth and rate must match the spring's, or the octave between D4 and D5
        // would drift and the wobbles would beat against each other.
        var twang = new Tone
        {
            Wave = Waveform.Square, Duty = 0.3, Envelope = new Envelope(0.002, 0.35, 0.0, 0.04),
            PitchStart = -7, PitchEnd = 12, SlideTime = 0.28, SlideCurve = 2.2,
            VibratoDepth = 1.6, VibratoRate = 15, VibratoFade = 0.45,
            LowPass = 3500, LowPassEnd = 1200, LowPassSweepTime = 0.4,
        };
        var thump = new Tone
        {
            Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.09),
            PitchStart = 7, PitchEnd = -5, SlideTime = 0.08,
        };
        return new EffectClip()
            .Add(spring, "D4", 0.55)
            .Add(twang, "D5", 0.35, gain: 0.4)
            .Add(thump, "D3", 0.09, gain: 0.6)
            .Render();
    }

    /// <summary>Four wobbling drops, each starting lower, as the character sinks into the passage.</summary>
    private static float[] GoDown()
    {
        var drop = new Tone
        {
            Wave = Waveform.Square, Duty = 0.5, Envelope = new Envelope(0.004, 0.05, 0.8, 0.03),
            PitchStart = 0, PitchEnd = -6, SlideTime = 0.11,
            VibratoDepth = 0.5, VibratoRate = 24,
            LowPass = 3200,
        };
        // Copies the drop's envelope and slide so both fall together, but resets the filter and
        // vibrato to leave a plain, steady bottom layer.
        var under = drop with { Wave = Waveform.Triangle, LowPass = 0, VibratoDepth = 0 };
        string[] starts = ["A4", "E4", "C4", "A3"];
        // Kept in a variable because the loop drops Add's return value and relies on the layers
        // collecting in this clip.
        var clip = new EffectClip();
        for (int i = 0; i < starts.Length; i++)
        {
            // Drops start at 0, 0.13, 0.26 and 0.39 s. Each is held 0.1 s with a 0.03 s release,
            // so one ends just as the next begins. The drop's gain steps down from 1.0 to 0.76.
            double at = i * 0.13;
            clip.Add(drop, starts[i], 0.1, at, gain: 1.0 - i * 0.08)
                .Add(under, Pitch.Transpose(Pitch.Hz(starts[i]), -12), 0.1, at, gain: 0.6);
        }
        return clip.Render();
    }
}
