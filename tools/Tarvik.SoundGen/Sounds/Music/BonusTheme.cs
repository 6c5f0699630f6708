/*
 * Composes the hidden-area track as text patterns and renders it to samples. Definition wraps
 * Build and SongRenderer.Render in a lambda, so composing and rendering happen when that lambda
 * runs. Build defines the voices, collects the patterns from the methods below and lists their
 * names in playing order. Patterns refer to voices by name, and a voice that a pattern leaves out
 * has no part there. Bars are sixteen steps long, and all parts within a pattern must cover the
 * same number of bars to stay aligned.
 */
using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Sequencer;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Music;

/// <summary>
/// The hidden-area music: a slow, echoing D minor cave piece. Water drips and plucked arpeggios over deep held
/// bass notes, a bass line sinking by half steps under a held chord, and a short stirring passage with soft drums.
/// 20 bars at 90 BPM (about 53 s); the closing bars on the dominant lead back into the first.
/// </summary>
public static class BonusTheme
{
    private const double Bpm = 90;
    /// <summary>
    /// These names link the two halves of the song: Build names each voice with them and the
    /// patterns use them as dictionary keys.
    /// </summary>
    private const string Lead = "lead";
    private const string Arp = "arp";
    private const string Bass = "bass";
    private const string Drip = "drip";
    private const string Drums = "drums";

    private const string Eighths = "x.x.x.x.x.x.x.x.";
    private const string Sixteenths = "xxxxxxxxxxxxxxxx";
    /// <summary>
    /// One silent bar of sixteen steps, for filling out a part whose other bars have notes.
    /// </summary>
    private const string Rest = ". . . . . . . . . . . . . . . .";

    // Each chord is a six-note figure; laid over sixteen steps it shifts against the bar, which keeps it restless.
    private static readonly string[] Dm = ["D4", "F4", "A4", "D5", "A4", "F4"];
    private static readonly string[] Bb = ["Bb3", "D4", "F4", "Bb4", "F4", "D4"];
    private static readonly string[] Gm = ["G3", "Bb3", "D4", "G4", "D4", "Bb3"];
    private static readonly string[] A = ["A3", "C#4", "E4", "A4", "E4", "C#4"];
    private static readonly string[] A7 = ["A3", "C#4", "E4", "G4", "E4", "C#4"];
    /// <summary>
    /// This and the next two figures differ from Dm in their fourth, highest note alone: D5, C#5,
    /// C5, B4 across the four. That inner line is what sinks in pattern "b".
    /// </summary>
    private static readonly string[] DmRaised7 = ["D4", "F4", "A4", "C#5", "A4", "F4"];
    private static readonly string[] Dm7 = ["D4", "F4", "A4", "C5", "A4", "F4"];
    private static readonly string[] Dm6 = ["D4", "F4", "A4", "B4", "A4", "F4"];

    /// <summary>
    /// Each drum string is one bar of sixteen steps. ChipKit registers capital letters only, so the
    /// lower-case hits rely on the sequencer to resolve them to the same drums.
    /// </summary>
    private const string StirGroove = "K . h . R . h . K . h K R . h h";
    private const string StirFill = "K . h . R . h . K . R . R r R r";
    private const string Heartbeat = "k . . . r . . . . . k . r . . .";

    public static SoundDefinition Definition => new("bonusMusicMfx", SoundKind.Music, () => SongRenderer.Render(Build()));

    public static Song Build()
    {
        // Vibrato waits 0.25 s. A two-step note is held about 0.32 s at this tempo, so quick notes
        // stay nearly straight and long ones sing.
        var lead = new Tone
        {
            Wave = Waveform.Triangle, Envelope = new Envelope(0.03, 0.2, 0.8, 0.25),
            VibratoDepth = 0.25, VibratoRate = 5, VibratoDelay = 0.25, DetuneCents = 8,
        };
        var arp = new Tone
        {
            Wave = Waveform.Square, Duty = 0.125, Envelope = Envelope.Pluck(0.2, 0.05),
            LowPass = 2400, LowPassEnd = 900, LowPassSweepTime = 0.2,
        };
        var bass = new Tone
        {
            Wave = Waveform.Saw, Envelope = new Envelope(0.02, 0.4, 0.75, 0.3), LowPass = 420, Resonance = 1.1,
        };
        var drip = new Tone
        {
            Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.09), PitchStart = -4, PitchEnd = 8, SlideTime = 0.03,
        };

