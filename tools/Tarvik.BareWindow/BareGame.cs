/*
 * Opens a window, presents a set number of near-empty frames and exits, measuring start-up time,
 * processor use and peak memory. The caller starts the stopwatch before constructing the game,
 * EndDraw takes the baselines at the first frame, and ReportRunFigures, called once Run has
 * returned, prints usage relative to them.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tarvik.BareWindow;

/// <summary>A 1280x720 window that clears and presents frames, set up as the game sets up its own.</summary>
public sealed class BareGame : Game
{
    private const int Width = 1280, Height = 720;
    private static readonly Color Clear = new(16, 14, 24);

    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _sinceStart;
    private readonly int _frames;
    /// <summary>
    /// Frames presented so far; zero also means that no baseline has been taken.
    /// </summary>
    private int _drawn;
    private double _secondsAtFirstPresent;
    private TimeSpan _cpuAtFirstPresent;

    public BareGame(int frames, Stopwatch sinceStart)
    {
        _frames = frames;
        _sinceStart = sinceStart;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        // With the fixed step off, vertical sync sets the pace rather than a target frame time.
        IsFixedTimeStep = false;
        Window.Title = "Tarvik bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Clear);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The base call presents the frame, so it must come before the count and the clock
        // reading.
        base.EndDraw();
        if (++_drawn == 1)
        {
            _secondsAtFirstPresent = _sinceStart.Elapsed.TotalSeconds;
            _cpuAtFirstPresent = Process.GetCurrentProcess().TotalProcessorTime;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_first_frame {_secondsAtFirstPresent:0.000} s"));
        }
        if (_drawn >= _frames) Exit();
    }

    /// <summary>The processor use since the first frame and the peak memory, as the game's --report prints them.</summary>
    public void ReportRunFigures()
    {
        // Without a first frame there is nothing to measure from.
        if (_drawn == 0) return;
        using var self = Process.GetCurrentProcess();
        double wall = _sinceStart.Elapsed.TotalSeconds - _secondsAtFirstPresent;
        // Processor time adds up all threads, so the percentage can exceed 100 on several cores.
        double cpu = (self.TotalProcessorTime - _cpuAtFirstPresent).TotalSeconds;
        if (wall > 0) Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu_while_running {100 * cpu / wall:0.0} %"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak_resident_memory {PeakMegabytes(self):0.0} MB"));
    }

    private static double PeakMegabytes(Process self)
    {
        // Read as the game reads it (Tarvik.Desktop.Diagnostics.PeakMemory), kept here so the reference links nothing of the game.
        const string status = "/proc/self/status";
        if (File.Exists(status))
            foreach (var line in File.ReadLines(status))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // The second field is in kilobytes: 20480 gives 20.0 MB. If it does not parse, the
                // loop goes on and the fallback below answers.
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb)) return kb / 1024.0;
            }
        // Used where the status file is absent or gave no figure; this value is in bytes.
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
