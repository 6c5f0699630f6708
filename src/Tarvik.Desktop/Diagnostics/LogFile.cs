using Tarvik.Engine;

namespace Tarvik.Desktop.Diagnostics;

/// <summary>
/// Sends the world's log to tarvik.log in the data folder (the previous run's log is kept as
/// tarvik.log.old) and warnings and errors also to stderr.
/// </summary>
public static class LogFile
{
    public const string FileName = "tarvik.log";

    public static void Attach(Log log)
    {
        log.AddSink(static e =>
        {
            if (e.Level >= LogLevel.Warning) Console.Error.WriteLine(e.ToString());
        });
        var path = Path.Combine(UserPaths.DataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(UserPaths.DataDirectory);
            if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            var gate = new object();
            log.AddSink(e =>
            {
                lock (gate) writer.WriteLine(e.ToString());
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot write the log file '{path}' ({e.Message}); logging to the console only.");
        }
    }
}