        // The echo is three sixteenth steps long: 3 * 60 / (90 * 4) = 0.5 s, so repeats fall
        // between the beats and follow any change of Bpm. Arp and drip are not mono, so their
        // notes ring over one another. Bass and drums leave EchoSend at zero, which keeps the low
        // end and the beat dry. Order must use the names given to the patterns.
        return new Song
        {
            Bpm = Bpm,
            EchoSeconds = 3 * 60 / (Bpm * 4),
            EchoFeedback = 0.45,
            EchoLevel = 0.55,
            Voices =
            [
                new Voice(Lead, lead, 0.6) { GateFraction = 0.95, EchoSend = 0.5 },
                new Voice(Arp, arp, 0.32) { EchoSend = 0.5, Mono = false },
                new Voice(Bass, bass, 0.45) { GateFraction = 0.97 },
                new Voice(Drip, drip, 0.3) { EchoSend = 0.9, Mono = false },
                Voice.Drums(Drums, ChipKit.Create(), 0.6),
            ],
            Patterns = [Intro(), Descent(), DescentAnswer(), SinkingLine(), Stirring(), Dominant()],
            Order = ["intro", "a1", "a2", "b", "c", "outro"],
        };
    }

    /// <summary>
    /// Two bars with no lead or drums: the arpeggio waits out the first, and the bass drops to A1
    /// for the last four steps to lead into "a1".
    /// </summary>
    private static Pattern Intro() => new("intro", new Dictionary<string, string>
    {
        [Arp] = $"{Rest} | {Score.Rhythm(Eighths, Dm)}",
        [Bass] = "D2 - - - - - - - - - - - - - - - | D2 - - - - - - - - - - - A1 - - -",
        [Drip] = ". . . . . . A6 . . . . . . . . . | . . D7 . . . . . . . . . F6 . . .",
    });

    private static Pattern Descent() => new("a1", new Dictionary<string, string>
    {
        [Lead] = "A4 - - - - - D5 - - - - - C5 - A4 - | Bb4 - - - - - - - F4 - - - - - - - | "
            + "G4 - - - Bb4 - - - D5 - - - C5 - Bb4 - | A4 - - - - - - - C#5 - - - E5 - - -",
        [Arp] = Bars(Eighths, Dm, Bb, Gm, A),
        [Bass] = "D2 - - - - - - - - - - - D2 - C2 - | Bb1 - - - - - - - - - - - Bb1 - C2 - | "
            + "G1 - - - - - - - - - - - G1 - A1 - | A1 - - - - - - - - - - - E2 - A1 -",
        [Drip] = $"{Rest} | . . . . . . . . . . D7 . . . . . | {Rest} | . . . . . . A6 . . . . . . . . .",
    });

    /// <summary>
    /// The third bar is split, eight steps of Gm and eight of A, to match the bass moving from G1
    /// to A1 halfway. In the drip line "{Rest}" is plain text, not interpolation; the Replace call
    /// puts the silent bar in. The drum bar groups its hits 3+3+2, twice.
    /// </summary>
    private static Pattern DescentAnswer() => new("a2", new Dictionary<string, string>
    {
        [Lead] = "F5 - - - - - E5 - - - - - D5 - A4 - | D5 - - - - - - - C5 - Bb4 - A4 - - - | "
            + "G4 - - - Bb4 - - - A4 - - - C#5 - - - | D5 - - - - - - - - - - - . . . .",
        [Arp] = Bars(Eighths, Dm, Bb) + Score.Rhythm("x.x.x.x.", Gm) + Score.Rhythm("x.x.x.x.", A) + Score.Rhythm(Eighths, Dm),
        [Bass] = "D2 - - - - - - - - - - - D2 - C2 - | Bb1 - - - - - - - - - - - Bb1 - C2 - | "
            + "G1 - - - - - - - A1 - - - - - - - | D2 - - - - - - - - - - - - - - -",
        [Drip] = ". . . . . . . . . . . . F6 . . . | {Rest} | {Rest} | . . . . . . . . . . A6 . . D7 . .".Replace("{Rest}", Rest),
        [Drums] = Score.Repeat("h . . h . . h . h . . h . . h .", 4),
    });

    /// <summary>One held minor chord while the bass sinks a half step a bar underneath it.</summary>
    private static Pattern SinkingLine() => new("b", new Dictionary<string, string>
    {
        [Lead] = ". . . . A5 - - - - - - - F5 - - - | E5 - - - - - - - C#5 - - - - - - - | "
            + ". . . . D5 - - - C5 - - - A4 - - - | B4 - - - - - - - D5 - - - F5 - - -",
        [Arp] = Bars(Sixteenths, Dm, DmRaised7, Dm7, Dm6),
        [Bass] = "D2 - - - - - - - - - - - - - - - | C#2 - - - - - - - - - - - - - - - | "
            + "C2 - - - - - - - - - - - - - - - | B1 - - - - - - - - - - - - - - -",
        [Drip] = $". . A6 . . . . . . . . . . . . . | . . . . . . . . E7 . . . . . . . | . . . . F6 . . . . . . . . . . . | . . . . . . . . . . . . B6 . . .",
        [Drums] = Score.Repeat(Heartbeat, 4),
    });

    /// <summary>
    /// The bass is a two-bar phrase played twice, so its roots Bb, A, Bb, A line up with the four
    /// arpeggio chords. The fill takes the place of the fourth groove bar.
    /// </summary>
    private static Pattern Stirring() => new("c", new Dictionary<string, string>
    {
        [Lead] = "D5 - C5 - Bb4 - A4 - Bb4 - - - F4 - - - | E4 - - - A4 - - - C#5 - - - E5 - - - | "
            + "F5 - E5 - D5 - C5 - D5 - - - Bb4 - - - | A4 - - - - - - - G4 - F4 - E4 - C#4 -",
        [Arp] = Bars(Sixteenths, Bb, A, Bb, A7),
        [Bass] = Score.Repeat("Bb1 - - - Bb1 - - - Bb1 - - - F2 - - - | A1 - - - A1 - - - A1 - - - E2 - - -", 2),
        [Drums] = $"{StirGroove} | {StirGroove} | {StirGroove} | {StirFill}",
    });

    /// <summary>
    /// The second rhythm has four hits and then silence, and the bass rests for the final four
    /// steps, so the texture thins while the rim clicks build towards the repeat.
    /// </summary>
    private static Pattern Dominant() => new("outro", new Dictionary<string, string>
    {
        [Arp] = Bars(Eighths, A7) + Score.Rhythm("x.x.x.x.........", A7),
        [Bass] = "A1 - - - - - - - - - - - - - - - | A1 - - - - - - - - - - - . . . .",
        [Drip] = ". . . . E7 . . . . . . . C#7 . . . | . . . . . . A6 . . . . . . . . .",
        [Drums] = "k . . . . . . . . . . . . . . . | k . . . . . . . r . r . r r r r",
    });

    /// <summary>
    /// Makes one bar per chord, in argument order. The bars are joined with no separator, so this
    /// relies on Score.Rhythm's output being fit to join directly; DescentAnswer does the same with
    /// its plus signs.
    /// </summary>
    private static string Bars(string rhythm, params string[][] chords) =>
        string.Concat(chords.Select(notes => Score.Rhythm(rhythm, notes)));
}
