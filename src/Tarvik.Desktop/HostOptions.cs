/*
 * Turns the command line into a HostOptions object before the window opens. Parse delegates to
 * ParseAll, which walks the arguments once from left to right, sets one field per option and takes
 * an option's value from the argument after it. The first problem ends the walk and comes back as
 * the error text. The object is returned even then, holding what was read so far, so a caller must
 * look at the error first.
 */
using System.Globalization;

namespace Tarvik.Desktop;

/// <summary>What the command line asked for; null means "as the player last left it".</summary>
public sealed class HostOptions
{
    /// <summary>
    /// The usage text spells this limit out as 1..8, so the two must change together.
    /// </summary>
    public const int MaxScale = 8;

    public bool help;
    public bool version;
    public bool vsync = true;
    public int? level;
    public bool? fullscreen;
    public int? scale;
    public bool mute;
    public int? frames;
    public string? screenshot;
    public int? seed;
    public bool demo;
    public string? replay;

    /// <summary>The route read from <see cref="replay"/>, checked before the window opens.</summary>
    public Tarvik.Game.Level.Routes.RouteScript? route;

    // For the host's own tests and benchmarks; not in the usage text.
    public string? playSound;
    public string? playMusic;
    public bool report;

    public const string Usage =
        "usage: Tarvik [options]\n" +
        "  --help             show this text\n" +
        "  --version          print the version and quit\n" +
        "  --level N          start in level N\n" +
        "  --windowed         run in a window\n" +
        "  --fullscreen       run full screen (F11 or Alt+Enter switches)\n" +
        "  --scale N          window size as a whole multiple of 640x360 (1..8)\n" +
        "  --mute             no sound this session\n" +
        "  --no-vsync         draw without waiting for the display (capped at its refresh rate)\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last frame as a 640x360 PNG\n" +
        "  --seed N           seed of the world's random numbers\n" +
        "  --demo             show the host's drawing test scene\n" +
        "  --replay FILE      play a route of timed inputs (content/Replays/*.route), e.g. with --level N\n";

    /// <summary>Reads the arguments; an unknown option or a bad value gives an error message instead.</summary>
    public static HostOptions Parse(string[] args, out string? error)
    {
        var o = ParseAll(args, out var problem);
        error = problem;
        return o;
    }

    /// <summary>
    /// Turns the expected ways a route can fail to load, such as a missing file or a bad format,
    /// into an error text and a null route. Other exceptions pass through to the caller.
    /// </summary>
    private static Tarvik.Game.Level.Routes.RouteScript? ReadRoute(string path, ref string? error)
    {
        try
        {
            return Tarvik.Game.Level.Routes.RouteFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            error = $"--replay: {e.Message}";
            return null;
        }
    }

    private static HostOptions ParseAll(string[] args, out string? problem)
    {
        var o = new HostOptions();
        // The local functions below set this variable because C# does not let them capture an out
        // parameter; it is copied to problem at the end.
        string? error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i on, so the loop does not read the value as an option. Whatever follows is
            // taken, even another option: "--frames --mute" fails with "--mute" as the bad number.
            string? Value()
            {
                if (i + 1 >= args.Length) { error = $"{a} needs a value"; return null; }
                return args[++i];
            }
            // Both ends of the range are allowed. Text that is no number, a number too large for
            // int and one out of range share one message: "--scale 9" gives "--scale wants a whole
            // number from 1 to 8, not "9"".
            int? Int(int min, int max)
            {
                var v = Value();
                if (v == null) return null;
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                {
                    error = $"{a} wants a whole number from {min} to {max}, not \"{v}\"";
                    return null;
                }
                return n;
            }
            switch (a)
            {
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--no-vsync": o.vsync = false; break;
                case "--level": o.level = Int(1, 999); break;
                // Shares its field with --fullscreen, so the later of the two wins; with neither
                // it stays null.
                case "--windowed": o.fullscreen = false; break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--scale": o.scale = Int(1, MaxScale); break;
                case "--mute": o.mute = true; break;
                case "--frames": o.frames = Int(1, int.MaxValue); break;
                case "--seed": o.seed = Int(int.MinValue, int.MaxValue); break;
                case "--demo": o.demo = true; break;
                case "--replay":
                    o.replay = Value();
                    // The route is read here, so a bad file is reported like any other argument
                    // error.
                    if (o.replay != null) o.route = ReadRoute(o.replay, ref error);
                    break;
                case "--report": o.report = true; break;
                case "--screenshot":
                    o.screenshot = Value();
                    if (o.screenshot != null && !o.screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        error = $"--screenshot wants a file name ending in .png, not \"{o.screenshot}\"";
                    break;
                case "--play-sound": o.playSound = Value(); break;
                case "--play-music": o.playMusic = Value(); break;
                default:
                    error = $"unknown option \"{a}\"";
                    break;
            }
            // Stops at the first error so that a later one cannot overwrite its message. --help
            // does not stop the loop, so help and an error can both be set.
            if (error != null) break;
        }
        problem = error;
        return o;
    }
}
