/*
 * Tests the log file's size cap, its rotation into numbered files and its folding of repeated
 * lines. Entries carry their own times, so 25 seconds of logging can be played without waiting.
 * The log is disposed before the final files are read, so that everything held back has been
 * written.
 */
namespace Tarvik.Engine.Tests;

public sealed class RotatingLogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tarvik-log-").FullName;
    private string PathOf => Path.Combine(_dir, "tarvik.log");
    private static readonly DateTime T0 = new(2026, 1, 1, 12, 0, 0);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Files_stay_under_the_cap_and_only_the_kept_number_of_them_exists()
    {
        File.WriteAllText(PathOf, "the previous run\n");
        using (var log = new RotatingLogFile(PathOf, maxBytes: 64 * 1024, keptFiles: 4))
        {
            // Opening the log moves an existing file to .1, so a new run does not write into the
            // old one's text.
            Assert.Equal("the previous run\n", File.ReadAllText(PathOf + ".1"));
            // The frame number makes the lines differ, so they are not folded. Together they
            // exceed 500 KB, well over the 256 KB that four files may hold, so old files must be
            // dropped.
            for (int i = 0; i < 20_000; i++) log.Write(new LogEntry(T0, LogLevel.Error, $"component failed at frame {i}"));
        }
        var files = Directory.GetFiles(_dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "tarvik.log", "tarvik.log.1", "tarvik.log.2", "tarvik.log.3" }, files);
        Assert.All(Directory.GetFiles(_dir), f => Assert.InRange(new FileInfo(f).Length, 1, 64 * 1024));
        Assert.EndsWith("component failed at frame 19999", File.ReadAllLines(PathOf)[^1]);
    }

    [Fact]
    public void Repeated_lines_are_written_once_with_a_count_at_least_every_ten_seconds()
    {
        using (var log = new RotatingLogFile(PathOf))
        {
            // A component failing every frame for 25 seconds, then something else.
            for (int f = 0; f < 25 * 60; f++) log.Write(new LogEntry(T0.AddSeconds(f / 60.0), LogLevel.Error, "Coin: Update failed: NullReferenceException"));
            log.Write(new LogEntry(T0.AddSeconds(25), LogLevel.Info, "Level cleared."));
            log.Write(new LogEntry(T0.AddSeconds(26), LogLevel.Info, "Level cleared."));
        }
        var lines = File.ReadAllLines(PathOf);
        Assert.Single(lines, l => l.Contains("Update failed"));
        var counts = lines.Where(l => l.Contains("the line above came")).ToList();
        // Three counts belong to the failure and the fourth to the repeated last message.
        Assert.Equal(4, counts.Count);
        // The first of the 1500 failures is written in full, so the three counts must add up to
        // 1499.
        Assert.Equal(25 * 60 - 1, counts.Take(3).Sum(l => int.Parse(l.Split("came ")[1].Split(' ')[0])));
        Assert.Contains("Level cleared.", lines[^2]);
        // No other line follows the repeat, so this count has to be written when the log is
        // disposed.
        Assert.EndsWith("(the line above came 1 more time)", lines[^1]);
    }
}
