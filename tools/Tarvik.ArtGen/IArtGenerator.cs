namespace Tarvik.ArtGen;

/// <summary>One sheet family of the game's art; Program finds every implementation and runs it.</summary>
public interface IArtGenerator
{
    /// <summary>Short name used on the command line to run just this generator.</summary>
    string Name { get; }

    /// <summary>Writes this generator's PNG files below <paramref name="contentRoot"/>.</summary>
    void Generate(string contentRoot);
}
