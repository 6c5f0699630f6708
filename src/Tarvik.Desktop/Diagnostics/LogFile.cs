using Tarvik.Engine;

namespace Tarvik.Desktop.Diagnostics;

/// <summary>
/// Sends the world's log to tarvik.log in the data folder, capped and rotated (tarvik.log.1 is the
/// file before, the previous run's included; see <see cref="RotatingLogFile"/>), and warnings and
/// errors also to stderr, where a line repeated over and over is shown once a second at most.
/// </summary>
public static class LogFile
{
    public const string FileName = "tarvik.log";
    private static readonly TimeSpan ConsoleRepeatEvery = TimeSpan.FromSeconds(1);

    /// <summary>The open log file, closed (and its pending repeat count written) by <see cref="Close"/>.</summary>
    private static RotatingLogFile? _file;

    public static void Attach(Log log)
    {
        LogEntry? lastShown = null;
        log.AddSink(e =>
        {
            if (e.Level < LogLevel.Warning) return;
            if (lastShown is { } l && l.Message == e.Message && e.Time - l.Time < ConsoleRepeatEvery) return;
            lastShown = e;
            Console.Error.WriteLine(e.ToString());
        });
        var path = Path.Combine(UserPaths.DataDirectory, FileName);
        try
        {
            var file = new RotatingLogFile(path);
            _file = file;
            log.AddSink(file.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot write the log file '{path}' ({e.Message}); logging to the console only.");
        }
    }

    public static void Close()
    {
        _file?.Dispose();
        _file = null;
    }
}
