using System.Numerics;
using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Templates;
using Tarvik.Game.UI;

namespace Tarvik.Game.Level.Routes;

/// <summary>
/// Plays a route through the real "Game" scene headless, one 1/60 s frame at a time, and reports
/// how the run went. The run ends when the level-clear panel opens, the run is lost, or the route
/// has had no command for <see cref="Grace"/> seconds (a drafted position never reached ends it too).
/// A level is cleared by walking into the castle gate or, on a boss level, by beating the boss;
/// the outcome says which.
/// </summary>
public sealed class RoutePlayer
{
    public const float Grace = 4f;

    /// <summary>What ended a cleared level: the castle gate, or the boss's death (a boss level has no gate).</summary>
    public enum ClearedBy { None, Gate, Boss }

    /// <summary>How a played route ended.</summary>
    public sealed record Outcome(bool cleared, int deaths, int hearts, int coins, int coinsInLevel,
        float timeLeft, float seconds, Vector3 position, Vector3 lastDeathAt, int bosses = 0, ClearedBy clearedBy = ClearedBy.None)
    {
        /// <summary>
        /// Cleared without a death, and on a level with a boss by beating it: its way out is the
        /// boss, so a clear that came some other way is not the level played as built.
        /// </summary>
        public bool clean => cleared && deaths == 0 && (bosses == 0 || clearedBy == ClearedBy.Boss);
    }

    /// <summary>Called every frame with the frame number and the player's position (for traces).</summary>
    public Action<int, Vector3, CharacterBehavior>? onFrame;

    /// <summary>The frame each moment of the last run fired at, in order (a drafted route turned into times).</summary>
    public readonly List<(int frame, Vector3 at, RouteScript.Moment moment)> fired = new();

    public Outcome Play(int level, RouteScript route) => Play(level, route, RouteVariant.AsWritten);

    /// <summary>Plays the route started late or with one hitch, as the variant says.</summary>
    public Outcome Play(int level, RouteScript route, RouteVariant variant)
    {
        fired.Clear();
        var world = new World();
        AdsRuntime.For(world).settings.failLoads = true;
        world.preferences.SetInt(PrefKeys.CurrentLevel, level);
        world.preferences.SetInt(PrefKeys.Level, level);
        GameSetup.Register(world);
        world.LoadSceneNow(GameSetup.GameScene);
        world.Frame(RouteScript.Frame);

        int coinsInLevel = world.FindCopiesOf(TemplateNames.Coin).Count;
        var bosses = world.FindObjectsOfType<Health>(includeInactive: true).FindAll(h => h.isBoss);
        var clearedBy = ClearedBy.None;
        int startCoins = GameManager._gotCoin;
        int deaths = 0;
        bool wasDead = false;
        var deathAt = Vector3.Zero;
        var last = world.FindWithTag(LevelManager.PlayerTag)?.transform.position ?? Vector3.Zero;
        var driver = new RouteDriver(world, route, variant.lateFrames);
        bool hitched = variant.hitchAt == null;
        world.input.AddSource(driver);
        var hud = UIManager.instance!;
        int frame = 0;
        for (; frame - variant.lateFrames - driver.idleSince <= Grace / RouteScript.Frame; frame++)
        {
            // The hitch: once the route's clock reaches its moment, one frame lasts that long. The
            // route keeps real time, so what it pressed meanwhile arrives together on the next
            // frame, and the game catches up in several physics steps with the input it had.
            float dt = RouteScript.Frame;
            if (!hitched && driver.clock + RouteScript.Frame >= variant.hitchAt!.Value - 1e-6)
            {
                dt = RouteVariant.HitchSeconds;
                hitched = true;
            }
            world.Frame(dt);
            var behavior = world.First<CharacterBehavior>(includeInactive: true);
            var player = behavior?.gameObject;
            if (player != null && behavior != null)
            {
                last = player.transform.position;
                bool dead = behavior.BehaviorState.IsDead;
                if (dead && !wasDead) { deaths++; deathAt = last; }
                wasDead = dead;
                onFrame?.Invoke(frame, last, behavior);
            }
            // The clear starts (the second before its panel): a boss already beaten ended the level, else the gate did.
            if (clearedBy == ClearedBy.None && hud.run.phase == RunState.Phase.Clearing)
                clearedBy = bosses.Exists(b => b.IsDead) ? ClearedBy.Boss : ClearedBy.Gate;
            if (hud.levelClearPanel!.activeSelf || GameManager.isGameOver) break;
        }
        fired.AddRange(driver.fired);
        bool cleared = hud.levelClearPanel!.activeSelf;
        return new Outcome(cleared, deaths, GameManager._heart,
            GameManager._gotCoin - startCoins, coinsInLevel, hud.currentTimer, frame * RouteScript.Frame, last, deathAt,
            bosses.Count, cleared ? clearedBy : ClearedBy.None);
    }
}
