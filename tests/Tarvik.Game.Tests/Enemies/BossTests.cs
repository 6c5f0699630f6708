/*
 * Checks the four skeleton bosses, first through a loaded level and then one by one on a plain
 * test floor. The level tests go through the Boss helper, which builds a scene from a small
 * enemies group, finds the boss's copy and hands back its health; they then damage the boss and
 * read the clear panel and the saved preferences. The behaviour tests place a skeleton in a
 * PlayWorld with the EnemyWorld helpers, run frames, and read positions, component states and
 * pooled copies. Most of them force or poll a state, so the order of setup, frames and assertions
 * matters.
 */
using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using Tarvik.Game.Objects.Projectiles;
using System.Numerics;
using static Tarvik.Game.Tests.Enemies.EnemyWorld;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Enemies;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because the game keeps state in statics such as GameManager._heart.
/// </summary>
[Collection("Game statics")]
public class BossTests
{
    /// <summary>
    /// Counted in tiles. The object group wants pixels, so the boss sits at 30 * 32 = 960 and 9 *
    /// 32 = 288.
    /// </summary>
    private const int Column = 30, Row = 9;

    private static string Skeleton() =>
        $"<objectgroup id=\"90\" name=\"enemies\"><object id=\"91\" x=\"{Column * 32}\" y=\"{Row * 32}\">" +
        "<properties><property name=\"1\" value=\"skeleton\"/></properties></object></objectgroup>";

    private static (SceneWorld scene, SceneObject boss, Health health) Boss(int level)
    {
        // The level goes in twice, as the scene's own level and as the stored PrefKeys.Level. The
        // stored value must start at the played level for the later check on level + 1 to show a
        // step of exactly one.
        var scene = new SceneWorld(Skeleton(), level: level, before: w => w.preferences.SetInt(PrefKeys.Level, level));
        // The template comes from the scene's own LevelLoad, so the helper follows whichever span
        // the level falls in: 45 looks for Skeleton2, 35 for Skeleton4. Assert.Single then also
        // proves that the group made exactly one boss.
        var template = scene.world.FindObjectOfType<LevelLoad>()!.SkeletonFor(level).name;
        var boss = Assert.Single(scene.world.FindCopiesOf(template));
        return (scene, boss, boss.GetComponent<Health>()!);
    }

    /// <summary>
    /// The pattern is false for a null panel as well as for an inactive one, so this can be polled
    /// before a panel is there.
    /// </summary>
    private static bool ClearShown(SceneWorld s) => s.Hud.levelClearPanel is { activeSelf: true };

    public enum Second { None, Gate, BossAgain }

