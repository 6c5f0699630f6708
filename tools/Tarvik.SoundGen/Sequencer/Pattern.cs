namespace Tarvik.SoundGen.Sequencer;

/// <summary>
/// A block of music: one track string per voice, all of the same number of steps.
/// A voice missing from a pattern rests through it.
/// </summary>
public sealed class Pattern
{
    public string Name { get; }
    public int Steps { get; }
    public IReadOnlyDictionary<string, string[]> Tracks { get; }

    public Pattern(string name, IReadOnlyDictionary<string, string> tracks)
    {
        Name = name;
        Tracks = tracks.ToDictionary(kv => kv.Key, kv => TrackParser.Tokens(kv.Value));
        var lengths = Tracks.Select(kv => (kv.Key, kv.Value.Length)).ToList();
        Steps = lengths.Count == 0 ? 0 : lengths[0].Length;
        var odd = lengths.FirstOrDefault(l => l.Length != Steps);
        if (odd.Key is not null)
            throw new FormatException($"pattern {name}: track {odd.Key} has {odd.Length} steps, {lengths[0].Key} has {Steps}");
        if (Steps == 0) throw new FormatException($"pattern {name} is empty");
    }

    public string[] TrackFor(string voice) =>
        Tracks.TryGetValue(voice, out var tokens) ? tokens : Enumerable.Repeat(TrackParser.Rest, Steps).ToArray();
}
