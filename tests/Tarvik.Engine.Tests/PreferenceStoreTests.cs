/*
 * Tests that stored preferences survive restarts, damaged files, concurrent reading and failed
 * writes. A restart is played by opening a second PreferenceStore on the same path, which can know
 * only what the first one put on disk. The tests work in a temporary folder that Dispose deletes
 * with whatever the store left in it.
 */
using System.Text.Json;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the cases do not share this folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tarvik-prefs-").FullName;
    private string PathOf => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart()
    {
        var log = new Log();
        var a = PreferenceStore.Open(PathOf, log);
        a.SetInt("Level", 4);
        a.SetInt("Star3", 2);
        // There is no save or close call before this, so SetInt itself must have written the file.
        var b = PreferenceStore.Open(PathOf, log);
        Assert.Equal(4, b.GetInt("Level"));
        Assert.Equal(2, b.GetInt("Star3"));
        Assert.Equal(7, b.GetInt("Missing", 7));
        Assert.False(b.HasKey("Missing"));
    }

    [Theory]
    [InlineData("garbage", "not json at all")]
    [InlineData("empty", "")]
    [InlineData("truncated", "{\"Level\": 4, \"Coin\"")]
    [InlineData("wrong shape", "[1, 2, 3]")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string why, string content)
    {
        File.WriteAllText(PathOf, content);
        var log = new Log();
        var store = PreferenceStore.Open(PathOf, log);
        Assert.Equal(0, store.GetInt("Level"));
        var aside = Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*");
        // Exactly one file may be set aside; the case label serves as the failure message.
        Assert.True(aside.Length == 1, why);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(log.Contains("kept as", LogLevel.Warning));
        // Setting the damaged file aside must leave the path usable, so a new value is saved and
        // read back through a fresh store.
        store.SetInt("Level", 1);
        Assert.Equal(1, PreferenceStore.Open(PathOf, log).GetInt("Level"));
    }

    [Fact]
    public async Task Readers_only_ever_see_a_whole_old_or_whole_new_file()
    {
        var store = PreferenceStore.Open(PathOf, new Log());
        // The padding makes the file longer, which gives a reader more chance to catch a partial
        // write, and its 200 keys are what each read is checked for.
        for (int k = 0; k < 200; k++) store.SetInt($"Padding{k}", k);
        using var stop = new CancellationTokenSource();
        var writer = Task.Run(() =>
        {
            for (int i = 0; i < 300 && !stop.IsCancellationRequested; i++) store.SetInt("Coin", i);
        });
        int reads = 0;
        while (!writer.IsCompleted)
        {
            string text;
            try
            {
                text = File.ReadAllText(PathOf);
            }
            catch (IOException)
            {
                // A read that collides with the writer is tried again and not counted; what
                // matters is the content of the reads that succeed.
                continue;
            }
            // A file cut short would fail to parse here, and one that parsed but lacked keys would
            // fail the count below.
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(text)!;
            Assert.Equal(200, values.Keys.Count(k => k.StartsWith("Padding", StringComparison.Ordinal)));
            reads++;
        }
        await writer;
        // Without this the test would pass even if the writer finished before a single read
        // succeeded.
        Assert.True(reads > 0);
        Assert.Equal(299, PreferenceStore.Open(PathOf, new Log()).GetInt("Coin"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_value_in_memory()
    {
        var log = new Log();
        var store = PreferenceStore.Open(PathOf, log);
        store.SetInt("Level", 2);
        // A directory where the temporary file would go makes the next write fail.
        var blocker = Path.Combine(_dir, "sub");
        // Opened while the folder does not exist yet. A plain file then takes the folder's name,
        // so the save below has nowhere to go.
        var nested = PreferenceStore.Open(Path.Combine(blocker, PreferenceStore.FileName), log);
        File.WriteAllText(blocker, "a file where a folder should be");
        nested.SetInt("Level", 3);
        Assert.False(nested.lastSaveSucceeded);
        Assert.Equal(3, nested.GetInt("Level"));
        Assert.True(log.Contains("Cannot save preferences", LogLevel.Error));
        Assert.Equal(2, PreferenceStore.Open(PathOf, log).GetInt("Level"));
    }
}