    // Each skeleton is a boss with several hit points: the last hit sinks it away and clears the
    // level once; a gate reached (or the clear called again) afterwards writes nothing more.
    [Theory]
    [InlineData(1, Second.None)]
    [InlineData(45, Second.Gate)]
    [InlineData(65, Second.BossAgain)]
    [InlineData(35, Second.Gate)]
    public void A_boss_death_clears_the_level_once(int level, Second second)
    {
        var (scene, boss, health) = Boss(level);
        Assert.True(health.isBoss);
        Assert.True(health.InitialHealth >= 5, "a boss takes several hits");
        // Starts at 1 to stop one hit short: with 5 health it deals 4 hits and leaves 1, so the
        // next single hit has to be the deadly one.
        for (int i = 1; i < health.InitialHealth; i++) health.TakeDamage(1, null);
        Assert.False(health.IsDead);
        // Gives a clear wrongly started by the earlier hits two frames to show itself.
        scene.Frames(2);
        Assert.False(scene.Hud.run.phase == RunState.Phase.Clearing);
        health.TakeDamage(1, null);
        Assert.True(health.IsDead);
        Assert.True(boss.GetComponent<FallDown>()!.isFalled, "the beaten boss sinks away");
        // The gate calls LevelClear both here, while the clear from the boss's death is under way,
        // and again once the panel is up, so a repeat is tried at both moments.
        if (second == Second.Gate) scene.Hud.LevelClear();
        if (second == Second.BossAgain) health.DestroyObject();
        Assert.True(scene.RunUntil(() => ClearShown(scene), 2f));
        if (second == Second.Gate) scene.Hud.LevelClear();
        // Ninety more frames let a delayed second clear do its writing before the preferences are
        // read.
        scene.Frames(90);
        var p = scene.world.preferences;
        // Level 45 must leave 46 in both keys; a repeat that moved on again would leave a higher
        // number.
        Assert.Equal(level + 1, p.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(level + 1, p.GetInt(PrefKeys.Level));
        // The next level is reached but has no star yet, while the level just won has at least
        // one.
        Assert.Equal(0, p.GetInt(PrefKeys.Star(level + 1)));
        Assert.True(p.GetInt(PrefKeys.Star(level)) >= 1);
    }

    [Fact]
    public void Each_span_of_levels_has_its_own_skeleton()
    {
        // No scene is needed, because the choice depends on the level number passed in. The spans
        // do not follow the skeletons' numbers: 35 lies between 30 and 45 and yet gives Skeleton4.
        var load = new LevelLoad();
        Assert.Equal(TemplateNames.Skeleton1, load.SkeletonFor(30).name);
        Assert.Equal(TemplateNames.Skeleton2, load.SkeletonFor(45).name);
        Assert.Equal(TemplateNames.Skeleton3, load.SkeletonFor(60).name);
        Assert.Equal(TemplateNames.Skeleton4, load.SkeletonFor(35).name);
    }

    [Fact]
    public void The_first_skeleton_walks_and_throws_bones_the_way_it_faces()
    {
        var w = new PlayWorld();
        var boss = Place(w, TemplateNames.Skeleton1, 10f);
        var thrower = boss.GetComponent<FacingThrow>()!;
        w.Frames(1);
        // Running the countdown down by hand makes the throw due on the next frame, so the test
        // need not wait out a fire period.
        thrower._nextShotInSeconds = 0f;
        w.Frames(1);
        // Idle pool copies are found too, so inUse picks out the bone in flight; Single fails
        // unless there is exactly one.
        var bone = w.world.FindCopiesOf(EnemyTemplates2.BoneShot).Single(o => o.GetComponent<PooledCopy>()!.inUse);
        float x0 = bone.transform.position.X;
        w.Frames(10);
        Assert.True(bone.transform.position.X < x0 - 1f, "thrown left while facing left");
        // Turned round, it throws to the right, the picture upright.
        boss.transform.localScale = new Vector3(-1f, 1f, 1f);
        thrower._nextShotInSeconds = 0f;
        w.Frames(1);
        // The first bone may still be flying, so the bone nearest the boss's starting x of 10 is
        // taken as the new one.
        var right = w.world.FindCopiesOf(EnemyTemplates2.BoneShot).Where(o => o.GetComponent<PooledCopy>()!.inUse).OrderBy(o => MathF.Abs(o.transform.position.X - 10f)).First();
        float r0 = right.transform.position.X;
        w.Frames(10);
        Assert.True(right.transform.position.X > r0 + 1f);
        Assert.Equal(-1f, right.transform.localScale.Y);
        Assert.True(boss.transform.position.X < 10f - 0.1f || boss.GetComponent<SimpleWalk>()!.currentSpeed > 0f, "it walks");
    }

    // Its clock starts when it sets off for the player: however long the player took to come, the
    // first bone comes a full fire period after that, which is what lets a fight be planned.
    [Theory]
    [InlineData(1f)]
    [InlineData(6.3f)]
    public void The_first_skeleton_throws_nothing_until_it_sets_off_and_its_first_bone_comes_a_period_later(float waited)
    {
        var w = new PlayWorld();
        // More than a screen's width from the player's start, so the boss has no reason yet to set
        // off.
        float far = PlayWorld.Start.X + w.camera.ViewWidth + 8f;
        var boss = Place(w, TemplateNames.Skeleton1, far);
        int Bones() => w.world.FindCopiesOf(EnemyTemplates2.BoneShot).Count(o => o.GetComponent<PooledCopy>()!.inUse);
        // The 6.3 s wait is longer than the 3 s allowed for the first bone below, so a clock
        // running from creation would already have thrown by now.
        w.Seconds(waited);
        Assert.Equal(0, Bones());
        Assert.InRange(boss.transform.position.X, far - 0.1f, far + 0.1f);
        // The player comes near: the boss walks, and throws once its period has run from then.
        PutPlayer(w, far - 12f, 1f);
        // The predicate doubles as a stopwatch, adding one frame's time per poll. It relies on
        // RunUntil polling once a frame; the 0.05 s margin absorbs the odd frame at either end.
        float sinceNear = 0f;
        Assert.True(w.RunUntil(() => { sinceNear += PlayWorld.Frame; return Bones() > 0; }, 3f));
        Assert.InRange(sinceNear, EnemyTemplates2.Boss1FireRate - 0.05f, EnemyTemplates2.Boss1FireRate + 0.05f);
        Assert.True(boss.transform.position.X < far - 1f, "it walked at the player");
    }

    // The flower's shots fly at the height of the enemies' throws: a shot that meets one puts it out,
    // and both go, so shooting is a way through a thrower's volley.
    [Theory]
    [InlineData(EnemyTemplates2.BoneShot)]
    [InlineData(EnemyTemplates2.ThornShot)]
    public void A_players_shot_puts_out_an_enemy_shot_it_meets(string thrown)
    {
        var w = new PlayWorld();
        SceneObject? enemyShot = null, shot = null;
        // Both shots appear in the same step at height 2.5, five units apart, and fly towards each
        // other.
        w.world.Construct(() =>
        {
            enemyShot = w.world.Instantiate(thrown, new Vector3(12f, 2.5f, 0f));
            shot = w.world.Instantiate(TemplateNames.PlayerShot, new Vector3(7f, 2.5f, 0f));
        });
        shot!.GetComponent<Bullet>()!.Initialize(w.player, new Vector2(1f, 0f), Vector2.Zero);
        // A shot may be destroyed or just switched off, so either counts as put out.
        Assert.True(w.RunUntil(() => enemyShot!.isDestroyed || !enemyShot.activeSelf, 1f), "the enemy shot flies on");
        Assert.True(shot.isDestroyed || !shot.activeSelf, "the player's shot flies on");
    }

    [Fact]
    public void The_second_skeleton_hops_at_the_player()
    {
        var w = new PlayWorld();
        var boss = Place(w, TemplateNames.Skeleton2, 10f);
        float top = 0f;
        // The peak is kept frame by frame, since the boss may be back on the floor when the 3 s
        // end.
        w.Seconds(3f, () => top = MathF.Max(top, boss.transform.position.Y));
        Assert.True(top > StandY + 1f, "it hops");
        Assert.True(boss.transform.position.X < 10f - 3f, "towards the player on its left");
    }

    [Fact]
    public void The_third_skeleton_winds_up_charges_until_a_wall_and_stands_dazed()
    {
        // The box is placed by its centre, so this wall spans x from -2 to 0 and its right face
        // stops a charge to the left at x = 0.
        var w = new PlayWorld(p => p.Box(-1f, 2f, 1f, 4f));
        var boss = Place(w, TemplateNames.Skeleton3, 12f);
        var charge = boss.GetComponent<BossCharge>()!;
        var controller = boss.GetComponent<TarvikController>()!;
        Assert.True(w.RunUntil(() => charge.currentState == BossCharge.STATE.WINDUP, 1f), "it sees the player ahead");
        Assert.Equal(0f, boss.GetComponent<SimpleWalk>()!.currentSpeed);
        Assert.True(boss.GetComponent<Animator>()!.GetBool(BossCharge.ChargeParam));
        // Nine tenths of the wind-up must pass without a charge; the last tenth has to fit in the
        // 0.3 s allowed next.
        w.Seconds(charge.WindUpSeconds * 0.9f);
        Assert.Equal(BossCharge.STATE.WINDUP, charge.currentState);
        Assert.True(w.RunUntil(() => charge.currentState == BossCharge.STATE.CHARGING, 0.3f));
        float fastest = 0f;
        // The top speed is sampled during the poll because the wall has stopped the boss by the
        // time it is dazed. The absolute value is needed as a charge to the left has a negative
        // speed.
        Assert.True(w.RunUntil(() => { fastest = MathF.Max(fastest, MathF.Abs(controller.Speed.X)); return charge.currentState == BossCharge.STATE.DAZED; }, 4f));
        Assert.True(fastest > EnemyTemplates2.Boss3ChargeSpeed * 0.9f, $"charged at {fastest}");
        w.Seconds(charge.DazedSeconds + 0.1f);
        Assert.Equal(BossCharge.STATE.WALKING, charge.currentState);
    }

    [Fact]
    public void The_fourth_skeleton_calls_worms_but_never_more_than_three_at_once()
    {
        // A wall at the floor's left end turns the worms before they walk off it.
        var w = new PlayWorld(p => p.Box(-0.5f, 2f, 1f, 4f));
        var boss = Place(w, TemplateNames.Skeleton4, 14f);
        var caller = boss.GetComponent<CallMinions>()!;
        // The worms walk at the player; kept from touching it, none is stomped by a pushed player.
        w.world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, true);
        // The worms are copies of the Beetle template; inactive ones are left out so that worms
        // put away do not count.
        int Worms() => w.world.FindCopiesOf(TemplateNames.Beetle, includeInactive: false).Count;
        w.Seconds(EnemyTemplates2.Boss4CallEvery + 0.1f);
        Assert.Equal(1, Worms());
        // Four more periods after the first call would make five worms without the limit, so
        // exactly three alive shows the cap at work.
        w.Seconds(EnemyTemplates2.Boss4CallEvery * 4f);
        Assert.Equal(3, caller.Alive);
        Assert.True(Worms() <= 3);
    }

    [Fact]
    public void A_knock_out_costs_a_boss_one_hit_and_a_boss_down_a_pit_still_clears_the_level()
    {
        var (scene, boss, health) = Boss(1);
        // Die is the knock-out call. On a boss it takes one health point and leaves it fighting,
        // where a common enemy would be marked as knocked out.
        boss.GetComponent<GiveDamageToPlayer>()!.Die();
        Assert.Equal(health.InitialHealth - 1, health.CurrentHealth);
        Assert.False(boss.GetComponent<GiveDamageToPlayer>()!.IsKnockedOut);
        // One unit below the limit, with nearly full health: the fall alone must count as death
        // and start the clear.
        boss.transform.position = new Vector3(boss.transform.position.X, FallDown.DeactivateBelowY - 1f, 0f);
        scene.Frames(1);
        Assert.True(health.IsDead);
        Assert.True(scene.RunUntil(() => ClearShown(scene), 2f));
    }
}
