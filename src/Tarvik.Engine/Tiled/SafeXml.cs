using System.Xml;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// The one way this game opens XML: no DTDs (so no external entities and no entity expansion), no
/// resolver, bounded sizes. Maps come from designers' machines and from downloads alike, so a map
/// must never make the game read another file or blow up in memory.
/// </summary>
public static class SafeXml
{
    /// <summary>Largest document accepted, in characters (the text resource limit).</summary>
    public const long MaxCharactersInDocument = ResourceStore.MaxTextBytes;

    /// <summary>Entities are prohibited anyway; the bound is a second wall.</summary>
    public const long MaxCharactersFromEntities = 1024;

    /// <summary>Deepest element nesting accepted (maps nest about six deep).</summary>
    public const int MaxDepth = 64;

    /// <summary>Reader settings of the safe form: no DTD, no external resolver, bounded sizes.</summary>
    public static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharactersInDocument,
        MaxCharactersFromEntities = MaxCharactersFromEntities,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        CloseInput = true,
    };
}
