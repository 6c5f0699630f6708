/*
 * Checks when ResourceStore touches a sound's samples and how it reports damaged files. Each test
 * writes WAV files into its own temporary Sounds folder, loads them by path without extension, and
 * then inspects the clip or the log. Dispose removes the folder after each test.
 */
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

/// <summary>Loading a sound reads its header only: short sounds are read on first use, music is left on disk to be streamed.</summary>
public class SoundLoadingTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tarvik-sounds-").FullName;

    public SoundLoadingTests() => Directory.CreateDirectory(Path.Combine(_root, "Sounds"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string WriteWav(string name, int samples)
    {
        var path = Path.Combine(_root, "Sounds", name + ".wav");
        TestWav.Write(path, Enumerable.Range(0, samples).Select(i => (short)(i % 1000)).ToArray(), 44100);
        return path;
    }

    [Fact]
    public void A_short_sound_is_read_on_first_use_and_music_is_never_read_whole()
    {
        WriteWav("Blip", 3000);
        // At two bytes a sample this gives about 20 bytes more than StreamAboveBytes, so the file
        // falls just on the streaming side.
        var musicFile = WriteWav("Tune", (int)(ResourceStore.StreamAboveBytes / 2) + 10);
        var store = new ResourceStore(_root, new Log());

        var blip = store.LoadSound("Sounds/Blip")!;
        Assert.False(blip.isDecoded);
        Assert.Null(blip.streamFile);
        Assert.Equal(3000, blip.frames);
        // Reading pcm triggers the decoding, so isDecoded must be checked before and after it.
        // Sample i holds i % 1000, hence 999 here.
        Assert.Equal(999, blip.pcm[999]);
        Assert.True(blip.isDecoded);

        var tune = store.LoadSound("Sounds/Tune")!;
        Assert.Equal(musicFile, tune.streamFile);
        Assert.False(tune.isDecoded);
        Assert.Equal(ResourceStore.StreamAboveBytes / 2 + 10, tune.frames);
        Assert.InRange(tune.length, 11.8f, 11.9f);
    }

    [Fact]
    public void A_sound_cut_short_is_refused_at_load_and_one_spoilt_after_loading_plays_silent_with_a_message()
    {
        var cut = WriteWav("Cut", 400);
        // The header still promises 800 bytes of samples, but only 700 remain.
        File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..^100]);
        var spoilt = WriteWav("Spoilt", 400);
        var log = new Log();
        var store = new ResourceStore(_root, log);

        Assert.Null(store.LoadSound("Sounds/Cut"));
        Assert.Contains(log.entries, e => e.Level == LogLevel.Error && e.Message.Contains("Cut") && e.Message.Contains("cut short"));

        var clip = store.LoadSound("Sounds/Spoilt")!;
        // The header was already accepted, so the damage only shows at the first pcm read below,
        // which also brings frames down to 0.
        File.WriteAllText(spoilt, "no longer a sound");
        Assert.Empty(clip.pcm);
        Assert.Equal(0, clip.frames);
        Assert.Contains(log.entries, e => e.Level == LogLevel.Error && e.Message.Contains("Spoilt") && e.Message.Contains("silent"));
    }
}
