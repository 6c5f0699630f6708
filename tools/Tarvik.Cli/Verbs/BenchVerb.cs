/*
 * Finds the benchmark classes in this assembly by reflection, sorts them by name and runs the
 * chosen ones in turn, each writing to the same report over stdout. Options are checked before any
 * benchmark is created. The exit code is 2 for an unknown option, 1 when nothing ran and 0
 * otherwise.
 */
using System.Reflection;
using Tarvik.Cli.Benchmarks;

namespace Tarvik.Cli.Verbs;

/// <summary>Runs every benchmark (or those named) and prints their figures.</summary>
public sealed class BenchVerb : ICliVerb
{
    public string Name => "bench";
    public string Usage => "bench [--quick] [NAME...]";
    public string Summary => "measure step times, allocations and load times; prints NAME VALUE UNIT lines";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        bool quick = args.Contains("--quick");
        // An empty set means every benchmark runs, as the loop below filters only when names were
        // given.
        var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
        var unknown = args.Where(a => a.StartsWith("--", StringComparison.Ordinal) && a != "--quick").ToList();
        if (unknown.Count > 0)
        {
            stderr.WriteLine($"bench: unknown option {unknown[0]}\nusage: {Usage}");
            return 2;
        }
        var all = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // Figures go to stdout one per line; what they were measured with goes to stderr.
        stderr.WriteLine(RuntimeSettings.Describe());
        foreach (var o in RuntimeSettings.Overrides())
            stderr.WriteLine($"bench: warning: {o} is set, so these figures are not measured with the game's runtime settings");
        var report = new BenchReport(stdout);
        int ran = 0;
        foreach (var b in all)
        {
            if (names.Count > 0 && !names.Contains(b.Name)) continue;
            b.Run(quick, report);
            ran++;
        }
        // Counts runs, not names: asked for two names of which one exists, ran is 1 and the exit
        // code is 0.
        if (ran == 0)
        {
            stderr.WriteLine(names.Count > 0 ? $"bench: no benchmark named {string.Join(", ", names)}" : "bench: no benchmarks");
            return 1;
        }
        return 0;
    }
}
