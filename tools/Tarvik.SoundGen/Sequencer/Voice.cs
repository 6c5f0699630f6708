using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sequencer;

/// <summary>
/// One channel of a song: an instrument (or a drum kit), its level in the mix and how much of it feeds the echo.
/// A voice plays one note at a time, like a sound-chip channel: a new note cuts the previous one's release.
/// </summary>
public sealed record Voice(string Name, Tone Instrument, double Volume)
{
    public DrumKit? Kit { get; init; }
    /// <summary>Share of each note's length that the key is held; below 1 gives detached, bouncy notes.</summary>
    public double GateFraction { get; init; } = 1.0;
    public double EchoSend { get; init; }
    /// <summary>Whether a new note cuts the previous note short.</summary>
    public bool Mono { get; init; } = true;

    public static Voice Drums(string name, DrumKit kit, double volume) =>
        new(name, new Tone(), volume) { Kit = kit, Mono = false };
}
