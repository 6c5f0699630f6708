using Tarvik.Engine;

namespace Tarvik.Game.Tests;

/// <summary>
/// The base of every game test world: one frame time, one way to build (a registered scene, or
/// objects made in code) and one way to step it. The game's static state is reset for the new
/// world before anything is built, so no test resets it by hand; tests on this base run in the
/// "Game statics" collection. Worlds that never touch the game's statics (the controller fixture,
/// the motion helpers) are plain worlds stepped at <see cref="Frame"/>, so they can run in parallel.
/// </summary>
internal class GameTestWorld
{
    /// <summary>The one frame time of game tests: 60 frames a second.</summary>
    public const float Frame = 1f / 60f;

    public readonly World world;
    public readonly ScriptedInput input = new();

    public GameTestWorld(WorldOptions? options = null)
    {
        world = new World(options);
        // The same reset a scene start does; worlds built in code never start a scene.
        SceneStatics.Reset(world);
        world.input.AddSource(input);
    }

    /// <summary>Registers the game's templates and scenes, then loads the scene at once.</summary>
    public void LoadScene(string scene, bool register = true)
    {
        if (register) GameSetup.Register(world);
        world.LoadSceneNow(scene);
    }

    public void Frames(int n, Action? each = null)
    {
        for (int i = 0; i < n; i++)
        {
            each?.Invoke();
            world.Frame(Frame);
        }
    }

    /// <summary>Whole frames covering the given seconds.</summary>
    public void Seconds(float s, Action? each = null) => Frames(FramesIn(s), each);

    public static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / Frame - 1e-3f);

    /// <summary>Runs frames until the condition holds, at most the given seconds.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (done()) return true;
            world.Frame(Frame);
        }
        return done();
    }

    public int Played(string channel, string clip) =>
        world.audio.played.Count(r => r.source == channel && r.clip == clip);
}
