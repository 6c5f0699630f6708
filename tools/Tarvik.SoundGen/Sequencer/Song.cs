/*
 * Holds a piece as data and derives its length from the tempo and the pattern order, which the
 * renderer uses to size the loop.
 */
namespace Tarvik.SoundGen.Sequencer;

/// <summary>A looping piece: tempo, voices, patterns, and the order the patterns play in.</summary>
public sealed class Song
{
    public required double Bpm { get; init; }
    public int StepsPerBeat { get; init; } = 4;
    public required IReadOnlyList<Voice> Voices { get; init; }
    public required IReadOnlyList<Pattern> Patterns { get; init; }
    public required IReadOnlyList<string> Order { get; init; }

    public double EchoSeconds { get; init; } = 0.3;
    public double EchoFeedback { get; init; } = 0.35;
    public double EchoLevel { get; init; } = 0.5;

    /// <summary>
    /// At 120 beats per minute and 4 steps per beat, a step lasts 60 / 480 = 0.125 s.
    /// </summary>
    public double StepSeconds => 60.0 / (Bpm * StepsPerBeat);

    public Pattern PatternNamed(string name) =>
        Patterns.FirstOrDefault(p => p.Name == name) ?? throw new FormatException($"order names unknown pattern \"{name}\"");

    /// <summary>
    /// A pattern counts once for each time the order names it.
    /// </summary>
    public int TotalSteps => Order.Sum(name => PatternNamed(name).Steps);

    public double Seconds => TotalSteps * StepSeconds;
}
