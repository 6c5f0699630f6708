/*
 * Exercises the player's shots from the fire button to the burst, and the poses the player shows
 * while shooting or entering a passage. Most shooting tests put the player in the flower form,
 * press or hold fire, run frames and then look at the pooled copies in use; a few place a shot
 * directly and call Initialize to control its direction, speed or lifetime. DamageDummy serves as
 * a target that records hits, so a test can tell one hit from several and see who caused it. Hits,
 * expiry and return to the pool happen as frames run, so the asserts come after the world has
 * advanced.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Character.CharacterBehavior;

namespace Tarvik.Game.Tests.Blocks;

/// <summary>Something that can be hurt and remembers each hit: stands in for enemies and the snail.</summary>
internal sealed class DamageDummy : Component, CanTakeDamage
{
    /// <summary>
    /// Keeps every call in order, so a second hit from the same shot would show up as a second
    /// entry.
    /// </summary>
    public readonly List<(int damage, SceneObject? instigator)> hits = new();
    public void TakeDamage(int damage, SceneObject? instigator) => hits.Add((damage, instigator));
}

[Collection("Game statics")]
public class ShootingTests
{
    private const string Ch = AudioManager.CharacterSoundChannel;

    /// <summary>
    /// The world also finds copies that lie idle in their pool, so the inUse filter is what makes
    /// this a count of shots really in the air.
    /// </summary>
    private static List<SceneObject> Flying(World w) =>
        w.FindCopiesOf(TemplateNames.PlayerShot).Where(o => o.GetComponent<PooledCopy>()!.inUse).ToList();

    /// <summary>
    /// Filters like Flying, so a burst stops counting as soon as it is back in its pool.
    /// </summary>
    private static List<SceneObject> Bursts(World w) =>
        w.FindCopiesOf(TemplateNames.ShotBurst).Where(o => o.GetComponent<PooledCopy>()!.inUse).ToList();

    [Theory]
    [InlineData(STATE.NORMAL, 0)]
    [InlineData(STATE.MUSHROOM, 0)]
    [InlineData(STATE.FLOWER, 1)]
    public void Fire_shoots_only_in_the_flower_form(STATE form, int shots)
    {
        var b = new BlockScene("");
        b.Become(form);
        b.s.input.Tap(InputNames.Fire);
        b.s.Frames(2);
        Assert.Equal(shots, Flying(b.world).Count);
        // The sound count must match the shot count, so a press in the wrong form has to be silent
        // as well as harmless.
        Assert.Equal(shots, b.s.Played(Ch, SoundNames.CharacterShoot));
    }

    [Fact]
    public void Holding_fire_shoots_every_fire_rate_after_the_first_and_only_the_first_sounds()
    {
        var b = new BlockScene("");
        b.Become(STATE.FLOWER);
        // The press fires, and its frame already counts towards the held timer; 0.29 s is 17.4
        // frames, so the held button fires 17 frames after the press and then every 18th frame.
        b.Behavior.Shoot!.FireRate = 0.29f;
        var shotFrames = new List<int>();
        b.s.input.Hold(InputNames.Fire);
        // The 70 frames stop one short of the next shot: after 53 it would be due at frame 71, and
        // the last index here is 69. The first gap is 17 because the press frame counts too,
        // making 18 frames or 0.3 s, the first total above 0.29 s.
        for (int frame = 0, seen = 0; frame < 70; frame++)
        {
            b.s.Frames(1);
            int flying = Flying(b.world).Count;
            // A rise against the previous frame marks a new shot. This relies on no shot
            // disappearing in the very frame another one starts, which would leave the count
            // unchanged.
            if (flying > seen) shotFrames.Add(frame);
            seen = flying;
        }
        Assert.Equal(new[] { 0, 17, 35, 53 }, shotFrames);
        Assert.Equal(1, b.s.Played(Ch, SoundNames.CharacterShoot));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_shot_leaves_the_hand_the_player_faces_with_and_flies_that_way(float facing)
    {
        var b = new BlockScene("");
        b.Become(STATE.FLOWER);
        b.s.Move(facing);
        // Two frames of walking are enough to turn the player. The half second after the stop lets
        // it come to rest, so that its position is steady and no walking speed is added to the
        // shot.
        b.s.Frames(2);
        b.s.Move(0f);
        b.s.Seconds(0.5f);
        var from = b.Position;
        b.s.input.Tap(InputNames.Fire);
        b.s.Frames(1);
        var shot = Assert.Single(Flying(b.world));
        // The hand's offset is mirrored by the facing: it is added to x on the right and
        // subtracted on the left. The tolerance leaves room for what the shot flies within its
        // first frame.
        Assert.Equal(from.X + facing * PlayerTemplate.ShootPosition.X, shot.transform.position.X, 0.25f);
        float x = shot.transform.position.X;
        b.s.Seconds(0.5f);
        Assert.Equal(x + facing * ShotTemplates.Speed * 0.5f, shot.transform.position.X, 0.3f);
        Assert.Equal(from.Y + PlayerTemplate.ShootPosition.Y, shot.transform.position.Y, 0.01f);
    }

    [Theory]
    [InlineData(8f, 1f)]
    [InlineData(-8f, -1f)]
    public void A_moving_shooter_adds_its_horizontal_speed_to_the_shot(float shooterSpeed, float direction)
    {
        var b = new BlockScene("");
        var shot = b.world.Instantiate(TemplateNames.PlayerShot, new Vector3(10f, -4f, 0f));
        // The shooter's velocity also has a vertical part of 5, which must be dropped: the shot is
        // expected to stay at y = -4.
        shot.GetComponent<Bullet>()!.Initialize(b.s.Player, new Vector2(direction, 0f), new Vector2(shooterSpeed, 5f));
        b.s.Frames(1);
        float x = shot.transform.position.X;
        b.s.Frames(30);
        // Thirty frames are half a second. The shooter moves the way it shoots in both rows, so 8
        // is added to the shot's own speed whichever way it flies.
        Assert.Equal(x + direction * (ShotTemplates.Speed + 8f) * 0.5f, shot.transform.position.X, 0.01f);
        Assert.Equal(-4f, shot.transform.position.Y, 0.001f);
        Assert.Equal(direction > 0 ? 0f : 180f, shot.transform.rotation, 0.01f);
    }

    [Fact]
    public void A_shot_hurts_what_can_take_damage_once_and_goes_with_its_burst()
    {
        var b = new BlockScene("");
        b.Become(STATE.FLOWER);
        // The target stands at the height of the shot's path. With a width of 0.8 its near face is
        // at x = 6.6, which is why the burst is looked for between 6 and 7.
        var target = b.world.CreateObject("Target", new Vector3(7f, -8.9f, 0f));
        target.layer = Layers.Enemies;
        target.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(0.8f, 0.8f); c.isTrigger = true; });
        var dummy = target.AddComponent<DamageDummy>();
        b.s.input.Tap(InputNames.Fire);
        Assert.True(b.s.RunUntil(() => dummy.hits.Count > 0, 1f));
        var hit = Assert.Single(dummy.hits);
        Assert.Equal(ShotTemplates.Damage, hit.damage);
        // The instigator handed to the target is the shot itself and not the player who fired it.
        Assert.Equal(TemplateNames.PlayerShot, hit.instigator!.templateName);
        b.s.Frames(1);
        Assert.Empty(Flying(b.world));
        var burst = Assert.Single(Bursts(b.world));
        Assert.InRange(burst.transform.position.X, 6f, 7f);
        // Half a second more shows two things: the spent shot does not hit again, and the burst
        // has gone back to its pool.
        b.s.Seconds(0.5f);
        Assert.Single(dummy.hits);
        Assert.Empty(Bursts(b.world));
    }

    [Fact]
    public void A_shot_passes_its_shooter_and_what_lies_outside_its_layers_and_bursts_on_a_wall()
    {
        var b = new BlockScene(BlockScene.Bonus(9, "", row: 9));
        // A coin (trigger layer) in the way, and a damageable object on a layer shots ignore.
        b.world.Instantiate(TemplateNames.Coin, new Vector3(5f, -8.9f, 0f));
        var outside = b.world.CreateObject("Outside", new Vector3(6f, -8.9f, 0f));
        // Same kind of target as one that can be hurt, except for the layer, so an empty hit list
        // can only come from the shot's layer filter.
        outside.layer = Layers.Triggers;
        outside.AddComponent<BoxCollider2D>(c => { c.size = Vector2.One; c.isTrigger = true; });
        var dummy = outside.AddComponent<DamageDummy>();
        b.Become(STATE.FLOWER);
        int health = b.Behavior.Health;
        b.s.input.Tap(InputNames.Fire);
        b.s.Frames(1);
        // The reference is taken while the shot flies, because Flying no longer lists it after the
        // burst; its last position can still be read from the object.
        var shot = Assert.Single(Flying(b.world));
        Assert.True(b.s.RunUntil(() => Flying(b.world).Count == 0, 1f));
        Assert.Equal(health, b.Behavior.Health);
        Assert.Empty(dummy.hits);
        // Gone at the block's face (column 9), with its burst.
        Assert.InRange(shot.transform.position.X, 8f, 8.7f);
        Assert.Single(Bursts(b.world));
    }

    [Theory]
    [InlineData(ShotTemplates.TimeToLive)]
    [InlineData(0f)]
    public void A_shot_in_the_open_goes_when_its_time_runs_out(float timeToLive)
    {
        var b = new BlockScene("");
        var shot = b.world.Instantiate(TemplateNames.PlayerShot, new Vector3(3f, -3f, 0f));
        var bullet = shot.GetComponent<SimpleBullet>()!;
        // The lifetime is set before Initialize launches the shot, in both rows.
        bullet.TimeToLive = timeToLive;
        bullet.Initialize(b.s.Player, Vector2.UnitX, Vector2.Zero);
        // With a positive lifetime the shot is checked 0.05 s before its end and 0.05 s after it.
        // With zero there is no time to be alive in, so the first wait is skipped and the shot
        // must be gone within 0.1 s.
        if (timeToLive > 0f)
        {
            b.s.Seconds(timeToLive - 0.05f);
            Assert.False(shot.isDestroyed);
        }
        b.s.Seconds(0.1f);
        Assert.True(shot.isDestroyed);
    }

    [Fact]
    public void Shots_and_bursts_come_back_to_their_pool_so_a_long_volley_makes_only_a_few()
    {
        var b = new BlockScene(BlockScene.Bonus(6, "", row: 9));
        b.Become(STATE.FLOWER);
        var pool = b.Behavior.Shoot!.Pool!;
        b.s.input.Hold(InputNames.Fire);
        b.s.Seconds(10f);
        b.s.input.Release(InputNames.Fire);
        // About forty shots burst on the block three units away; a handful of copies served them all.
        Assert.InRange(pool.made, 1, CharacterShoot.PrewarmShots);
        Assert.InRange(pool.Related(TemplateNames.ShotBurst).made, 1, CharacterShoot.PrewarmShots);
    }
}

/// <summary>
/// Reads the animator's current state by name, so renaming a state in the player's animation breaks
/// these tests.
/// </summary>
[Collection("Game statics")]
public class PoseTests
{
    [Fact]
    public void A_shot_shows_the_throw_for_a_moment_then_the_stance_comes_back()
    {
        var b = new BlockScene("");
        b.Become(STATE.FLOWER);
        var animator = b.s.Player.GetComponent<Animator>()!;
        Assert.Equal("fire.idle", animator.currentState);
        b.s.input.Tap(InputNames.Fire);
        b.s.Frames(2);
        Assert.Equal("fire.shoot", animator.currentState);
        // The extra 0.1 s carries the check past the end of the throw, when the pose has to give
        // way by itself with no further input.
        b.s.Seconds(CharacterShoot.ShootPoseTime + 0.1f);
        Assert.Equal("fire.idle", animator.currentState);
    }

    [Fact]
    public void Going_down_a_passage_shows_the_entering_pose_until_the_player_comes_out()
    {
        // The entrance lies in column 2, where the player starts, so pressing down is enough to go
        // in; the other two objects give the passage its arrival point and its way out.
        var b = new BlockScene(SceneWorld.Group("hidden_bonus_level",
            BlockScene.Obj(2, 9, ("1", "enter")), BlockScene.Obj(30, 2, ("1", "fall")), BlockScene.Obj(36, 9, ("1", "exit"))));
        var animator = b.s.Player.GetComponent<Animator>()!;
        b.s.input.Tap(InputNames.Down);
        b.s.Seconds(0.5f);
        Assert.Equal("normal.enter", animator.currentState);
        // Together with the half second before, this passes the full passage time, so the pose
        // must have been dropped by now.
        b.s.Seconds(CharacterBehavior.PassageDuration);
        Assert.NotEqual("normal.enter", animator.currentState);
    }
}
