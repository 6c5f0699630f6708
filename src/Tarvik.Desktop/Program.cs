using System.Diagnostics;
using Tarvik.Desktop.Diagnostics;
using Tarvik.Engine;

namespace Tarvik.Desktop;

public static class Program
{
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var options = HostOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"Tarvik: {error}");
            Console.Error.Write(HostOptions.Usage);
            return UsageExitCode;
        }
        if (options.help)
        {
            Console.Out.Write(HostOptions.Usage);
            return 0;
        }

        var log = new Log();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) CrashReport.Write(ex, log);
        };
        LogFile.Attach(log);
        try
        {
            // The world and the sound device need no window: both are made while the window opens.
            var setup = WorldSetup.Start(options, log);
            var audio = Task.Run(() => Audio.AudioPlayer.Open(log));
            using var game = new TarvikGame(options, log, sinceStart, setup, audio);
            game.Run();
            game.ReportRunFigures();
            log.Info("Goodbye.");
            return 0;
        }
        catch (Exception e)
        {
            CrashReport.Write(e, log);
            return CrashReport.ExitCode;
        }
    }
}
