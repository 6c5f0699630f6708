using Tarvik.Engine;

namespace Tarvik.Game.Level.Routes;

/// <summary>Reads a route named on a command line: a regular file below <see cref="MaxBytes"/>, so /dev/zero or a pipe cannot eat the memory or hang the start.</summary>
public static class RouteFile
{
    /// <summary>A route is a few lines a second of play; this is hours of it.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The route in <paramref name="path"/>; throws IOException (the path and why) or FormatException (a bad line).</summary>
    public static RouteScript Read(string path)
    {
        string text;
        try
        {
            text = SafeFile.ReadRegularText(path, MaxBytes);
        }
        catch (InvalidDataException e)
        {
            throw new IOException($"cannot read the route '{path}': {e.Message}", e);
        }
        catch (NotARegularFileException e)
        {
            throw new IOException($"cannot read the route '{path}': {e.Message}", e);
        }
        return RouteScript.Parse(text, path);
    }
}
