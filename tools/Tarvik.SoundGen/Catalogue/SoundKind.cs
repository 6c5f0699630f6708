namespace Tarvik.SoundGen.Catalogue;

public enum SoundKind
{
    /// <summary>A one-shot game sound.</summary>
    Effect,
    /// <summary>A short menu sound.</summary>
    Interface,
    /// <summary>A music track that loops.</summary>
    Music,
}
