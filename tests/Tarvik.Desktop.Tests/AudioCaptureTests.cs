using System.Text;
using Tarvik.Game.Audio;

namespace Tarvik.Desktop.Tests;

/// <summary>
/// What the game really played, captured by the sound library's wave-file backend: the game
/// mixes to a WAV file instead of a sound card.
/// </summary>
public class AudioCaptureTests
{
    /// <summary>Loudest 50 ms stretch, as RMS of full scale; well above a dither, far below any real sound.</summary>
    private const double Audible = 0.01;
    private const double Silent = 0.0005;

    public static TheoryData<string, string[], bool> Runs => new()
    {
        { "a one-shot", new[] { "--play-sound", SoundNames.CharacterJumpSfx }, true },
        { "streamed looping music", new[] { "--play-music", SoundNames.MainMusicMfx }, true },
        { "both, muted", new[] { "--play-sound", SoundNames.CharacterJumpSfx, "--play-music", SoundNames.MainMusicMfx, "--mute" }, false },
        { "nothing playing", Array.Empty<string>(), false },
    };

    [DisplayTheory]
    [MemberData(nameof(Runs))]
    public void The_mix_holds_what_was_played(string what, string[] args, bool audible)
    {
        using var dir = new TempDir();
        var wav = dir["out.wav"];
        var conf = dir["alsoft.conf"];
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nfrequency=44100\nsample-type=int16\nchannels=stereo\n[wave]\nfile={wav}\n");
        var r = GameProcess.Run(dir, new Dictionary<string, string> { ["ALSOFT_CONF"] = conf }, [.. args, "--demo", "--frames", "90"]);
        Assert.True(r.exitCode == 0, $"{what}: exit code {r.exitCode}; stderr:\n{r.stderr}");
        Assert.DoesNotContain("No audio device", r.stderr);
        Assert.True(File.Exists(wav), $"{what}: the capture file was not written");
        var samples = ReadInt16Samples(wav);
        Assert.True(samples.Length > 44100, $"{what}: only {samples.Length} samples captured");
        double loudest = LoudestRms(samples, 2205 * 2);
        if (audible) Assert.True(loudest > Audible, $"{what}: loudest RMS {loudest:0.00000} is silence");
        else Assert.True(loudest < Silent, $"{what}: loudest RMS {loudest:0.00000} should be silence");
    }

    /// <summary>−3 dBFS: the loudest a sample of the mix may reach at the default volumes.</summary>
    private const double HeadroomPeak = 0.7079;

    [DisplayFact]
    public void A_busy_level_at_default_volumes_peaks_below_minus_3_dB_and_never_clips()
    {
        // Level 1 played by its whole route and into the clear: music, jumps, coins, the power-up blocks,
        // the coin-block row bumped in a run (its coins once stacked past the headroom) and the finish jingle.
        using var dir = new TempDir();
        var wav = dir["level.wav"];
        var conf = dir["alsoft.conf"];
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nfrequency=44100\nsample-type=int16\nchannels=stereo\n[wave]\nfile={wav}\n");
        var route = Path.Combine(AppContext.BaseDirectory, "content", "Replays", "Level1.route");
        var r = GameProcess.Run(dir, new Dictionary<string, string> { ["ALSOFT_CONF"] = conf },
            "--level", "1", "--replay", route, "--frames", "3150");
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}; stderr:\n{r.stderr}");
        var samples = ReadInt16Samples(wav);
        Assert.True(LoudestRms(samples, 2205 * 2) > Audible, "the level played no sound");
        int peak = 0, clipped = 0;
        foreach (short v in samples)
        {
            int a = Math.Abs((int)v);
            peak = Math.Max(peak, a);
            if (a >= short.MaxValue) clipped++;
        }
        double peakDb = 20 * Math.Log10(Math.Max(1, peak) / 32768.0);
        Assert.True(clipped == 0, $"{clipped} clipped samples");
        Assert.True(peak / 32768.0 <= HeadroomPeak, $"the mix peaks at {peakDb:0.0} dBFS");
    }

    private static double LoudestRms(short[] s, int window)
    {
        double best = 0;
        for (int start = 0; start + window <= s.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)s[i] * s[i];
            best = Math.Max(best, Math.Sqrt(sum / window) / 32768.0);
        }
        return best;
    }

    /// <summary>The 16-bit samples of a WAV file; a data size left at 0 (writer not closed) means "to the end".</summary>
    private static short[] ReadInt16Samples(string path)
    {
        var d = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(d, 0, 4));
        int i = 12;
        while (i + 8 <= d.Length)
        {
            string id = Encoding.ASCII.GetString(d, i, 4);
            long size = BitConverter.ToUInt32(d, i + 4);
            if (id == "fmt ") Assert.Equal(16, BitConverter.ToInt16(d, i + 8 + 14));
            if (id == "data")
            {
                long end = size == 0 || i + 8 + size > d.Length ? d.Length : i + 8 + size;
                var s = new short[(end - i - 8) / 2];
                Buffer.BlockCopy(d, i + 8, s, 0, s.Length * 2);
                return s;
            }
            i += 8 + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
