/*
 * Covers the fly that homes in on the player, the cactus that throws at a fixed rate, and the
 * thorns it throws. The tests set a position or a countdown by hand, run a known number of frames
 * and compare where things end up, so most limits are stated in frames. Thorns come from the
 * thrower's pool: PooledCopy.inUse tells a flying copy from an idle one, and a thorn that hits the
 * player or leaves the box around the camera is gone. Throws are forced by setting
 * _nextShotInSeconds to zero and running one frame.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Tests.Enemies.EnemyWorld;

namespace Tarvik.Game.Tests.Enemies;

[Collection("Game statics")]
public class FliersAndThrowersTests
{
    private const float PlayerY = 1f;

    /// <summary>
    /// Places the fly relative to the player, dx to the right and dy up, and sets its first facing
    /// by the sign of scaleX: 1 looks left, -1 looks right.
    /// </summary>
    private static (PlayWorld w, SceneObject fly, MagnetFly magnet) Fly(float dx, float dy, float scaleX)
    {
        var w = new PlayWorld();
        var fly = Place(w, TemplateNames.Bird, w.Position.X + dx, PlayerY + dy);
        fly.transform.localScale = new Vector3(scaleX, 1f, 1f);
        return (w, fly, fly.GetComponent<MagnetFly>()!);
    }

    // Distance x facing: at MinDist or nearer it drifts at the player, beyond it stays; level with the
    // player and within the look-ahead it halts, whichever way it faced when the player came.
    [Theory]
    [InlineData(7f, 0f, 1f, true, false)]       // exactly MinDist: approaches
    [InlineData(7.05f, 0f, 1f, false, false)]   // just beyond: stays
    [InlineData(-6f, 3f, 1f, true, false)]      // above and behind, facing away: approaches
    [InlineData(5f, -4.5f, -1f, true, false)]   // below, facing away: approaches
    [InlineData(1.3f, 0f, 1f, false, true)]     // level, ahead within the ray: halts
    [InlineData(-1.3f, 0f, 1f, false, true)]    // level, behind: turns round, then halts
    [InlineData(1f, 2.5f, 1f, true, false)]     // near but above the ray's line: approaches
    public void A_fly_homes_within_MinDist_and_halts_while_the_player_is_right_in_front(float dx, float dy, float scaleX, bool drifts, bool halts)
    {
        var (w, fly, magnet) = Fly(dx, dy, scaleX);
        // Three frames let the fly turn to the player and settle into moving or halting before the
        // measuring starts.
        w.Frames(3);
        var before = fly.transform.position;
        w.Seconds(0.5f);
        var moved = fly.transform.position - before;
        var toPlayer = w.Position - before;
        if (drifts)
        {
            // Half a second at full speed, less a fifth as slack for the frames in which it sets
            // off.
            Assert.True(moved.Length() > 0.5f * EnemyTemplates2.BirdSpeed * 0.8f, $"moved {moved}");
            // Straight at the player.
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(moved.X, moved.Y)), Vector2.Normalize(new Vector2(toPlayer.X, toPlayer.Y))) > 0.98f);
        }
        else Assert.True(moved.Length() < 0.06f, $"moved {moved}");
        // Tells the two ways of standing still apart: a fly in front of the player has its speed
        // set to zero, while one beyond MinDist keeps its speed and does not use it.
        Assert.Equal(halts, magnet.MoveSpeed == 0f);
        // Always turned towards the player: a mirrored (negative) scale looks right.
        Assert.Equal(dx < 0f ? 1f : -1f, MathF.Sign(fly.transform.localScale.X) * -1f);
    }

    [Fact]
    public void A_halted_fly_moves_again_from_the_step_after_the_player_jumps_out_of_its_line()
    {
        var (w, fly, magnet) = Fly(1.3f, 0f, 1f);
        w.Frames(5);
        Assert.Equal(0f, magnet.MoveSpeed);
        // Lifts the player 1.5 units, out of the fly's level look-ahead, without moving it
        // sideways.
        w.player.transform.position += new Vector3(0f, 1.5f, 0f);
        w.Frames(1);
        Assert.Equal(magnet.MaxSpeed, magnet.MoveSpeed);
        var x = fly.transform.position;
        w.Frames(2);
        Assert.NotEqual(x, fly.transform.position);
    }

    [Fact]
    public void A_fly_passing_over_the_player_turns_in_the_same_step()
    {
        var (w, fly, _) = Fly(0.02f, 2f, 1f);
        // The fly passes close to the player here, and a contact would disturb the test of its
        // turning.
        w.world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, true);
        // Faces left while right of the player; pushed past it, it faces right after the next step.
        w.Frames(1);
        Assert.True(fly.transform.localScale.X > 0f);
        // Moves the fly from 0.02 right of the player to 0.01 left of it, so the side changes with
        // hardly any distance covered.
        fly.transform.position = new Vector3(w.Position.X - 0.01f, fly.transform.position.Y, 0f);
        w.world.Frame(0.021f);
        Assert.True(fly.transform.localScale.X < 0f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(2.5f)]
    [InlineData(0.7f)]
    public void A_thrower_throws_every_FireRate_seconds_even_with_the_player_far_away(float fireRate)
    {
        var w = new PlayWorld();
        var cactus = Place(w, TemplateNames.Cactus, 80f);
        var thrower = cactus.GetComponent<ThrowAttackAI>()!;
        thrower.FireRate = fireRate;
        // Counted by sound and not by thorns: a thorn thrown this far from the camera lies outside
        // its box and does not stay in flight.
        int Throws() => w.Played(AudioManager.CharacterSoundChannel, SoundNames.EnemyShoot);
        var at = new List<int>();
        // 3.2 periods leave room for three throws, each up to a frame late, and end well before a
        // fourth.
        for (int f = 1; f <= GameTestWorld.FramesIn(3.2f * fireRate); f++)
        {
            w.Frames(1);
            // Notes the frame number in which the count rose, which makes the gaps between throws
            // comparable with the period in frames.
            if (Throws() > at.Count) at.Add(f);
        }
        // At FireRate, 2 x FireRate, 3 x FireRate: the overshoot of each countdown is dropped, so a
        // throw never comes early and each is at most a frame late against the last.
        float period = fireRate / GameTestWorld.Frame;
        Assert.Equal(3, at.Count);
        Assert.InRange(at[0], period - 0.01f, period + 1.01f);
        for (int k = 1; k < 3; k++) Assert.InRange(at[k] - at[k - 1], period - 0.01f, period + 1.01f);
    }

    [Fact]
    public void A_throw_leaves_the_spawn_point_turned_as_the_thrower_and_flies_through_walls()
    {
        // The wall spans x from 11.75 to 12.25 and stands between the cactus at 14 and the open
        // floor to its left.
        var w = new PlayWorld(p => p.Box(12f, 3f, 0.5f, 6f));
        var cactus = Place(w, TemplateNames.Cactus, 14f);
        var thrower = cactus.GetComponent<ThrowAttackAI>()!;
        // Short enough for the first throw to come within the next eight frames.
        thrower.FireRate = 0.1f;
        w.Frames(8);
        var shot = thrower.Pool!.Take(Vector3.Zero, 0f);
        shot.GetComponent<PooledCopy>()!.Release();
        // The first throw: with the attack animation, from the mouth, flying left through the wall at x = 12.
        Assert.Equal("attack", cactus.GetComponent<Animator>()!.currentState);
        var bullet = FirstFlying(w);
        // Height alone is compared, because the thorn may already have flown some way to the left.
        Assert.Equal(thrower.spawnPoint!.position.Y, bullet.transform.position.Y, 3);
        float x0 = bullet.transform.position.X;
        w.Seconds(0.6f);
        Assert.True(bullet.transform.position.X < 11f, "the thorn passed the wall");
        // ThornSpeed is a step per frame, so the distance is the speed times the number of frames,
        // not times the seconds.
        Assert.Equal(x0 - EnemyTemplates2.ThornSpeed * GameTestWorld.FramesIn(0.6f), bullet.transform.position.X, 1);

        // Turned a quarter round, the thrower's thorns fly along its turned axis: down.
        cactus.transform.rotation = 90f;
        thrower._nextShotInSeconds = 0f;
        w.Frames(1);
        // With a fire period of 0.1 s many thorns are in the air by now, so the turned one has to
        // be picked by its nearness to the spawn point.
        var turned = LastThrown(w, thrower);
        float y0 = turned.transform.position.Y;
        w.Frames(5);
        Assert.True(turned.transform.position.Y < y0 - 0.4f);
        Assert.Equal(90f, turned.transform.rotation);
    }

    private static SceneObject FirstFlying(PlayWorld w) =>
        w.world.FindCopiesOf(EnemyTemplates2.ThornShot).First(o => o.GetComponent<PooledCopy>()!.inUse);

    /// <summary>
    /// Picks the flying thorn with the smallest sum of sideways and vertical distance to the spawn
    /// point, which is the newest as long as it is asked for right after a throw.
    /// </summary>
    private static SceneObject LastThrown(PlayWorld w, ThrowAttackAI thrower) =>
        w.world.FindCopiesOf(EnemyTemplates2.ThornShot).Where(o => o.GetComponent<PooledCopy>()!.inUse)
            .OrderBy(o => MathF.Abs(o.transform.position.X - thrower.spawnPoint!.position.X) + MathF.Abs(o.transform.position.Y - thrower.spawnPoint.position.Y)).First();

    // The box around the camera: 40 units to each side, 20 above and below.
    [Theory]
    [InlineData(39.8f, 0f, true)]
    [InlineData(-39.8f, 0f, true)]
    [InlineData(40.2f, 0f, false)]
    [InlineData(-40.2f, 0f, false)]
    [InlineData(0f, 19.8f, true)]
    [InlineData(0f, 20.2f, false)]
    [InlineData(0f, -20.2f, false)]
    [InlineData(39f, -19f, true)]
    public void An_enemy_shot_outside_the_box_around_the_camera_goes(float dx, float dy, bool stays)
    {
        var w = new PlayWorld();
        var cam = w.camera.transform.position;
        SceneObject? shot = null;
        w.world.Construct(() => shot = w.world.Instantiate(EnemyTemplates2.ThornShot, new Vector3(cam.X + dx, cam.Y + dy, 0f)));
        var bullet = shot!.GetComponent<EnemyBullet>()!;
        // Stops the thorn, or its own step could carry it over the border: the rows lie only 0.2
        // units to either side of it.
        bullet._speed = 0f;
        w.Frames(1);
        // The offsets were taken from the camera's place before the frame, so the result counts
        // only if the camera has stayed there.
        Assert.Equal(cam.X, w.camera.transform.position.X, 1);
        Assert.Equal(stays, !shot.isDestroyed && !bullet.IsGone);
    }

    [Theory]
    [InlineData(30f, 6f)]
    [InlineData(60f, 12f)]
    public void An_enemy_shot_moves_a_fixed_step_per_frame(float fps, float unitsPerSecond)
    {
        var w = new PlayWorld();
        SceneObject? shot = null;
        w.world.Construct(() => shot = w.world.Instantiate(EnemyTemplates2.ThornShot, new Vector3(12f, 6f, 0f)));
        // With 0.2 units a frame, 30 frames make 6 units and 60 make 12: over the same second the
        // shot covers twice the distance at twice the frame rate.
        shot!.GetComponent<EnemyBullet>()!._speed = 0.2f;
        w.world.Frame(1f / fps);
        float x0 = shot.transform.position.X;
        for (int i = 0; i < (int)fps; i++) w.world.Frame(1f / fps);
        Assert.Equal(x0 - unitsPerSecond, shot.transform.position.X, 2);
    }

    public enum Guard { None, Mushroom, Shield }

    [Theory]
    [InlineData(Guard.None)]
    [InlineData(Guard.Mushroom)]
    [InlineData(Guard.Shield)]
    public void An_enemy_shot_touching_the_player_harms_by_the_form_and_goes_back_to_its_pool(Guard guard)
    {
        var w = new PlayWorld();
        SetForm(w, guard == Guard.Mushroom ? CharacterBehavior.STATE.MUSHROOM : CharacterBehavior.STATE.NORMAL, guard == Guard.Shield);
        var cactus = Place(w, TemplateNames.Cactus, w.Position.X + 4f);
        var thrower = cactus.GetComponent<ThrowAttackAI>()!;
        // Holds the thrower back while the scene settles, so the throw forced below is the first
        // one and FirstFlying finds that thorn.
        thrower._nextShotInSeconds = 1000f;
        w.Frames(2);
        thrower._nextShotInSeconds = 0f;
        w.Frames(1);
        var shot = FirstFlying(w);
        int hearts = Tarvik.Game.Level.GameManager._heart;
        Assert.True(w.RunUntil(() => !shot.GetComponent<PooledCopy>()!.inUse, 1.5f), "the shot went on touching the player");
        Assert.True(shot.GetComponent<EnemyBullet>()!.IsGone);
        switch (guard)
        {
            case Guard.None:
                // Lost health or a lost heart both count as harm, since the two need not show at
                // the same moment.
                Assert.True(w.behavior.Health < PlayerTemplate.MaxHealth || Tarvik.Game.Level.GameManager._heart < hearts);
                break;
            case Guard.Mushroom:
                Assert.Equal(CharacterBehavior.STATE.NORMAL, w.behavior.currentState);
                Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
                break;
            case Guard.Shield:
                Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
                // The shield stops the thorn and nothing more; the cactus that threw it is not
                // hurt.
                Assert.False(cactus.GetComponent<Health>()!.IsDead);
                break;
        }
        // Thrown again, the same copy comes back from the pool.
        int made = thrower.Pool!.made;
        thrower._nextShotInSeconds = 0f;
        w.Frames(1);
        Assert.Equal(made, thrower.Pool.made);
    }
}
