/*
 * Drives the snail and turtle through their cycle of walking, sleeping and dashing, using real
 * stomps, touches and shields where it can. Most tests begin from a shell put to sleep by an
 * actual stomp, with the player then parked out of reach on the left. The sleep count runs on
 * world time, so the time a test spends before its next contact has to stay below the sleep time
 * of the kind. Expected speeds and times come from EnemyKinds.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Tests.Enemies.EnemyWorld;

namespace Tarvik.Game.Tests.Enemies;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others that use the
/// same static game state, such as the heart count.
/// </summary>
[Collection("Game statics")]
public class SnailTests
{
    /// <summary>
    /// Snail and Walk are components of Obj, kept here so tests need not look them up again.
    /// </summary>
    private sealed record Scene(PlayWorld W, SceneObject Obj, Snail Snail, SimpleWalk Walk);

    private static Scene Make(float x = 8f, string template = TemplateNames.Snail)
    {
        var w = new PlayWorld();
        var obj = Place(w, template, x);
        return new Scene(w, obj, obj.GetComponent<Snail>()!, obj.GetComponent<SimpleWalk>()!);
    }

    /// <summary>Drops the player onto the snail and takes it away again once it has bounced.</summary>
    private static bool Stomp(Scene s)
    {
        var w = s.W;
        PutPlayer(w, s.Obj.transform.position.X, 3.5f);
        for (int i = 0; i < 90; i++)
        {
            float before = w.controller.Speed.Y;
            w.Frames(1);
            // A bounce is a fall before the frame and a rise after it. Watching the speed catches
            // the exact frame, whatever the height of the shell.
            if (before < 0f && w.controller.Speed.Y > 0f)
            {
                // Moved away at once, because falling back onto the sleeping shell would set it
                // dashing.
                PutPlayer(w, 2f, 1f);
                w.Frames(1);
                return true;
            }
        }
        // No bounce within 90 frames means the player missed, and callers assert on that.
        return false;
    }

    private static Scene Sleeping(string template = TemplateNames.Snail)
    {
        var s = Make(template: template);
        s.W.Frames(1);
        // Stands the snail still so the player, dropped at its present X, does not miss it.
        s.Walk.currentSpeed = 0f;
        Assert.True(Stomp(s));
        Assert.Equal(Snail.STATE.SLEEPING, s.Snail.currentState);
        return s;
    }

    [Fact]
    public void A_stomp_puts_the_walking_snail_to_sleep_without_hurting_it_and_it_wakes_after_the_sleep_time()
    {
        var s = Sleeping();
        var kind = EnemyKinds.Snail;
        Assert.Equal(0f, s.Walk.currentSpeed);
        Assert.True(s.Obj.GetComponent<Animator>()!.GetBool(Snail.IdleParam));
        Assert.Equal(kind.InitialHealth, s.Snail.CurrentHealth);
        Assert.Equal(1, s.W.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStompSfx));
        float x = s.Obj.transform.position.X;

        // Ends 0.15 seconds before waking is due, and the 0.2 seconds further down cross that
        // point. Together they pin the sleep time from both sides.
        s.W.Seconds(kind.SleepTime - 0.15f);
        Assert.Equal(Snail.STATE.SLEEPING, s.Snail.currentState);
        Assert.Equal(x, s.Obj.transform.position.X, 3);
        s.W.Seconds(0.2f);
        Assert.Equal(Snail.STATE.WALKING, s.Snail.currentState);
        // The speed was zeroed before the stomp, so this shows that waking sets it again from the
        // kind.
        Assert.Equal(kind.Speed, s.Walk.currentSpeed);
        Assert.False(s.Obj.GetComponent<Animator>()!.GetBool(Snail.IdleParam));
        s.W.Seconds(0.5f);
        Assert.True(s.Obj.transform.position.X < x - 0.5f, "walks on");
    }

    public enum Kick { StompAgain, TouchNormal, TouchPowered }

    [Theory]
    [InlineData(Kick.StompAgain)]
    [InlineData(Kick.TouchNormal)]
    [InlineData(Kick.TouchPowered)]
    public void A_sleeping_shell_kicked_or_stomped_dashes_away_from_the_player_for_good(Kick kick)
    {
        var s = Sleeping();
        var w = s.W;
        if (kick == Kick.TouchPowered)
        {
            // The wait lets the change of form finish, since a player in the middle of one passes
            // through the shell without kicking it.
            w.behavior.GetFlower();
            w.Seconds(1.1f);
        }
        if (kick == Kick.StompAgain) Assert.True(Stomp(s));
        else
        {
            // Walk into it from the left.
            PutPlayer(w, s.Obj.transform.position.X - 1.5f, 1f);
            w.Move(1f);
            w.Seconds(0.5f);
            w.Move(0f);
        }
        Assert.Equal(Snail.STATE.DASHING, s.Snail.currentState);
        Assert.Equal(EnemyKinds.Snail.DashSpeed, s.Walk.currentSpeed);
        Assert.False(s.Walk.AvoidFalling);
        // Positive X is to the right, away from a player who walked in from the left. The second
        // stomp is expected to send it the same way.
        Assert.Equal(1f, s.Walk._direction.X);
        Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
        Assert.Equal(kick == Kick.TouchPowered ? CharacterBehavior.STATE.FLOWER : CharacterBehavior.STATE.NORMAL, w.behavior.currentState);
        float x = s.Obj.transform.position.X;
        w.Seconds(1f);
        // Over one second the distance equals the speed, with room below for a slower stretch and
        // little above.
        Assert.InRange(s.Obj.transform.position.X - x, EnemyKinds.Snail.DashSpeed * 0.8f, EnemyKinds.Snail.DashSpeed * 1.05f);
        // For good: long past the sleep time it still dashes.
        w.Seconds(EnemyKinds.Snail.SleepTime + 1f);
        Assert.Equal(Snail.STATE.DASHING, s.Snail.currentState);
    }

    [Fact]
    public void A_dashing_shell_knocks_out_a_row_of_enemies_runs_on_and_hurts_the_player_when_it_comes_back()
    {
        var s = Sleeping();
        var w = s.W;
        var row = new List<SceneObject>();
        foreach (float x in new[] { 12f, 14f, 16f })
        {
            var worm = Place(w, TemplateNames.Beetle, x);
            // Both the present and the configured speed are zeroed, so the beetle stays in the row
            // whichever one is applied.
            Walker(worm).currentSpeed = 0f;
            worm.GetComponent<SimpleWalk>()!.Speed = 0f;
            row.Add(worm);
        }
        var hedgehog = Place(w, TemplateNames.Hedgehog, 18f);
        hedgehog.GetComponent<SimpleWalk>()!.enabled = false;
        row.Add(hedgehog);
        // A wall beyond the row sends the shell back.
        w.world.Construct(() => w.Box(24f, 1.5f, 1f, 2f));

        PutPlayer(w, s.Obj.transform.position.X - 1.5f, 1f);
        w.Move(1f);
        w.Seconds(0.3f);
        w.Move(0f);
        // Clears the shell's path and leaves the player where it will arrive after turning at the
        // wall.
        PutPlayer(w, 3f, 1f);
        w.Seconds(1.5f);
        Assert.All(row, e => Assert.True(e.GetComponent<GiveDamageToPlayer>()!.IsKnockedOut));
        // One kill sound for each enemy, four in all, so a second hit on the same one would show
        // up here.
        Assert.Equal(row.Count, w.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterKill));
        Assert.Equal(Snail.STATE.DASHING, s.Snail.currentState);

        // Back from the wall, into the normal player standing at x = 3.
        int hearts = Tarvik.Game.Level.GameManager._heart;
        w.Seconds(2.5f);
        // One touch is enough to bring a player in normal form to zero and cost exactly one heart.
        Assert.True(w.behavior.Health <= 0, "the returning shell hurts");
        Assert.Equal(hearts - 1, Tarvik.Game.Level.GameManager._heart);
    }

    [Theory]
    [InlineData(Snail.STATE.WALKING)]
    [InlineData(Snail.STATE.SLEEPING)]
    [InlineData(Snail.STATE.DASHING)]
    public void A_shielded_player_kills_the_snail_in_any_state(Snail.STATE state)
    {
        var s = Make(x: 5f);
        var w = s.W;
        w.Frames(1);
        s.Walk.currentSpeed = 0f;
        // Dashing is entered through sleep, as in play, so both calls are made in that order.
        if (state != Snail.STATE.WALKING) s.Snail.Sleep();
        if (state == Snail.STATE.DASHING)
        {
            s.Snail.Dash();
            // Turns the shell towards the player on the left, so the two meet head on.
            s.Walk._direction = new Vector2(-1f, 1f);
        }
        w.behavior.GetShield();
        w.Move(1f);
        w.Seconds(1f);
        Assert.True(s.Snail.IsDead);
        Assert.Equal(180f, s.Obj.transform.rotation);
        Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
        w.Seconds(1f);
        // The dead snail no longer rests on the floor, so it ends well below standing height.
        Assert.True(s.Obj.transform.position.Y < StandY - 2f, "falls through the floor");
    }

    [Fact]
    public void Any_contact_restarts_the_sleep_count_and_a_player_changing_form_passes_through()
    {
        var s = Sleeping();
        var w = s.W;
        float sleep = EnemyKinds.Snail.SleepTime;
        // One second of sleep is left at the contact. Without a restart the shell would wake
        // during the next wait of sleep minus 0.3 seconds. With one it is still 0.3 seconds short,
        // and the last 0.4 seconds wake it.
        w.Seconds(sleep - 1f);
        // A player in the middle of a form change walks through: no kick, but the count restarts.
        w.behavior.GetMushRoom();
        // Placed on the shell right after the mushroom, while the change of form is still running.
        PutPlayer(w, s.Obj.transform.position.X, 1f);
        w.Frames(2);
        PutPlayer(w, 2f, 1f);
        Assert.Equal(Snail.STATE.SLEEPING, s.Snail.currentState);
        w.Seconds(sleep - 0.3f);
        Assert.Equal(Snail.STATE.SLEEPING, s.Snail.currentState);
        w.Seconds(0.4f);
        Assert.Equal(Snail.STATE.WALKING, s.Snail.currentState);
    }

    [Fact]
    public void The_turtle_is_faster_wakes_sooner_and_takes_three_shots()
    {
        var s = Sleeping(TemplateNames.Turtle);
        var kind = EnemyKinds.Turtle;
        Assert.True(kind.Speed > EnemyKinds.Snail.Speed && kind.DashSpeed > EnemyKinds.Snail.DashSpeed && kind.SleepTime < EnemyKinds.Snail.SleepTime);
        s.W.Seconds(kind.SleepTime + 0.1f);
        Assert.Equal(Snail.STATE.WALKING, s.Snail.currentState);
        // Runs one hit fewer than the health, so with a health of 3 two hits leave it alive and
        // the one after the loop kills it.
        for (int i = 1; i < kind.InitialHealth; i++)
        {
            s.Snail.TakeDamage(1, null);
            Assert.False(s.Snail.IsDead);
        }
        s.Snail.TakeDamage(1, null);
        Assert.True(s.Snail.IsDead);
    }
}
