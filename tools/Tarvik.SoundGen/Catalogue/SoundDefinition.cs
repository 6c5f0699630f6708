namespace Tarvik.SoundGen.Catalogue;

/// <summary>A sound the game ships: its clip name (the file name under content/Sounds) and how to make it.</summary>
public sealed record SoundDefinition(string Name, SoundKind Kind, Func<float[]> Render)
{
    public const string Folder = "Sounds";

    /// <summary>The name the game loads it by: the path under content/ without the extension.</summary>
    public string ResourceName => $"{Folder}/{Name}";

    public string FileName => $"{Name}.wav";
}
