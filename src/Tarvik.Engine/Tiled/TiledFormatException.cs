namespace Tarvik.Engine.Tiled;

/// <summary>
/// A map or tileset that cannot be read. The message always names the file, the element and, where
/// the parser knows it, the line, so a designer can go straight to the fault in a text editor.
/// </summary>
public sealed class TiledFormatException : Exception
{
    /// <summary>The file the error is in.</summary>
    public string file { get; }
    /// <summary>The element the error is in.</summary>
    public string element { get; }

    /// <summary>1-based line of the element, or 0 when unknown.</summary>
    public int line { get; }

    /// <summary>What is wrong.</summary>
    public string reason { get; }

    /// <summary>An error naming the file, the element and, where known, the line.</summary>
    public TiledFormatException(string file, string element, int line, string reason, Exception? inner = null)
        : base(Format(file, element, line, reason), inner)
    {
        this.file = file;
        this.element = element;
        this.line = line;
        this.reason = reason;
    }

    /// <summary>The message of an error: file, element, line and reason.</summary>
    public static string Format(string file, string element, int line, string reason) =>
        line > 0 ? $"{file}: <{element}> at line {line}: {reason}" : $"{file}: <{element}>: {reason}";
}
