/*
 * Turns the text after a note's colon into semitone offsets from that note: "A3:m7" arrives as
 * "m7" and gives 0, 3, 7, 10.
 */
namespace Tarvik.SoundGen.Sequencer;

/// <summary>Chord qualities written after a note, e.g. "A3:m", played as arpeggios.</summary>
public static class Chords
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        ["M"] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["M7"] = [0, 4, 7, 11],
        ["s4"] = [0, 5, 7],
        ["s2"] = [0, 2, 7],
        ["5"] = [0, 7, 12],
        ["o"] = [0, 3, 6],
        ["+"] = [0, 4, 8],
        ["oct"] = [0, 12],
    };

    /// <summary>
    /// Callers get the table's own array, so changing it would change that chord for every later
    /// note.
    /// </summary>
    public static int[] Parse(string quality) =>
        Qualities.TryGetValue(quality, out var offsets)
            ? offsets
            : throw new FormatException($"unknown chord quality \":{quality}\"; known: {string.Join(", ", Qualities.Keys)}");
}
