using System.Globalization;
using Tarvik.Engine;

namespace Tarvik.Cli.Verbs;

/// <summary>
/// Tells a drawn frame from a failed one: a screenshot that is missing, unreadable, all black or
/// all one colour fails (exit 1). CI runs it on the packaged game's first seconds.
/// </summary>
public sealed class ScreenshotCheckVerb : ICliVerb
{
    // A frame counts as drawn when enough of it is lit and it is not one flat colour.
    public const double MinLitShare = 0.05;
    public const int LitLevel = 24;
    public const int MinColours = 16;

    public string Name => "screenshot-check";
    public string Usage => "screenshot-check FILE.png";
    public string Summary => "exit 1 when a screenshot is missing, black or one flat colour";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1) { stderr.WriteLine($"usage: {Usage}"); return 2; }
        var log = new Log();
        var texture = new ResourceStore(Path.GetTempPath(), log).LoadTextureFile(Path.GetFullPath(args[0]));
        if (texture?.pixels == null)
        {
            stderr.WriteLine($"screenshot-check: {args[0]} cannot be read{(log.entries.Count > 0 ? ": " + log.entries[^1].Message : "")}");
            return 1;
        }
        var (lit, colours) = Measure(texture.pixels);
        double share = lit / (double)(texture.width * texture.height);
        var summary = string.Create(CultureInfo.InvariantCulture, $"{texture.width}x{texture.height}, {share:P1} lit, {colours}{(colours >= MinColours ? "+" : "")} colours");
        if (share < MinLitShare || colours < MinColours)
        {
            stderr.WriteLine($"screenshot-check: {args[0]} looks black or blank ({summary})");
            return 1;
        }
        stdout.WriteLine($"screenshot-check: {args[0]} is a drawn frame ({summary})");
        return 0;
    }

    /// <summary>Pixels brighter than <see cref="LitLevel"/> in any channel, and distinct colours (counted up to <see cref="MinColours"/>).</summary>
    public static (int lit, int colours) Measure(byte[] rgba)
    {
        int lit = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            if (rgba[i] > LitLevel || rgba[i + 1] > LitLevel || rgba[i + 2] > LitLevel) lit++;
            if (seen.Count < MinColours) seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        return (lit, seen.Count);
    }
}
