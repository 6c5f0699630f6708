using System.Diagnostics;
using System.Globalization;

namespace Tarvik.BareWindow;

/// <summary>
/// The least a window of this kind can do: the reference the start-up benchmark holds the game
/// against. Usage: tarvik-bare-window [--frames N]; prints the same figures as the game's --report.
/// </summary>
public static class Program
{
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        int frames = 2;
        if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
            frames = n;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: tarvik-bare-window [--frames N]   (N at least 1)");
            return UsageExitCode;
        }
        using var window = new BareGame(frames, sinceStart);
        window.Run();
        window.ReportRunFigures();
        return 0;
    }
}
