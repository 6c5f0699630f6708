using System.Globalization;
using Tarvik.Game.Level.Routes;

namespace Tarvik.Cli.Verbs.Routes;

/// <summary>
/// Plays a route under a list of variants (started late, one hitch) and prints one line per
/// variant: "ok" or how it failed. The list is either given (<c>late=3,hitch=6.5</c>) or the
/// standard one of the route (every late start and a hitch at every half second up to its last input),
/// and a share of it (<c>--part I/K</c>: every K-th variant from the I-th) lets several processes
/// split the work, since the game's static state keeps runs in one process one at a time.
/// </summary>
public static class RouteVariantRun
{
    public const string Standard = "standard";

    /// <summary>Parses "I/K" (1-based part I of K).</summary>
    public static (int index, int count) ParsePart(string text)
    {
        var p = text.Split('/');
        if (p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int i)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k >= 1 && i >= 1 && i <= k)
            return (i - 1, k);
        throw new FormatException($"\"{text}\" is not a part (I/K, 1 <= I <= K)");
    }

    /// <summary>Runs the variants of this part; true when every one cleared without a death.</summary>
    public static bool Run(int level, RouteScript route, string list, (int index, int count) part, TextWriter stdout,
        Action<int, System.Numerics.Vector3, Tarvik.Game.Character.CharacterBehavior>? onFrame = null)
    {
        var variants = list == Standard
            ? RouteVariant.Standard(route)
            : list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(RouteVariant.Parse).ToList();
        var player = new RoutePlayer { onFrame = onFrame };
        int failed = 0, run = 0;
        for (int i = part.index; i < variants.Count; i += part.count)
        {
            var v = variants[i];
            var o = player.Play(level, route, v);
            run++;
            bool ok = o.clean;
            if (!ok) failed++;
            stdout.WriteLine(ok
                ? $"variant {v}: ok"
                : string.Create(CultureInfo.InvariantCulture,
                    $"variant {v}: FAILED, {(o.deaths > 0 ? $"died at ({o.lastDeathAt.X:0.0}, {o.lastDeathAt.Y:0.0})" : o.cleared ? "cleared, but the boss was not beaten" : $"not cleared, ended at ({o.position.X:0.0}, {o.position.Y:0.0})")}"));
        }
        stdout.WriteLine($"variants: {run} run, {failed} failed");
        return failed == 0;
    }
}
