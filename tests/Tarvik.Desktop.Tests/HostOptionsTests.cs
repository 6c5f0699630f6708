/*
 * Checks the command line from parsing to its effect. HostOptions.Parse turns arguments into
 * options and reports a problem through its out parameter, StartScene.Pick then chooses the first
 * scene and stores a requested level in the world's preferences, and Program.Main turns the
 * outcome into an exit code. Most tests call these directly in the test process; the test for a
 * level past the last runs the built game, because it also looks at what was left on disk.
 */
namespace Tarvik.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The -7 shows that a value starting with a dash is taken as the seed, not as another
        // option. No vsync option is given, so the check on it further down covers the default.
        var o = HostOptions.Parse(new[] { "--level", "3", "--windowed", "--scale", "2", "--mute", "--frames", "120", "--screenshot", "a.png", "--seed", "-7" }, out var error);
        Assert.Null(error);
        Assert.Equal(3, o.level);
        Assert.False(o.fullscreen);
        Assert.Equal(2, o.scale);
        Assert.True(o.mute);
        Assert.Equal(120, o.frames);
        Assert.Equal("a.png", o.screenshot);
        Assert.Equal(-7, o.seed);
        Assert.True(HostOptions.Parse(new[] { "--fullscreen" }, out _).fullscreen);
        Assert.True(o.vsync);
        Assert.False(HostOptions.Parse(new[] { "--no-vsync" }, out _).vsync);
        Assert.True(HostOptions.Parse(new[] { "--version" }, out _).version);
    }

    [Fact]
    public void The_version_option_prints_the_release_and_quits()
    {
        var before = Console.Out;
        var captured = new StringWriter();
        // Console.Out is shared by the whole process, so the finally below puts it back even when
        // Main throws.
        Console.SetOut(captured);
        try { Assert.Equal(0, Program.Main(new[] { "--version" })); }
        finally { Console.SetOut(before); }
        Assert.Contains($"Tarvik {Tarvik.Game.GameVersion.Text}", captured.ToString());
        // The pattern is tied to the start only, so text may follow the three numbers.
        Assert.Matches(@"^\d+\.\d+\.\d+", Tarvik.Game.GameVersion.Text);
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. Messages are
    /// compared whole, so rewording one in HostOptions means changing it here. In the last row the
    /// missing dashes are reported and the 3 after it is not.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--bogus\"", "--bogus")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level wants a whole number from 1 to 999, not \"three\"", "--level", "three")]
    [InlineData("--scale wants a whole number from 1 to 8, not \"0\"", "--scale", "0")]
    [InlineData("--frames wants a whole number from 1 to 2147483647, not \"1.5\"", "--frames", "1.5")]
    [InlineData("--screenshot wants a file name ending in .png, not \"shot.jpg\"", "--screenshot", "shot.jpg")]
    [InlineData("unknown option \"level\"", "level", "3")]
    public void Bad_arguments_say_what_is_wrong(string message, params string[] args)
    {
        HostOptions.Parse(args, out var error);
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "--seed", "x" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void The_program_exits_with_the_usage_code(string[] args, int code) => Assert.Equal(code, Program.Main(args));
}

public class StartSceneTests
{
    /// <summary>
    /// Home is preferred to Game in a plain start, --demo overrides both, and --level goes straight
    /// to Game if that scene is registered.
    /// </summary>
    [Theory]
    [InlineData("", "Home,Game", "Home", null)]
    [InlineData("", "Game", "Game", null)]
    [InlineData("", "", "HostDemo", null)]
    [InlineData("--demo", "Home,Game", "HostDemo", null)]
    [InlineData("--level 4", "Home,Game", "Game", 4)]
    [InlineData("--level 4", "Home", "Home", 4)] // no level scene yet: said in the log, and the usual start
    public void The_start_scene_follows_the_options_and_what_is_registered(string args, string registered, string expected, int? level)
    {
        var world = new Engine.World();
        // The scenes build nothing, since Pick only needs their names.
        foreach (var name in registered.Split(',', StringSplitOptions.RemoveEmptyEntries)) world.scenes.Register(name, _ => { });
        Demo.DemoScene.Register(world);
        var options = HostOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _);
        Assert.Equal(expected, StartScene.Pick(options, world));
        // The level is stored even when there is no Game scene to play it in. Asking HasKey first
        // keeps an unset preference apart from a stored 0.
        Assert.Equal(level, world.preferences.HasKey(StartScene.LevelPreference) ? world.preferences.GetInt(StartScene.LevelPreference) : null);
        // The log line is expected exactly when a level was asked for and no Game scene is
        // registered, and must be absent otherwise.
        Assert.Equal(level != null && !registered.Contains("Game"), world.log.Contains("no \"Game\" scene"));
    }
}

