/*
 * Kills a child process in the middle of saving level clears, thirty times over, and checks the
 * preferences file left behind after each kill. KillDuringClears starts the command-line tool's
 * clear loop, waits for its ready line and kills it after a random delay; Check then returns a
 * description of the first inconsistency it meets, or null. The file and lastLevel carry over
 * between rounds, so each round builds on earlier progress and a step backwards is noticed. Faults
 * are collected and asserted after the loop, so one run reports them together.
 */
using System.Diagnostics;
using System.Text.Json;
using Tarvik.Cli.Verbs;
using Tarvik.Engine;
using Tarvik.Game.UI;
using Xunit.Abstractions;

namespace Tarvik.Cli.Tests;

/// <summary>A process killed at any moment of a level clear leaves the progress before it or after it, whole.</summary>
public class KilledClearTests
{
    private const int Kills = 30;
    /// <summary>
    /// Exclusive upper bound of rng.Next, so the delays run from 1 to 149 ms.
    /// </summary>
    private const int MaxDelayMs = 150;
    private readonly ITestOutputHelper _out;

    public KilledClearTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Every_file_left_by_a_kill_during_clears_holds_whole_progress_and_no_temporary_outlives_the_next_start()
    {
        var dir = Directory.CreateTempSubdirectory("tarvik-kill");
        try
        {
            var file = Path.Combine(dir.FullName, PreferenceStore.FileName);
            // Unseeded: the kill moments differ from run to run, so a failure cannot be replayed
            // from a seed.
            var rng = new Random();
            var faults = new List<string>();
            int tempsSeen = 0, lastLevel = 0;
            for (int k = 0; k < Kills; k++)
            {
                KillDuringClears(file, rng.Next(1, MaxDelayMs));
                var problem = Check(file, ref lastLevel);
                if (problem != null) faults.Add($"kill {k + 1}: {problem}");
                // A temporary file left by a kill is counted for the report, not as a fault; the
                // rule is that the next start removes it.
                tempsSeen += Directory.GetFiles(dir.FullName, ".*.tmp").Length;
                var others = Directory.GetFiles(dir.FullName).Where(f => !f.EndsWith(".tmp") && f != file).ToList();
                if (others.Count > 0) faults.Add($"kill {k + 1}: unexpected files {string.Join(", ", others.Select(Path.GetFileName))}");
            }
            _out.WriteLine($"{Kills} kills, {faults.Count} damaged results, {tempsSeen} temporary files found after kills, reached level {lastLevel}");
            Assert.Empty(faults);
            // Level 1 is the state before the first clear, which Check accepts, so without this
            // the test could pass with no clear ever saved.
            Assert.True(lastLevel > 1, "the loop never got through a clear; the kills tested nothing");

            // Opening the store is what removes the leftovers, so the returned store is not
            // needed.
            var log = new Log();
            PreferenceStore.Open(file, log);
            Assert.Empty(Directory.GetFiles(dir.FullName, ".*.tmp"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void KillDuringClears(string file, int delayMs)
    {
        var cli = Path.Combine(AppContext.BaseDirectory, "tarvik-cli.dll");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(cli);
        psi.ArgumentList.Add("clear-loop");
        psi.ArgumentList.Add(file);
        using var p = Process.Start(psi)!;
        var ready = p.StandardOutput.ReadLineAsync();
        // The delay starts at this line, so process startup does not use it up. When the wait
        // times out, the || skips ready.Result, which would block.
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
        {
            // Killed before stderr is read, because ReadToEnd returns only once the stream is
            // closed.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the clear loop did not start: " + p.StandardError.ReadToEnd());
        }
        Thread.Sleep(delayMs);
        p.Kill(entireProcessTree: true);
        // Check must not read the file while the process could still be writing to it.
        p.WaitForExit();
    }

    /// <summary>What is wrong with the progress in the file, or null when it is the whole state after some clear.</summary>
    private static string? Check(string file, ref int lastLevel)
    {
        if (!File.Exists(file)) return "the preferences file is gone";
        Dictionary<string, int> v;
        try
        {
            // A file holding the JSON literal null gives an empty dictionary, which then fails the
            // level test below.
            v = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(file)) ?? new();
        }
        catch (JsonException e)
        {
            return "the file does not parse: " + e.Message;
        }
        // The fallbacks are values that cannot pass: a missing level reads as 0 and a missing
        // current level as -1.
        int level = v.GetValueOrDefault(PrefKeys.Level), current = v.GetValueOrDefault(PrefKeys.CurrentLevel, -1);
        if (level < 1) return $"no level unlocked ({level})";
        if (level < lastLevel) return $"progress went back from level {lastLevel} to {level}";
        lastLevel = level;
        if (current != level) return $"level {level} unlocked but level {current} chosen";
        // Unlocking level N means N - 1 levels were cleared: at level 4 the coins must be those
        // after clear 3, and at level 1 there are none.
        int coins = level == 1 ? 0 : ClearLoopVerb.CoinsAfter(level - 1);
        if (v.GetValueOrDefault(PrefKeys.Coin, -1) != coins) return $"at level {level} the coins are {v.GetValueOrDefault(PrefKeys.Coin, -1)}, not {coins}";
        if (v.ContainsKey(PrefKeys.Star(level))) return $"level {level} has stars before it was cleared";
        for (int l = 1; l < level; l++)
            if (v.GetValueOrDefault(PrefKeys.Star(l)) != ClearLoopVerb.StarsFor(l)) return $"level {l} was cleared but has {v.GetValueOrDefault(PrefKeys.Star(l))} stars";
        // One star key per cleared level (level - 1) plus the level, current level and coin keys:
        // level 4 has 3 + 3 = 6. Stray keys are caught here.
        if (v.Count != level + 2) return $"{v.Count} keys for level {level}";
        return null;
    }
}
