using System.Diagnostics;
using System.Text;
using Tarvik.Game.Level.Routes;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// A fair level forgives a player who is a little late or whose game stutters: every shipped
/// route must still clear started 1 to 5 frames late, and with a 0.1 s hitch at every half
/// second of its run (one run per position). The runs share the game's static state, so they are
/// split over child processes of the command line's replay verb, one share per core.
/// </summary>
public class RouteToleranceTests
{
    // A child that takes longer than this is stuck, not slow.
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(8);

    private const int MinRunsPerShare = 12;

    // The command line, built optimised beside its own copy of the content (see the project file).
    private static string ReplayTool => typeof(RouteToleranceTests).Assembly
        .GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ReplayTool").Value!;

    public static TheoryData<int> Levels => ShippedRoutes.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task The_route_clears_started_late_and_with_a_hitch_anywhere(int level)
    {
        var path = ShippedRoutes.RoutePath(level);
        int variants = RouteVariant.Standard(RouteScript.Parse(File.ReadAllText(path), path)).Count;
        // A process costs a start-up of a few runs: give each a dozen runs at least.
        int parts = Math.Clamp(variants / MinRunsPerShare, 1, Math.Max(1, Environment.ProcessorCount));
        var shares = await Task.WhenAll(Enumerable.Range(1, parts).Select(i => RunShare(level, i, parts)));

        var failures = shares.SelectMany(c => c.failures).ToList();
        int run = shares.Sum(c => c.run);
        var broken = shares.Where(c => c.exitCode != 0 && c.failures.Count == 0).Select(c => c.output).ToList();
        Assert.True(broken.Count == 0, $"level {level}: a replay process failed:\n{string.Join("\n", broken)}");
        Assert.True(failures.Count == 0, $"level {level}: {failures.Count} of {run} variants fail:\n{string.Join("\n", failures)}");
        // Five late starts and at least a hitch a second: the share really ran.
        Assert.True(run == variants, $"level {level}: {run} of {variants} variants ran");
    }

    private static async Task<(int exitCode, int run, List<string> failures, string output)> RunShare(int level, int part, int parts)
    {
        var cli = ReplayTool;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(cli)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { cli, "replay", level.ToString(System.Globalization.CultureInfo.InvariantCulture), ShippedRoutes.RoutePath(level),
                     "--variants", "standard", "--part", $"{part}/{parts}" })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = new StringBuilder();
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(ChildTimeout);
        try
        {
            await child.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            child.Kill(entireProcessTree: true);
            return (-1, 0, new List<string> { $"share {part}/{parts} did not finish within {ChildTimeout}" }, "");
        }
        string text = await stdout;
        output.Append(text).Append(await stderr);
        var lines = text.Split('\n', StringSplitOptions.TrimEntries);
        var failures = lines.Where(l => l.StartsWith("variant ", StringComparison.Ordinal) && l.Contains("FAILED", StringComparison.Ordinal)).ToList();
        int run = lines.Count(l => l.StartsWith("variant ", StringComparison.Ordinal) && !l.StartsWith("variant as written", StringComparison.Ordinal));
        return (child.ExitCode, run, failures, output.ToString());
    }
}
