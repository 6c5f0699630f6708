using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Check;

/// <summary>What a shipped clip must satisfy. Each rule returns a readable fault, or nothing.</summary>
public static class ClipRules
{
    /// <summary>A peak above this is treated as hitting full scale: it clips on any later gain.</summary>
    public const double FullScaleDb = -0.5;
    /// <summary>Below this RMS a clip is treated as silent.</summary>
    public const double SilentRmsDb = -45;
    public const double MaxDcOffset = 0.005;
    /// <summary>First and last samples of a one-shot must be this close to zero, or it clicks on and off.</summary>
    public const double MaxEdgeLevel = 0.01;
    public const double MaxEffectSeconds = 4.5;
    public const double MinMusicSeconds = 45;
    /// <summary>Samples each side of a loop point that show how the music itself moves there.</summary>
    public const int LoopNeighbourhood = 2048;
    /// <summary>
    /// The wrap is compared with the ordinary movement of the waveform nearby: the 90th percentile of its
    /// sample-to-sample steps. The steepest steps are left out because every square-wave edge is one.
    /// </summary>
    public const double LoopPercentile = 0.9;
    /// <summary>How many times that ordinary movement the wrap may be before it counts as a click.</summary>
    public const double LoopSlack = 3.0;
    /// <summary>Steps below this (about -40 dBFS) are inaudible whatever the neighbourhood looks like.</summary>
    public const double InaudibleStep = 0.01;

    public static IEnumerable<string> Check(SoundKind kind, float[] samples)
    {
        if (samples.Length == 0)
        {
            yield return "has no samples";
            yield break;
        }
        double peakDb = Audio.GainToDb(Mastering.Peak(samples));
        double rmsDb = Audio.GainToDb(Mastering.Rms(samples));
        double seconds = (double)samples.Length / Audio.SampleRate;
        if (peakDb > FullScaleDb) yield return $"peak {peakDb:F2} dBFS reaches full scale (limit {FullScaleDb} dBFS)";
        if (rmsDb < SilentRmsDb) yield return $"is silent (RMS {rmsDb:F1} dBFS)";
        double dc = Mastering.Mean(samples);
        if (Math.Abs(dc) > MaxDcOffset) yield return $"DC offset {dc:F4}";

        if (kind == SoundKind.Music)
        {
            if (seconds < MinMusicSeconds) yield return $"lasts {seconds:F1} s before it repeats (at least {MinMusicSeconds} s)";
            if (LoopFault(samples) is string loop) yield return loop;
        }
        else
        {
            if (seconds > MaxEffectSeconds) yield return $"lasts {seconds:F2} s (effects at most {MaxEffectSeconds} s)";
            if (Math.Abs(samples[0]) > MaxEdgeLevel) yield return $"starts at {samples[0]:F3}, not silence: clicks on";
            if (Math.Abs(samples[^1]) > MaxEdgeLevel) yield return $"ends at {samples[^1]:F3}, not silence: clicks off";
        }
    }

    /// <summary>
    /// A loop clicks when the wrap from the last sample to the first is a jump, or a sudden change of slope,
    /// out of proportion to how the waveform moves on either side of it.
    /// </summary>
    public static string? LoopFault(float[] s)
    {
        int n = s.Length;
        if (n < 2 * LoopNeighbourhood + 3) return "too short to loop";
        var steps = new List<double>();
        var bends = new List<double>();
        foreach (int i in Enumerable.Range(n - LoopNeighbourhood, LoopNeighbourhood - 2).Concat(Enumerable.Range(0, LoopNeighbourhood)))
        {
            steps.Add(Math.Abs(s[i + 1] - s[i]));
            bends.Add(Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]));
        }
        double usualStep = Percentile(steps, LoopPercentile);
        double usualBend = Percentile(bends, LoopPercentile);
        double jump = Math.Abs(s[0] - s[n - 1]);
        double bend = Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]);
        if (jump > Math.Max(usualStep * LoopSlack, InaudibleStep))
            return $"loop point jumps by {jump:F4} where the music usually moves {usualStep:F4} per sample";
        if (bend > Math.Max(usualBend * LoopSlack, InaudibleStep))
            return $"loop point bends by {bend:F4} where the music usually bends {usualBend:F4} per sample";
        return null;
    }

    private static double Percentile(List<double> values, double fraction)
    {
        values.Sort();
        return values[(int)(fraction * (values.Count - 1))];
    }

    /// <summary>Largest difference, in 16-bit steps, between a file and a fresh render of its definition.</summary>
    public static int StaleBy(float[] onDisk, float[] fresh)
    {
        if (onDisk.Length != fresh.Length) return int.MaxValue;
        int worst = 0;
        for (int i = 0; i < fresh.Length; i++)
            worst = Math.Max(worst, Math.Abs(Output.WavFile.ToPcm(fresh[i]) - Output.WavFile.ToPcm(onDisk[i])));
        return worst;
    }
}
