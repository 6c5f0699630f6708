namespace Tarvik.Engine;

/// <summary>How a world is set up; everything left null gets a headless default.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 12345;
    /// <summary>The content folder (maps, sprites, sounds); null looks next to the program.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>A resource store to use instead of one over <see cref="ContentRoot"/>.</summary>
    public ResourceStore? Resources { get; init; }
    /// <summary>The player's preferences; null keeps them in memory.</summary>
    public PreferenceStore? Preferences { get; init; }
    /// <summary>The log to write to; null makes one.</summary>
    public Log? Log { get; init; }
    /// <summary>The host's services; null is the headless platform.</summary>
    public IPlatformServices? Platform { get; init; }
}
