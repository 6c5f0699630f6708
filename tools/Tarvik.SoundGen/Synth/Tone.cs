namespace Tarvik.SoundGen.Synth;

/// <summary>
/// Everything that shapes one voice: oscillator, envelope, pitch movement and filtering.
/// Effects use it directly; in music it is a voice's instrument. Pitch offsets are in semitones.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public double Volume { get; init; } = 1.0;
    public Envelope Envelope { get; init; } = Envelope.Held();

    /// <summary>Pulse width of the square wave at the start of the note, 0.5 = square.</summary>
    public double Duty { get; init; } = 0.5;
    /// <summary>Pulse width at the end of <see cref="DutySweepTime"/>; null keeps <see cref="Duty"/>.</summary>
    public double? DutyEnd { get; init; }
    public double DutySweepTime { get; init; } = 0.2;

    /// <summary>Pitch offset at the start of the note; it glides to <see cref="PitchEnd"/> over <see cref="SlideTime"/>.</summary>
    public double PitchStart { get; init; }
    public double PitchEnd { get; init; }
    public double SlideTime { get; init; }
    /// <summary>Above 1 the slide moves fast at first and settles; 1 is an even glide.</summary>
    public double SlideCurve { get; init; } = 1.0;

    /// <summary>Offsets stepped through every <see cref="ArpStep"/> seconds: chip-style chords and jingles.</summary>
    public int[] Arpeggio { get; init; } = [];
    public double ArpStep { get; init; } = 0.05;
    public bool ArpLoops { get; init; } = true;

    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 6.0;
    public double VibratoDelay { get; init; }
    /// <summary>Seconds over which vibrato depth fades away after its delay (0 = keeps its depth).</summary>
    public double VibratoFade { get; init; }

    /// <summary>Second oscillator detuned by this many cents, mixed in equally: a wider, warmer tone.</summary>
    public double DetuneCents { get; init; }

    /// <summary>Low-pass cutoff at the note's start, 0 for none; sweeps to <see cref="LowPassEnd"/>.</summary>
    public double LowPass { get; init; }
    public double? LowPassEnd { get; init; }
    public double LowPassSweepTime { get; init; } = 0.2;
    public double Resonance { get; init; } = 0.7;
    public double HighPass { get; init; }

    public uint NoiseSeed { get; init; } = 0x1234;
}
