using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sequencer;

/// <summary>
/// Reads a track written one token per step, tracker style:
/// a note "C4", "F#3", "Bb5", optionally with a chord "A3:m"; "-" holds the previous note one more step;
/// "." is silence. Drum tracks write kit keys instead of notes ("K", "S", "KH"); a lower-case key is a soft hit.
/// "|" may be written between bars for readability and is ignored.
/// </summary>
public static class TrackParser
{
    public const string Hold = "-";
    public const string Rest = ".";
    public const string BarLine = "|";

    public static string[] Tokens(string track) =>
        track.Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Where(t => t != BarLine)
            .ToArray();

    public static List<NoteEvent> Parse(IReadOnlyList<string> tokens, bool drums)
    {
        var events = new List<NoteEvent>();
        for (int step = 0; step < tokens.Count; step++)
        {
            string token = tokens[step];
            if (IsHold(token))
            {
                // A hold after silence (or at the very start) is just more silence.
                if (events.Count > 0 && events[^1].Start + events[^1].Length == step && !events[^1].IsDrum)
                    events[^1] = events[^1] with { Length = events[^1].Length + 1 };
                continue;
            }
            if (IsRest(token)) continue;
            events.Add(drums ? new NoteEvent(step, 1, 0, [], token) : ParseNote(token, step));
        }
        return events;
    }

    private static NoteEvent ParseNote(string token, int step)
    {
        int colon = token.IndexOf(':');
        string name = colon < 0 ? token : token[..colon];
        int[] chord = colon < 0 ? [] : Chords.Parse(token[(colon + 1)..]);
        if (!Pitch.TryMidi(name, out int midi))
            throw new FormatException($"step {step}: \"{token}\" is not a note, \"{Hold}\" or \"{Rest}\"");
        return new NoteEvent(step, 1, midi, chord, "");
    }

    private static bool IsHold(string token) => token.Length > 0 && token.All(c => c == '-');

    private static bool IsRest(string token) => token.Length > 0 && token.All(c => c == '.');
}
