using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

/// <summary>Files are decoded once per process: a second world's store gets the same objects, an edited file is read again.</summary>
public class AssetCacheTests
{
    private static void WriteWav(string path, short[] samples) => TestWav.Write(path, samples, 22050);

    [Fact]
    public void A_second_store_reuses_decoded_sounds_and_texts_until_the_file_changes()
    {
        var root = Path.Combine(Path.GetTempPath(), "tarvik-cache-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        try
        {
            var wav = Path.Combine(root, "Sounds", "Blip.wav");
            WriteWav(wav, new short[] { 1, 2, 3, 4 });
            File.WriteAllText(Path.Combine(root, "Note.txt"), "first");

            var a = new ResourceStore(root, new Log());
            var b = new ResourceStore(root, new Log());
            var clip = a.LoadSound("Sounds/Blip");
            Assert.NotNull(clip);
            Assert.Same(clip, b.LoadSound("Sounds/Blip"));
            Assert.Same(a.LoadText("Note"), b.LoadText("Note"));

            // An edited file (new size) is decoded afresh by the next store.
            WriteWav(wav, new short[] { 9, 9, 9, 9, 9, 9 });
            File.WriteAllText(Path.Combine(root, "Note.txt"), "second edit");
            var c = new ResourceStore(root, new Log());
            var fresh = c.LoadSound("Sounds/Blip");
            Assert.NotSame(clip, fresh);
            Assert.Equal(6, fresh!.pcm.Length);
            Assert.Equal("second edit", c.LoadText("Note"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
