/*
 * Checks the given sounds in parallel: each file is read, put through the clip rules and compared
 * with a fresh render. Faults and summary lines go into concurrent collections, since several
 * threads add to them at once. The stray-file and name-table checks follow once the parallel loop
 * has ended, and only then is everything printed. The result serves as the exit code, 0 without
 * faults and 1 otherwise.
 */
using System.Collections.Concurrent;
using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Output;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Check;

/// <summary>
/// Verifies the shipped sound files: readable in the game's format, level, length and loop rules,
/// up to date with their definitions, no strays, and the game's name table in step.
/// </summary>
public static class SoundCheck
{
    /// <summary>Render differences up to this many 16-bit steps are floating-point noise between machines.</summary>
    private const int StaleTolerance = 2;

    public static int Run(IReadOnlyList<SoundDefinition> sounds, string soundsDir, string? nameTable, bool strays)
    {
        var faults = new ConcurrentBag<string>();
        var lines = new ConcurrentDictionary<string, string>();

        Parallel.ForEach(sounds, sound =>
        {
            string path = Path.Combine(soundsDir, sound.FileName);
            if (!File.Exists(path))
            {
                faults.Add($"{sound.Name}: {path} is missing; run the generator");
                return;
            }
            float[] samples;
            try
            {
                samples = WavFile.Read(path);
            }
            catch (InvalidDataException e)
            {
                // A file that is not in the expected format becomes one more fault, so the other
                // sounds still get checked and reported.
                faults.Add($"{sound.Name}: {e.Message}");
                return;
            }
            foreach (string fault in ClipRules.Check(sound.Kind, samples)) faults.Add($"{sound.Name}: {fault}");
            // StaleBy gives int.MaxValue when the lengths differ, so such a file always exceeds
            // the tolerance.
            int stale = ClipRules.StaleBy(samples, sound.Render());
            if (stale > StaleTolerance)
                faults.Add($"{sound.Name}: file differs from its definition; run the generator");
            lines[sound.Name] = Describe(sound, samples);
        });

        // Matching is ordinal, so a file whose name differs only in case counts as a stray.
        var known = sounds.Select(s => s.FileName).ToHashSet(StringComparer.Ordinal);
        if (strays && Directory.Exists(soundsDir))
        {
            foreach (string file in Directory.EnumerateFiles(soundsDir, "*.wav"))
                if (!known.Contains(Path.GetFileName(file))) faults.Add($"{Path.GetFileName(file)}: no definition makes this file");
        }

        if (nameTable is not null)
        {
            if (File.Exists(nameTable))
                foreach (string fault in NameTableRules.Check(File.ReadAllText(nameTable), sounds)) faults.Add(fault);
            else faults.Add($"{nameTable} is missing");
        }

        // Threads finish in any order; walking the list again prints the summaries in its order,
        // skipping sounds whose file was missing or unreadable.
        foreach (var sound in sounds)
            if (lines.TryGetValue(sound.Name, out string? line)) Console.WriteLine(line);
        foreach (string fault in faults.Order(StringComparer.Ordinal)) Console.Error.WriteLine($"FAULT {fault}");
        Console.WriteLine(faults.IsEmpty ? $"{sounds.Count} sounds OK" : $"{faults.Count} fault(s)");
        return faults.IsEmpty ? 0 : 1;
    }

    private static string Describe(SoundDefinition sound, float[] s) =>
        $"{sound.Name,-26} {sound.Kind,-9} {(double)s.Length / Audio.SampleRate,7:F2} s  " +
        $"peak {Audio.GainToDb(Mastering.Peak(s)),6:F1} dBFS  rms {Audio.GainToDb(Mastering.Rms(s)),6:F1} dBFS";
}
