using System.Collections;
using System.Runtime;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// The runtime settings a bench runs with. They come from runtime.props, which the game imports
/// too; what can still make them differ from the game's is an environment variable that changes
/// the compiler or the collector, so the bench names any it finds.
/// </summary>
public static class RuntimeSettings
{
    // Variables the runtime reads (with either prefix) that change how code is compiled or memory collected.
    private static readonly string[] Knobs =
    {
        "TieredCompilation", "TieredPGO", "TC_QuickJit", "TC_QuickJitForLoops", "OSR_", "ReadyToRun", "TC_",
        "gcServer", "gcConcurrent", "GCgen0size", "GCHeapHardLimit", "GCHeapCount", "JitStress", "JitMinOpts",
    };

    /// <summary>One line naming the settings in effect.</summary>
    public static string Describe() =>
        $"bench: runtime {Environment.Version}, {(GCSettings.IsServerGC ? "server" : "workstation")} GC, "
        + $"background GC {Setting("System.GC.Concurrent", "on")}, profile-guided tiering {Setting("System.Runtime.TieredPGO", "on")}, "
        + $"tiered compilation {Setting("System.Runtime.TieredCompilation", "on")}, invariant globalization {Setting("System.Globalization.Invariant", "off")}";

    /// <summary>Environment variables that would give the bench other settings than the game's.</summary>
    public static List<string> Overrides()
    {
        var found = new List<string>();
        foreach (DictionaryEntry e in Environment.GetEnvironmentVariables())
        {
            var name = (string)e.Key;
            foreach (var prefix in new[] { "DOTNET_", "COMPlus_" })
                if (name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
                    && Knobs.Any(k => name.AsSpan(prefix.Length).StartsWith(k, StringComparison.OrdinalIgnoreCase)))
                    found.Add($"{name}={e.Value}");
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static string Setting(string name, string byDefault) =>
        AppContext.GetData(name) is string v ? (bool.TryParse(v, out bool on) ? (on ? "on" : "off") : v) : byDefault;
}
