using System.Text;

namespace Tarvik.SoundGen.Sequencer;

/// <summary>Small helpers for writing tracks compactly: repeated bars and rhythms filled with notes.</summary>
public static class Score
{
    /// <summary>Step marks in a rhythm: a hit, a hold and a rest.</summary>
    public const char HitMark = 'x';
    public const char HoldMark = '-';
    public const char RestMark = '.';

    public static string Repeat(string bar, int times) => string.Join(" | ", Enumerable.Repeat(bar, times));

    /// <summary>
    /// Turns a rhythm such as "x--x--x-" into a track, taking the notes (or chords) for its hits in turn and
    /// starting over when they run out: Rhythm("x.x.x.x.", "E2", "E3") is a bass jumping octaves.
    /// </summary>
    public static string Rhythm(string rhythm, params string[] notes)
    {
        if (notes.Length == 0) throw new ArgumentException("a rhythm needs at least one note", nameof(notes));
        var track = new StringBuilder();
        int next = 0;
        foreach (char c in rhythm)
        {
            string token = c switch
            {
                HitMark => notes[next++ % notes.Length],
                HoldMark => TrackParser.Hold,
                RestMark => TrackParser.Rest,
                ' ' or '|' => "",
                _ => throw new FormatException($"rhythm mark '{c}' is not '{HitMark}', '{HoldMark}' or '{RestMark}'"),
            };
            if (token.Length > 0) track.Append(token).Append(' ');
        }
        return track.ToString();
    }
}
