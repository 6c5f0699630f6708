/*
 * Composes a looping four-voice piece as text, one token per sixteenth note and sixteen tokens per
 * bar. The Definition property wraps a delegate that calls Build and hands the Song to
 * SongRenderer. Build sets up the tones, voices and echo, collects the patterns from the private
 * methods and lists their names in playing order. The voice-name constants tie each pattern's
 * tracks to the voices, and the shared drum and bass strings are one-bar blocks joined with bar
 * marks. Tracks within a pattern must cover the same number of bars to stay aligned.
 */
using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Sequencer;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Music;

/// <summary>
/// The level music: an upbeat desert adventure in E with the raised third and lowered second of the old
/// desert scales, hand-drum grooves, and a lyrical middle over a descending A minor - G - F - E cadence.
/// 32 bars at 140 BPM (about 55 s); the closing turnaround leads back into the opening groove.
/// </summary>
public static class MainTheme
{
    /// <summary>
    /// One sixteenth lasts 60 / (140 * 4), about 0.107 s; the echo time is derived from this value
    /// too, so it follows a tempo change.
    /// </summary>
    private const double Bpm = 140;
    private const string Lead = "lead";
    private const string Harmony = "harmony";
    private const string Bass = "bass";
    private const string Drums = "drums";

    // Rhythms in sixteenths: a 3+3+2 pulse that gives the chords their swagger, and straight eighths.
    private const string Pulse = "x--x--x-x--x--x-";
    /// <summary>
    /// Eight hits a bar against the six of Pulse, so the harmony sounds busier where this is used.
    /// </summary>
    private const string Eighths = "x-x-x-x-x-x-x-x-";

    /// <summary>
    /// Each drum string holds exactly sixteen tokens, rests included; a missing or extra one would
    /// shift the drums against the other voices.
    /// </summary>
    private const string GrooveA = "KH . h . SH . h K . h KH . SH . h t";
    private const string GrooveB = "KH h H h SH h H h KH h KH h SH h O .";
    private const string Fill = "KH . h . SH . h . S . s s S s S S";
    private const string HandDrum = "D . T . t . T . D . t . T . t t";
    private const string HandDrumFill = "D . T . t . T . D . t . S s S S";

    private const string BassE = "E2 . E3 . E2 . E3 . E2 . E3 . D3 . B2 .";
    private const string BassF = "F2 . F3 . F2 . F3 . F2 . F3 . E3 . C3 .";
    /// <summary>
    /// Changes root halfway: eight steps on D, then eight on E, matching the harmony bars that
    /// switch from D minor to E major at the same point. ThemeClimb also edits this text by exact
    /// match.
    /// </summary>
    private const string BassDmE = "D2 . D3 . D2 . D3 . E2 . E3 . G#2 . B2 .";
    private const string BassAm = "A2 . A3 . A2 . A3 . A2 . A3 . G3 . E3 .";
    private const string BassG = "G2 . G3 . G2 . G3 . G2 . G3 . F#3 . D3 .";
    /// <summary>
    /// The second half climbs E2, G#2, B2, D3 to push into the next section.
    /// </summary>
    private const string BassEWalk = "E2 . E3 . E2 . E3 . E2 . G#2 . B2 . D3 .";

    /// <summary>
    /// Each read creates a new definition, but nothing is composed or rendered until the delegate
    /// runs.
    /// </summary>
    public static SoundDefinition Definition => new("mainMusicMfx", SoundKind.Music, () => SongRenderer.Render(Build()));

