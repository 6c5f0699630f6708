/*
 * Builds four combat effects by layering synthesised tones. All pairs each sound name with the
 * method that makes it, handing over the method itself rather than finished samples. Each method
 * sets up its Tone layers, stacks them in a fresh EffectClip through chained Add calls, and
 * returns the samples from Render. The methods share no state, so they can run in any order.
 */
using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Effects;

/// <summary>Stomping, knocking enemies out, and the two kinds of shot.</summary>
public static class CombatSounds
{
    public static IEnumerable<SoundDefinition> All =>
    [
        new("characterStompSfx", SoundKind.Effect, Stomp),
        new("characterKill", SoundKind.Effect, Kill),
        new("characterShoot", SoundKind.Effect, Shoot),
        new("enemyShoot", SoundKind.Effect, EnemyShoot),
    ];

    /// <summary>A soft thud with a short squashed chirp on top.</summary>
    private static float[] Stomp()
    {
        // The slide takes 0.09 s of a 0.13 s note, so the last 0.04 s stays at the lowest pitch.
        var thud = new Tone
        {
            Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.13),
            PitchStart = 0, PitchEnd = -14, SlideTime = 0.09,
        };
        // For a noise layer the number passed to Add is a clock rate, not a note: 2500 here
        // against 11000 in Kill gives a much coarser grain.
        var dust = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.06), LowPass = 1400 };
        var squish = new Tone
        {
            Wave = Waveform.Square, Duty = 0.5, Envelope = Envelope.Pluck(0.075),
            PitchStart = 0, PitchEnd = -12, SlideTime = 0.07, LowPass = 3000,
        };
        return new EffectClip()
            .Add(thud, 160, 0.13)
            .Add(dust, 2500, 0.06, gain: 0.5)
            .Add(squish, "C5", 0.075, gain: 0.35)
            .Render();
    }

    /// <summary>A punchy hit, then the enemy's voice falling away as it tumbles off.</summary>
    private static float[] Kill()
    {
        var pow = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.06), LowPass = 7000 };
        // Starts 0.02 s into the clip, so the hit is heard first. Its 0.36 s slide fits inside the
        // 0.38 s note, and the envelope decays to zero over that same 0.38 s, so change these
        // lengths together.
        var fall = new Tone
        {
            Wave = Waveform.Square, Duty = 0.5, Envelope = new Envelope(0.002, 0.38, 0.0, 0.03),
            PitchStart = 2, PitchEnd = -22, SlideTime = 0.36, SlideCurve = 0.8, LowPass = 3500,
        };
        var punch = new Tone
        {
            Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.1),
            PitchStart = 12, PitchEnd = 0, SlideTime = 0.05,
        };
        return new EffectClip()
            .Add(pow, 11000, 0.06, gain: 0.7)
            .Add(punch, 130, 0.1, gain: 0.9)
            .Add(fall, "E5", 0.38, at: 0.02, gain: 0.55)
            .Render();
    }

    /// <summary>The fireball: a quick descending pew with a breath of noise.</summary>
    private static float[] Shoot()
    {
        // Pitch and pulse width both sweep for 0.12 s, so the timbre fills out exactly as the
        // pitch drops, just inside the 0.13 s note.
        var pew = new Tone
        {
            Wave = Waveform.Square, Duty = 0.125, DutyEnd = 0.5, DutySweepTime = 0.12,
            Envelope = Envelope.Pluck(0.13),
            PitchStart = 0, PitchEnd = -19, SlideTime = 0.12, SlideCurve = 1.5, LowPass = 6000,
        };
        var breath = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.05), LowPass = 4000, HighPass = 800 };
        return new EffectClip()
            .Add(pew, "E6", 0.13)
            .Add(breath, 16000, 0.05, gain: 0.3)
            .Render();
    }

    /// <summary>An enemy's throw: lower and darker than the player's shot, so the two are told apart at once.</summary>
    private static float[] EnemyShoot()
    {
        // The 1800 low-pass dulls the saw's upper harmonics; Shoot's pulse is cut at 6000 and
        // starts from E6 rather than A4.
        var whoop = new Tone
        {
            Wave = Waveform.Saw, Envelope = new Envelope(0.004, 0.2, 0.0, 0.03),
            PitchStart = 5, PitchEnd = -10, SlideTime = 0.18, LowPass = 1800,
        };
        var puff = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.12), LowPass = 2000 };
        return new EffectClip()
            .Add(whoop, "A4", 0.2)
            .Add(puff, 4000, 0.12, gain: 0.5)
            .Render();
    }
}
