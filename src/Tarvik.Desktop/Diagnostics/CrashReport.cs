using System.Text;
using Tarvik.Engine;

namespace Tarvik.Desktop.Diagnostics;

/// <summary>Writes what is known about a crash to the data folder and tells the player where.</summary>
public static class CrashReport
{
    public const int ExitCode = 3;
    private static int _written;

    public static string Version => Tarvik.Game.GameVersion.Text;

    /// <summary>Writes the report once (a crash can arrive both ways); returns its path, or null if it could not be written.</summary>
    public static string? Write(Exception error, Log? log)
    {
        if (Interlocked.Exchange(ref _written, 1) == 1) return null;
        return Write(error, log, UserPaths.DataDirectory);
    }

    public static string? Write(Exception error, Log? log, string dir)
    {
        var text = new StringBuilder()
            .AppendLine($"Tarvik {Version} crashed at {DateTime.Now:yyyy-MM-dd HH:mm:ss}")
            .AppendLine($"{Environment.OSVersion}, .NET {Environment.Version}")
            .AppendLine()
            .AppendLine(error.ToString())
            .AppendLine()
            .AppendLine("Last log lines:");
        if (log != null)
            foreach (var e in log.entries) text.AppendLine(e.ToString());

        string? path = null;
        try
        {
            Directory.CreateDirectory(dir);
            path = Path.Combine(dir, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.log");
            File.WriteAllText(path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tarvik crashed and the crash log could not be written ({e.Message}):");
            Console.Error.WriteLine(text.ToString());
            return null;
        }
        Console.Error.WriteLine($"Tarvik crashed: {error.GetType().Name}: {error.Message}");
        Console.Error.WriteLine($"The crash log is at {path}");
        return path;
    }
}
