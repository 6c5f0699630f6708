using Tarvik.Desktop.Demo;
using Tarvik.Desktop.Diagnostics;
using Tarvik.Desktop.Input;
using Tarvik.Desktop.Platform;
using Tarvik.Engine;
using Tarvik.Game;

namespace Tarvik.Desktop;

/// <summary>
/// Everything of the game that needs no window: preferences, the world, bindings, the game's
/// scenes and the first scene itself, run for its first frame. It is built on a worker thread
/// while the window and its graphics device are made, and handed over before the first picture;
/// nothing touches the world meanwhile.
/// </summary>
public sealed class WorldSetup
{
    public const string FullscreenPreference = "Fullscreen";
    private const string SoundCheckObject = "Host sound check";

    public required World world { get; init; }
    public required DesktopBindings bindings { get; init; }
    public required DesktopPlatform platform { get; init; }
    public required bool fullscreen { get; init; }

    public static Task<WorldSetup> Start(HostOptions options, Log log) => Task.Run(() => Build(options, log));

    public static WorldSetup Build(HostOptions options, Log log)
    {
        StartupTrace.Mark("setup: begin");
        var prefs = PreferenceStore.OpenDefault(log);
        StartupTrace.Mark("setup: preferences read");
        bool fullscreen = options.fullscreen ?? prefs.GetInt(FullscreenPreference) == 1;
        int seed = options.seed ?? Random.Shared.Next();
        var platform = new DesktopPlatform(log, fullscreen);
        var world = new World(new WorldOptions { Seed = seed, Preferences = prefs, Log = log, Platform = platform });
        // A broken behaviour is logged by name and the player's run goes on.
        world.rethrowComponentErrors = false;
        SceneMemory.Attach(world);
        log.Info($"Tarvik {Diagnostics.CrashReport.Version}, world seed {seed}.");
        var bindings = new DesktopBindings(BindingsFile.DefaultPath, log);
        world.bindings = bindings;
        StartupTrace.Mark("setup: world and bindings");
        GameSetup.Register(world);
        DemoScene.Register(world);
        StartupTrace.Mark("setup: game registered");
        world.LoadSceneNow(StartScene.Pick(options, world));
        StartupTrace.Mark("setup: first scene loaded");
        // A route drives the level as the tests play it: from the scene's second frame on.
        if (options.route != null) world.input.AddSource(new Tarvik.Game.Level.Routes.RouteDriver(world, options.route, skipFrames: 1));
        AddSoundCheck(world, options);
        // The font is read on first use, which would otherwise be the first picture's drawing.
        _ = world.ui.font;
        // The first frame reads no device (nothing can be pressed in a window that is not open
        // yet), so it runs here too, off the window's path; the window counts it as its first.
        world.Frame((float)Rendering.FramePacer.FrameSeconds);
        StartupTrace.Mark("setup: first frame run");
        return new WorldSetup { world = world, bindings = bindings, platform = platform, fullscreen = fullscreen };
    }

    /// <summary>The hidden --play-sound / --play-music options: a known sound from the start, for the audio tests.</summary>
    private static void AddSoundCheck(World world, HostOptions options)
    {
        if (options.playSound == null && options.playMusic == null) return;
        var obj = world.CreateObject(SoundCheckObject);
        world.DontDestroyOnLoad(obj);
        var source = obj.AddComponent<AudioSource>();
        if (options.playMusic != null && world.resources.LoadSound(options.playMusic) is { } music)
        {
            source.clip = music;
            source.loop = true;
            source.category = AudioCategory.Music;
            source.Play();
        }
        if (options.playSound != null) source.PlayOneShot(world.resources.LoadSound(options.playSound));
    }
}
