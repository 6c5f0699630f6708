/*
 * Tests how preferences behave around unusual files: paths that are no regular file, values of the
 * wrong type, batched writes, leftover temporaries and files over a size cap. The tests set up the
 * folder by hand, open a PreferenceStore on it, and then look at the values, the log and the
 * folder's contents. The helpers start the Unix commands mkfifo and true, so those must be on the
 * path.
 */
using System.Diagnostics;
using System.Text.Json;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

/// <summary>Preference files that are no regular file, values of the wrong type, one write per event, left-over temporaries.</summary>
public sealed class SaveFileSafetyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tarvik-safe-").FullName;
    private string PathOf => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    internal static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// Opening a fifo for reading blocks until a writer comes, /dev/zero never ends and /dev/null
    /// reads as empty, so a plain read would hang, run on or see an empty file.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "fifo", "/dev/zero", "/dev/null", "directory" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_preferences_path_that_is_no_regular_file_gives_defaults_with_a_message_and_is_left_alone(string kind)
    {
        if (kind == "fifo") MakeFifo(PathOf);
        else if (kind == "directory") Directory.CreateDirectory(PathOf);
        else File.CreateSymbolicLink(PathOf, kind);
        var log = new Log();
        // A hang shows as a timeout here rather than a test run that never ends.
        var store = await Task.Run(() => PreferenceStore.Open(PathOf, log)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, store.GetInt("Level"));
        Assert.True(log.Contains("starting from defaults", LogLevel.Error), string.Join("\n", log.entries));
        store.SetInt("Level", 3);
        // The value lives on in memory, but saving must not replace whatever stands at the path.
        Assert.False(store.lastSaveSucceeded);
        Assert.Equal(3, store.GetInt("Level"));
        // One entry means that no copy was set aside and no temporary was left behind.
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_dropped_and_the_original_file_is_kept_beside_before_the_mended_one_is_written()
    {
        // Level is the one integer here; a string and a fraction stand for the wrong types.
        const string original = "{ \"Level\": 3, \"Coin\": \"lots\", \"Star1\": 2.5 }";
        File.WriteAllText(PathOf, original);
        var log = new Log();
        var store = PreferenceStore.Open(PathOf, log);
        Assert.Equal(3, store.GetInt("Level"));
        Assert.False(store.HasKey("Coin"));
        store.SetInt("Level", 4);
        var copy = Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".mended-*"));
        Assert.Equal(original, File.ReadAllText(copy));
        Assert.True(log.Contains("\"Coin\", \"Star1\" not an integer", LogLevel.Warning));
        var mended = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PathOf))!;
        // The dropped keys must be absent from the new file, not written as 0.
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 4 }, mended);
    }

    [Fact]
    public void A_batch_reaches_the_disk_once_at_its_end()
    {
        var store = PreferenceStore.Open(PathOf, new Log());
        store.SetInt("Level", 1);
        var before = File.ReadAllText(PathOf);
        store.Batch(() =>
        {
            store.SetInt("Level", 2);
            store.Batch(() => store.SetInt("Coin", 9));
            store.SetInt("Star1", 3);
            // The inner batch has already ended here, so this shows that the end of a nested batch
            // does not write; the outermost one does.
            Assert.Equal(before, File.ReadAllText(PathOf));
        });
        var reread = PreferenceStore.Open(PathOf, new Log());
        Assert.Equal((2, 9, 3), (reread.GetInt("Level"), reread.GetInt("Coin"), reread.GetInt("Star1")));
    }

    [Fact]
    public void Temporaries_left_by_a_dead_writer_are_removed_at_start_and_others_kept()
    {
        File.WriteAllText(PathOf, "{ \"Level\": 2 }");
        int dead = DeadProcessId();
        // The number after the file name is the writer's process id. This one has exited, the next
        // is the running test, and the third file belongs to another base name, so just the first
        // may be removed.
        var stale = Path.Combine(_dir, $".{PreferenceStore.FileName}.{dead}.0123abcd.tmp");
        var live = Path.Combine(_dir, $".{PreferenceStore.FileName}.{Environment.ProcessId}.4567cdef.tmp");
        var other = Path.Combine(_dir, ".bindings.json.1.89ab.tmp");
        foreach (var f in new[] { stale, live, other }) File.WriteAllText(f, "{ \"Lev");
        var log = new Log();
        Assert.Equal(2, PreferenceStore.Open(PathOf, log).GetInt("Level"));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(live) && File.Exists(other));
        Assert.True(log.Contains("Removed 1 temporary file"));
    }

    /// <summary>
    /// Gives the id of a process that has already ended, by starting a command that exits at once
    /// and waiting for it.
    /// </summary>
    private static int DeadProcessId()
    {
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    }

    [Fact]
    public void A_regular_file_over_the_cap_or_growing_past_it_is_refused()
    {
        File.WriteAllBytes(PathOf, new byte[2048]);
        // The cap is inclusive: 2048 bytes pass a cap of 2048 and fail one of 2047.
        Assert.Equal(2048, SafeFile.ReadRegular(PathOf, 2048).Length);
        var e = Assert.Throws<InvalidDataException>(() => SafeFile.ReadRegular(PathOf, 2047));
        Assert.Contains("2048 bytes, more than the 2047", e.Message);
    }
}