    public static Song Build()
    {
        // Vibrato waits 0.16 s, longer than a sixteenth, so it colours held notes and leaves quick
        // ones steady. The 6 cent detune adds a second oscillator at about 1.0035 times the pitch.
        var lead = new Tone
        {
            Wave = Waveform.Square, Duty = 0.35, Envelope = new Envelope(0.005, 0.1, 0.75, 0.06),
            VibratoDepth = 0.22, VibratoRate = 5.5, VibratoDelay = 0.16, DetuneCents = 6, LowPass = 5000,
        };
        // Chord notes are cycled rather than sounded together: three steps of 0.035 s take 0.105
        // s, so a triad goes round about once per sixteenth.
        var harmony = new Tone
        {
            Wave = Waveform.Square, Duty = 0.25, Envelope = new Envelope(0.003, 0.12, 0.4, 0.05),
            ArpStep = 0.035, LowPass = 3000,
        };
        // With no end cutoff set, the filter stays at 850 Hz; a resonance above 0.7 adds a slight
        // peak there.
        var bass = new Tone
        {
            Wave = Waveform.Square, Duty = 0.5, Envelope = new Envelope(0.003, 0.12, 0.55, 0.04),
            LowPass = 850, Resonance = 1.0,
        };

        // The echo delay is 180 / 560, about 0.321 s or three sixteenths, so repeats land on the
        // grid. Order refers to patterns by name, and "a1" is listed twice to bring the theme
        // back: 2 + 7 * 4 + 2 gives 32 bars.
        return new Song
        {
            Bpm = Bpm,
            EchoSeconds = 3 * 60 / (Bpm * 4),
            EchoFeedback = 0.3,
            EchoLevel = 0.45,
            Voices =
            [
                new Voice(Lead, lead, 0.5) { GateFraction = 0.92, EchoSend = 0.3 },
                new Voice(Harmony, harmony, 0.3) { GateFraction = 0.8, EchoSend = 0.15 },
                new Voice(Bass, bass, 0.55) { GateFraction = 0.85 },
                Voice.Drums(Drums, ChipKit.Create(), 0.75),
            ],
            Patterns = [Intro(), ThemeA(), ThemeAnswer(), ThemeClimb(), CadenceB(), CadenceBHigh(), Breakdown(), Turnaround()],
            Order = ["intro", "a1", "a2", "a3", "b1", "b2", "c", "a1", "turn"],
        };
    }

    /// <summary>
    /// There is no lead track here, and the harmony's first bar is written out as sixteen rests so
    /// that its chords enter in bar two.
    /// </summary>
    private static Pattern Intro() => new("intro", new Dictionary<string, string>
    {
        [Harmony] = ". . . . . . . . . . . . . . . . | " + Score.Rhythm(Pulse, "E3:M"),
        [Bass] = $"{BassE} | {BassE}",
        [Drums] = $"{HandDrum} | {HandDrumFill}",
    });

    /// <summary>
    /// In the last bar the six pulse hits take one chord each, three D minor then three E major, so
    /// the change falls on step nine with the bass.
    /// </summary>
    private static Pattern ThemeA() => new("a1", new Dictionary<string, string>
    {
        [Lead] = "E4 - - F4 G#4 - - - A4 - G#4 - F4 - E4 - | F4 - - - A4 - C5 - B4 - A4 - G#4 - A4 - | "
            + "B4 - - - - - C5 B4 A4 - G#4 - F4 - G#4 - | A4 - F4 - D4 - - - E4 - - - - - . .",
        [Harmony] = ChordBars("E3:M", "F3:M", "E3:M") + Score.Rhythm(Pulse, "D3:m", "D3:m", "D3:m", "E3:M", "E3:M", "E3:M"),
        [Bass] = $"{BassE} | {BassF} | {BassE} | {BassDmE}",
        [Drums] = $"{GrooveA} | {GrooveA} | {GrooveA} | {Fill}",
    });

    /// <summary>
    /// Harmony, bass and drums repeat those of "a1"; only the melody differs, so a change to the
    /// backing belongs in both.
    /// </summary>
    private static Pattern ThemeAnswer() => new("a2", new Dictionary<string, string>
    {
        [Lead] = "B4 - - C5 D5 - - - C5 - B4 - A4 - G#4 - | A4 - - - C5 - F5 - E5 - D5 - C5 - D5 - | "
            + "E5 - - - - - F5 E5 D5 - C5 - B4 - C5 - | B4 - A4 - G#4 - F4 - E4 - - - - - . .",
        [Harmony] = ChordBars("E3:M", "F3:M", "E3:M") + Score.Rhythm(Pulse, "D3:m", "D3:m", "D3:m", "E3:M", "E3:M", "E3:M"),
        [Bass] = $"{BassE} | {BassF} | {BassE} | {BassDmE}",
        [Drums] = $"{GrooveA} | {GrooveA} | {GrooveA} | {Fill}",
    });

