using System.Numerics;
using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// Plays a route through the real "Game" scene headless, one 1/60 s frame at a time, and reports
/// how the run went. The run ends when the level-clear panel opens, the run is lost, or the route
/// has had no command for <see cref="Grace"/> seconds (a drafted position never reached ends it too).
/// </summary>
// Kept in step with the copy the command line's replay verb uses (tools/Tarvik.Cli/Verbs/Routes).
public sealed class RoutePlayer
{
    public const float Grace = 4f;

    public sealed record Outcome(bool cleared, int deaths, int hearts, int coins, int coinsInLevel,
        float timeLeft, float seconds, Vector3 position, Vector3 lastDeathAt);

    /// <summary>Called every frame with the frame number and the player's position (for traces).</summary>
    public Action<int, Vector3, CharacterBehavior>? onFrame;

    /// <summary>The frame each moment of the last run fired at, in order (a drafted route turned into times).</summary>
    public readonly List<(int frame, Vector3 at, RouteScript.Moment moment)> fired = new();

    private static bool Due(RouteScript.Moment m, int frame, Vector3 at) =>
        frame >= m.frame && (m.atX is not { } x || at.X >= x);

    public Outcome Play(int level, RouteScript route)
    {
        fired.Clear();
        GameLinks.Reset();
        var world = new World();
        var input = new ScriptedInput();
        world.input.AddSource(input);
        AdsRuntime.For(world).settings.failLoads = true;
        world.preferences.SetInt(PrefKeys.CurrentLevel, level);
        world.preferences.SetInt(PrefKeys.Level, level);
        GameSetup.Register(world);
        world.LoadSceneNow(GameSetup.GameScene);
        world.Frame(RouteScript.Frame);

        var hud = UIManager.instance!;
        if (hud.missingLevel?.shown == true) throw new FileNotFoundException($"level {level} has no map");
        int coinsInLevel = world.FindCopiesOf(TemplateNames.Coin).Count;
        int startCoins = GameManager._gotCoin;
        int deaths = 0;
        bool wasDead = false;
        var deathAt = Vector3.Zero;
        var last = world.FindWithTag(LevelManager.PlayerTag)?.transform.position ?? Vector3.Zero;
        int next = 0, idleSince = 0;
        var releases = new List<int>();
        int frame = 0;
        for (; frame - idleSince <= Grace / RouteScript.Frame; frame++)
        {
            while (next < route.moments.Count && Due(route.moments[next], frame, last))
            {
                var m = route.moments[next++];
                foreach (var c in m.commands)
                {
                    RouteScript.Apply(input, c.name);
                    if (c.holdFrames > 0) releases.Add(frame + c.holdFrames);
                }
                fired.Add((frame, last, m));
                idleSince = frame;
            }
            if (releases.Remove(frame))
            {
                RouteScript.Apply(input, "-jump");
                idleSince = frame;
            }
            world.Frame(RouteScript.Frame);
            var player = world.FindWithTag(LevelManager.PlayerTag) ?? world.Find("Player", includeInactive: true);
            var behavior = player?.GetComponent<CharacterBehavior>();
            if (player != null && behavior != null)
            {
                last = player.transform.position;
                bool dead = behavior.BehaviorState.IsDead;
                if (dead && !wasDead) { deaths++; deathAt = last; }
                wasDead = dead;
                onFrame?.Invoke(frame, last, behavior);
            }
            if (hud.levelClearPanel!.activeSelf || GameManager.isGameOver) break;
        }
        return new Outcome(hud.levelClearPanel!.activeSelf, deaths, GameManager._heart,
            GameManager._gotCoin - startCoins, coinsInLevel, hud.currentTimer, frame * RouteScript.Frame, last, deathAt);
    }
}