public class CommandLineLevelTests
{
    [Theory]
    [InlineData(0, 1)] // a fresh store opens level 1, as the level select's first showing does
    [InlineData(3, 3)] // progress already made is left as it is
    public void Starting_a_level_from_the_command_line_opens_level_1_on_a_fresh_store(int stored, int expected)
    {
        var world = new Engine.World();
        world.scenes.Register(Tarvik.Game.GameSetup.GameScene, _ => { });
        // For 0 the key is left unset, which is what makes the store a fresh one.
        if (stored > 0) world.preferences.SetInt(Tarvik.Game.UI.PrefKeys.Level, stored);
        // Asking for level 1 raises a fresh store to 1 but must not pull a stored 3 back down, or
        // the player would lose progress.
        StartScene.Pick(HostOptions.Parse(new[] { "--level", "1" }, out _), world);
        Assert.Equal(expected, world.preferences.GetInt(Tarvik.Game.UI.PrefKeys.Level));
    }

    [Fact]
    public void A_replay_file_is_read_before_the_window_opens_and_a_bad_one_is_named()
    {
        var dir = Directory.CreateTempSubdirectory("tarvik-route-");
        try
        {
            var good = Path.Combine(dir.FullName, "ok.route");
            File.WriteAllText(good, "0.00 right +run\n1.50 jump 0.40\n");
            var o = HostOptions.Parse(new[] { "--replay", good }, out var error);
            Assert.Null(error);
            // Each line of the route becomes one moment, so two lines give 2.
            Assert.Equal(2, o.route!.moments.Count);
            var bad = Path.Combine(dir.FullName, "bad.route");
            File.WriteAllText(bad, "0.00 fly\n");
            HostOptions.Parse(new[] { "--replay", bad }, out error);
            // The message carries the file name and the number of the offending line, here the
            // first.
            Assert.Contains("bad.route:1", error);
            HostOptions.Parse(new[] { "--replay", Path.Combine(dir.FullName, "missing.route") }, out error);
            Assert.StartsWith("--replay:", error);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("/dev/zero", "a character device, not a regular file")]
    [InlineData("fifo", "a FIFO (named pipe), not a regular file")]
    [InlineData("huge", "more than the 1048576")]
    [InlineData("folder", "a directory, not a regular file")]
    public async Task A_replay_that_is_no_regular_file_or_too_large_is_refused_at_once(string kind, string reason)
    {
        using var dir = new TempDir();
        var path = kind == "/dev/zero" ? kind : dir["r.route"];
        // Each line is 11 bytes, so 100,000 of them make 1,100,000, just over the limit of
        // 1,048,576.
        if (kind == "huge") File.WriteAllText(path, string.Concat(Enumerable.Repeat("0.00 right\n", 100_000)));
        if (kind == "folder") Directory.CreateDirectory(path);
        if (kind == "fifo")
        {
            using var mk = System.Diagnostics.Process.Start("mkfifo", path);
            mk.WaitForExit();
        }
        string? error = null;
        // Reading /dev/zero never ends, and opening a FIFO that has no writer blocks. Parsing
        // therefore runs on another thread with a time limit, so a regression fails the test
        // instead of hanging the run.
        await Task.Run(() => HostOptions.Parse(new[] { "--replay", path }, out error)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.StartsWith("--replay: cannot read the route", error);
        Assert.Contains(reason, error);
    }
}

public class LevelOptionTests
{
    /// <summary>
    /// Both numbers are within the 1 to 999 that the parser accepts, so it is the later check
    /// against the level catalogue that refuses them.
    /// </summary>
    [Theory]
    [InlineData("999")]
    [InlineData("500")]
    public void A_level_past_the_last_is_refused_by_name_with_exit_2_and_nothing_stored(string level)
    {
        using var dir = new TempDir();
        // The count comes from the catalogue itself, so adding levels does not break the expected
        // message until there are 500 of them.
        int count = Tarvik.Game.UI.LevelCatalog.Count(new Tarvik.Engine.ResourceStore(null, new Tarvik.Engine.Log()));
        Assert.True(count > 0);
        var r = GameProcess.Run(dir, null, "--level", level);
        Assert.Equal(Program.UsageExitCode, r.exitCode);
        Assert.Contains($"Level {level} does not exist (levels 1 to {count})", r.stderr);
        // Nothing was opened or written: no preferences file, no log.
        Assert.False(Directory.Exists(dir["data"]) && Directory.EnumerateFileSystemEntries(dir["data"]).Any(),
            "the refused start wrote into the data folder");
    }

    [Fact]
    public void A_shipped_level_passes_the_check() => Assert.Null(Program.LevelProblem(1));
}
