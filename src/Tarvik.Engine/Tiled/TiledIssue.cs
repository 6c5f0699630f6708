namespace Tarvik.Engine.Tiled;

/// <summary>A fault the reader worked round (a tile skipped, a tileset without image), kept for the log and the validator.</summary>
public readonly record struct TiledIssue(bool isError, string file, string element, int line, string message)
{
    /// <summary>The issue as the error message would say it.</summary>
    public override string ToString() => TiledFormatException.Format(file, element, line, message);
}
