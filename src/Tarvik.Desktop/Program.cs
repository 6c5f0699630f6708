/*
 * Takes the program from its command line to an exit code. Main first settles what needs no
 * window: bad options, help, version, a level beyond the last one and an unreachable display each
 * return before the log file is attached. Only then are the world setup and the sound device
 * started and handed to the game, which runs until it closes. An exception on that path becomes a
 * crash report with its own exit code.
 */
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
        StartupTrace.Begin();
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
        if (options.version)
        {
            Console.Out.WriteLine($"Tarvik {Tarvik.Game.GameVersion.Text}");
            return 0;
        }

        if (options.level is int asked && LevelProblem(asked) is { } problem)
        {
            Console.Error.WriteLine($"Tarvik: {problem}");
            return UsageExitCode;
        }

        StartupTrace.Mark("options read");
        if (Platform.DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"Tarvik: {noDisplay}");
            return Platform.DisplayCheck.NoDisplayExitCode;
        }

        StartupTrace.Mark("display checked");
        var log = new Log();
        // Exceptions that escape on other threads do not reach the catch below, so they are
        // reported from here.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) CrashReport.Write(ex, log);
        };
        LogFile.Attach(log);
        StartupTrace.Mark("log open");
        try
        {
            // The world and the sound device need no window: both are made while the window opens.
            var setup = WorldSetup.Start(options, log);
            // The task is handed to the game without being awaited, so a slow sound device does
            // not hold up this thread.
            var audio = Task.Run(() =>
            {
                var player = Audio.AudioPlayer.Open(log);
                StartupTrace.Mark("sound device open");
                return player;
            });
            Platform.DesktopIdentity.Apply(log);
            using var game = new TarvikGame(options, log, sinceStart, setup, audio);
            StartupTrace.Mark("game made");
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
        finally
        {
            // Closed last: by now the game has been disposed and the catch has written its report,
            // so both could still log.
            LogFile.Close();
        }
    }

    /// <summary>
    /// Why --level cannot open that level, or null when it can. Checked before anything is opened
    /// or stored, so a wrong number leaves the player's progress as it was.
    /// </summary>
    public static string? LevelProblem(int level, string? contentRoot = null)
    {
        int count = Tarvik.Game.UI.LevelCatalog.Count(new ResourceStore(contentRoot, new Log()));
        if (count == 0) return $"--level {level}: no level maps were found in {Path.Combine(contentRoot ?? ResourceStore.DefaultRoot(), "Maps")}";
        // With 5 maps, level 5 passes and level 6 gives "Level 6 does not exist (levels 1 to 5)".
        if (level > count) return $"Level {level} does not exist (levels 1 to {count})";
        return null;
    }
}