    /// <summary>
    /// The Replace turns the E half of BassDmE into more D minor, because the harmony holds that
    /// chord for the whole third bar. If the searched text stops matching exactly, Replace returns
    /// the bar unchanged without an error and E clashes with the chord.
    /// </summary>
    private static Pattern ThemeClimb() => new("a3", new Dictionary<string, string>
    {
        [Lead] = "E5 - - D5 C5 - - - B4 - C5 - B4 - A4 - | G#4 - - - A4 - B4 - C5 - B4 - A4 - G#4 - | "
            + "F4 - - - G#4 - A4 - B4 - C5 - D5 - C5 - | B4 - - - - - - - E4 . G#4 . B4 . E5 .",
        [Harmony] = ChordBars("A3:m", "E3:M", "D3:m", "E3:M"),
        [Bass] = $"{BassAm} | {BassE} | {BassDmE.Replace("E2 . E3 . G#2 . B2 .", "D2 . D3 . F3 . A2 .")} | {BassEWalk}",
        [Drums] = $"{GrooveA} | {GrooveB} | {GrooveA} | {Fill}",
    });

    private static Pattern CadenceB() => new("b1", new Dictionary<string, string>
    {
        [Lead] = "C5 - - - - - B4 - A4 - - - E5 - - - | D5 - - - - - C5 - B4 - - - G4 - - - | "
            + "A4 - - - C5 - - - F5 - - - E5 - D5 - | E5 - - - - - - - G#4 - - - B4 - - -",
        [Harmony] = StraightBars("A3:m", "G3:M", "F3:M", "E3:M"),
        [Bass] = $"{BassAm} | {BassG} | {BassF} | {BassE}",
        [Drums] = $"{GrooveB} | {GrooveB} | {GrooveB} | {Fill}",
    });

    /// <summary>
    /// Keeps the chords of "b1" under a new melody, and swaps the last bass bar for the walking
    /// one.
    /// </summary>
    private static Pattern CadenceBHigh() => new("b2", new Dictionary<string, string>
    {
        [Lead] = "A5 - - - G5 - - - E5 - - - C5 - D5 - | B4 - - - D5 - - - G5 - - - F5 - E5 - | "
            + "F5 - - - E5 - D5 - C5 - - - A4 - C5 - | B4 - - - - - - - - - - - . . . .",
        [Harmony] = StraightBars("A3:m", "G3:M", "F3:M", "E3:M"),
        [Bass] = $"{BassAm} | {BassG} | {BassF} | {BassEWalk}",
        [Drums] = $"{GrooveB} | {GrooveB} | {GrooveB} | {Fill}",
    });

    /// <summary>The drums drop to the hand drum and the lead calls, the harmony answering below it.</summary>
    private static Pattern Breakdown() => new("c", new Dictionary<string, string>
    {
        [Lead] = "E5 . F5 . E5 . . . . . . . . . . . | D5 . E5 . D5 . C5 . B4 - - - . . . . | "
            + "E5 . F5 . G#5 . A5 . B5 - - - A5 - G#5 - | F5 - E5 - D5 - C5 - B4 - A4 - G#4 - F4 -",
        [Harmony] = ". . . . . . . . E4 . F4 . E4 . . . | . . . . . . . . . . . . B3 . C4 . | "
            + Score.Rhythm(Pulse, "E3:M") + Score.Rhythm(Pulse, "D3:m", "D3:m", "D3:m", "E3:M", "E3:M", "E3:M"),
        [Bass] = $"E2 - - - - - - - - - - - E2 - - - | E2 - - - - - - - - - - - D2 - - - | {BassE} | {BassDmE}",
        [Drums] = $"{HandDrum} | {HandDrum} | {HandDrum} | {HandDrumFill}",
    });

    /// <summary>
    /// Two bars only. The lead rests for the final eight steps while the bass steps down from E3 to
    /// G#2, heading for the E2 that opens the intro.
    /// </summary>
    private static Pattern Turnaround() => new("turn", new Dictionary<string, string>
    {
        [Lead] = "B4 . C5 . B4 . A4 . G#4 . A4 . B4 - - - | E4 - - - - - - - . . . . . . . .",
        [Harmony] = ChordBars("A3:m", "E3:M"),
        [Bass] = $"{BassAm} | E2 . E3 . E2 . E3 . D3 . C3 . B2 . G#2 .",
        [Drums] = $"{GrooveA} | {Fill}",
    });

    /// <summary>
    /// One bar per chord. The bars are concatenated with nothing between them, so the text from
    /// Score.Rhythm has to join cleanly to whatever follows, as ThemeA does with its split bar.
    /// </summary>
    private static string ChordBars(params string[] chords) => string.Concat(chords.Select(c => Score.Rhythm(Pulse, c)));

    private static string StraightBars(params string[] chords) => string.Concat(chords.Select(c => Score.Rhythm(Eighths, c)));
}
