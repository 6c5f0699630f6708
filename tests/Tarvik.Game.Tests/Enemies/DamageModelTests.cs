/*
 * Checks what passes between the player and enemies when they meet: stomps, side touches, shots
 * and a brick bumped from below. A test sets the player's form, places an enemy in a PlayWorld,
 * runs frames and then compares health, form, hearts, sounds and the enemy's state. Form changes
 * matter to the order of steps, since a player in the middle of one passes through enemies
 * unharmed; tests that want a real contact let the change end first. Hearts live in a static, so
 * they are compared with a value read beforehand.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Objects;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Tests.Enemies.EnemyWorld;

namespace Tarvik.Game.Tests.Enemies;

[Collection("Game statics")]
public class DamageModelTests
{
    /// <summary>
    /// FromAbove drops the player onto the worm; FromSide leaves the player standing and lets the
    /// worm walk into it.
    /// </summary>
    public enum Touch { FromAbove, FromSide }

    public enum Outcome { Stomped, KnockedOut, FormLost, Hurt }

    // Stomp from above vs touch from the side, in each form, with and without the star shield.
    [Theory]
    [InlineData(Touch.FromAbove, CharacterBehavior.STATE.NORMAL, false, Outcome.Stomped)]
    [InlineData(Touch.FromAbove, CharacterBehavior.STATE.MUSHROOM, false, Outcome.Stomped)]
    [InlineData(Touch.FromAbove, CharacterBehavior.STATE.NORMAL, true, Outcome.Stomped)]
    [InlineData(Touch.FromSide, CharacterBehavior.STATE.NORMAL, false, Outcome.Hurt)]
    [InlineData(Touch.FromSide, CharacterBehavior.STATE.MUSHROOM, false, Outcome.FormLost)]
    [InlineData(Touch.FromSide, CharacterBehavior.STATE.FLOWER, false, Outcome.FormLost)]
    [InlineData(Touch.FromSide, CharacterBehavior.STATE.NORMAL, true, Outcome.KnockedOut)]
    [InlineData(Touch.FromSide, CharacterBehavior.STATE.FLOWER, true, Outcome.KnockedOut)]
    public void A_worm_is_stomped_from_above_and_harms_by_the_form_from_the_side(Touch touch, CharacterBehavior.STATE form, bool shield, Outcome expected)
    {
        var w = new PlayWorld();
        // Done before the worm is placed, because SetForm runs the world until the form change is
        // over, and a worm already there would walk on during that time.
        SetForm(w, form, shield);
        var worm = Place(w, TemplateNames.Beetle, 5f);
        Walker(worm);
        var health = worm.GetComponent<Health>()!;
        var contact = worm.GetComponent<GiveDamageToPlayer>()!;
        int heartsBefore = Tarvik.Game.Level.GameManager._heart;
        float bounce = 0f;
        if (touch == Touch.FromAbove)
        {
            PutPlayer(w, 5f, 4f);
            // Ends at the first bounce or after 90 frames. Without a bounce the value stays 0 and
            // the range check for a stomp fails.
            for (int i = 0; i < 90 && bounce <= 0f; i++)
            {
                // Comparing the speed on both sides of one frame finds the stomp: it is the frame
                // in which falling turns into rising.
                float before = w.controller.Speed.Y;
                w.Frames(1);
                if (before < 0f && w.controller.Speed.Y > 0f) bounce = w.controller.Speed.Y;
            }
        }
        else
        {
            // The worm walks left into the player standing at x = 2.
            w.Seconds(3f);
        }

        // The outcomes exclude each other: a stomped worm is dead but not knocked out, while a
        // player who loses form or health leaves the worm alive.
        switch (expected)
        {
            case Outcome.Stomped:
                Assert.True(health.IsDead, "the stomp kills a one-hit worm");
                Assert.False(contact.IsKnockedOut);
                // Bounce = KnockbackForce added to the falling speed: always upward.
                Assert.InRange(bounce, EnemyKinds.StompBounce - 20.5f, EnemyKinds.StompBounce);
                Assert.Equal(1, w.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStompSfx));
                Assert.Equal(form, w.behavior.currentState);
                Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
                // Death and removal are separate steps; the body stays active until the delay has
                // run out.
                w.Seconds(Health.DeactivateDelay + 0.1f);
                Assert.False(worm.activeSelf);
                break;
            case Outcome.KnockedOut:
                Assert.True(contact.IsKnockedOut);
                Assert.Equal(180f, worm.transform.rotation);
                // Below its standing height by more than a unit, which it could not reach if the
                // floor still held it.
                Assert.True(worm.transform.position.Y < StandY - 1f, "the knocked-out worm falls through the floor");
                Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
                Assert.Equal(form, w.behavior.currentState);
                Assert.Equal(1, w.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterKill));
                break;
            case Outcome.FormLost:
                // The form takes the whole hit: a mushroom or flower player drops straight to
                // normal, with health and hearts untouched.
                Assert.Equal(CharacterBehavior.STATE.NORMAL, w.behavior.currentState);
                Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
                Assert.Equal(heartsBefore, Tarvik.Game.Level.GameManager._heart);
                Assert.False(health.IsDead);
                break;
            case Outcome.Hurt:
                Assert.True(w.behavior.Health <= 0, "one hit costs the normal form its whole health");
                Assert.Equal(heartsBefore - 1, Tarvik.Game.Level.GameManager._heart);
                Assert.False(health.IsDead);
                break;
        }
    }

    [Fact]
    public void A_player_rising_through_or_standing_on_the_stomp_rays_is_not_a_stomp()
    {
        var w = new PlayWorld();
        w.behavior.GetMushRoom();
        // Lets the form change finish. During it the player passes through enemies, and the test
        // would pass without proving anything.
        w.Seconds(1.1f);
        var worm = Place(w, TemplateNames.Beetle, 5f);
        worm.GetComponent<SimpleWalk>()!.enabled = false;
        // Just above the worm's top (1.0), moving up.
        PutPlayer(w, 5f, 1.7f);
        // Must come after PutPlayer, which sets the speed to zero.
        w.controller.SetForce(new Vector2(0f, 8f));
        // Two frames keep the check within the rise; later the player would fall back and could
        // make a true stomp.
        w.Frames(2);
        Assert.False(worm.GetComponent<Health>()!.IsDead);
        Assert.Equal(0, w.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStompSfx));
    }

    [Fact]
    public void A_hedgehog_cannot_be_stomped_landing_on_it_hurts()
    {
        var w = new PlayWorld();
        var hedgehog = Place(w, TemplateNames.Hedgehog, 5f);
        // Keeps the hedgehog under the falling player, so the landing is sure to be on top of it.
        hedgehog.GetComponent<SimpleWalk>()!.enabled = false;
        PutPlayer(w, 5f, 3.5f);
        w.Seconds(1f);
        Assert.False(hedgehog.GetComponent<Health>()!.IsDead);
        // Where a worm would die and bounce the player, the hedgehog treats the landing as a plain
        // touch, which costs the normal form its health.
        Assert.True(w.behavior.Health <= 0);
        Assert.Equal(0, w.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStompSfx));
    }

    [Fact]
    public void A_player_changing_form_passes_through_unharmed()
    {
        var w = new PlayWorld();
        var worm = Place(w, TemplateNames.Beetle, 3.2f);
        worm.GetComponent<SimpleWalk>()!.enabled = false;
        w.behavior.GetMushRoom();
        // Guards the setup: the contact below must happen while the change is still running, so
        // there is no wait after GetMushRoom.
        Assert.True(w.behavior.hidenState);
        PutPlayer(w, 3.2f, 1f);
        w.Frames(5);
        Assert.Equal(CharacterBehavior.STATE.MUSHROOM, w.behavior.currentState);
        Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
    }

    /// <summary>
    /// Sideways the push runs from 10 to 20 units, and upwards it stops at 15. The third row lies
    /// between the limits and shows the scale: a speed of 3 gives 15 sideways, five times as much,
    /// and 3 downwards gives 6 up, twice as much.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0f)]      // standing still: the sign of zero is +1
    [InlineData(-1f, 0f, 10f, 0f)]      // slow, to the left: pushed right by the minimum
    [InlineData(3f, -3f, -15f, 6f)]     // falling onto it: pushed up and back
    [InlineData(50f, 40f, -20f, -15f)]  // first steps, before the velocity settles: the clamps bound it
    public void The_push_opposes_the_relative_motion_within_its_clamps(float ax, float ay, float px, float py)
    {
        var push = EnemyContacts.Push(new Vector2(ax, ay));
        Assert.Equal(px, push.X, 3);
        Assert.Equal(py, push.Y, 3);
    }

    [Fact]
    public void Health_flickers_red_on_a_hit_dies_at_exactly_zero_and_is_put_away_two_seconds_later()
    {
        var w = new PlayWorld();
        var crab = Place(w, TemplateNames.Crab, 8f);
        // Walker hands back the walk component, which is then switched off so the crab stays in
        // place.
        Walker(crab).enabled = false;
        var health = crab.GetComponent<Health>()!;
        var renderer = crab.GetComponent<SpriteRenderer>()!;
        w.Frames(1);
        Assert.Equal(EnemyKinds.Crab.InitialHealth, health.CurrentHealth);

        // The player's hurt window is open; an enemy's flicker ending closes it early.
        w.world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, true);
        health.TakeDamage(1, null);
        // The colour alternates during the flicker, so the callback remembers whether any frame
        // was red instead of testing the last one.
        bool sawRed = false;
        // Twenty waits of 0.02 s, each at least a frame long.
        w.Seconds(Health.FlickerRepeats * 2 / 60f + 0.05f, () => sawRed |= renderer.color == Health.HitFlickerColor);
        Assert.True(sawRed);
        w.Seconds(0.5f);
        Assert.Equal(Color.white, renderer.color);
        Assert.False(w.world.physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemies));

        // Takes exactly what is left, so the health lands on zero and not below it.
        health.TakeDamage(health.CurrentHealth, null);
        Assert.True(health.IsDead);
        Assert.False(crab.GetComponent<SimpleWalk>()!.enabled);
        Assert.False(crab.GetComponent<TarvikController>()!.enabled);
        Assert.True(crab.GetComponent<Animator>()!.GetBool(Health.DieParam));
        // The collider is gone a frame after the death, unlike the walk and the controller, which
        // are off at once.
        w.Frames(1);
        Assert.Null(crab.GetComponent<Collider2D>());
        // Checks both sides of the delay: still active about 0.1 s before it ends, and inactive
        // once the next 0.15 s have carried the clock past it.
        w.Seconds(Health.DeactivateDelay - 0.1f);
        Assert.True(crab.activeSelf);
        w.Seconds(0.15f);
        Assert.False(crab.activeSelf);
    }

    [Fact]
    public void A_player_that_stays_in_contact_is_hurt_once_not_every_step()
    {
        var w = new PlayWorld();
        // With the mushroom form the first contact shows as a lost form and leaves the health
        // full, so a second contact would show up separately as lost health.
        w.behavior.GetMushRoom();
        w.Seconds(1.1f);
        var worm = Place(w, TemplateNames.Beetle, 2.3f);
        worm.GetComponent<SimpleWalk>()!.enabled = false;
        w.Frames(3);
        Assert.Equal(CharacterBehavior.STATE.NORMAL, w.behavior.currentState);
        // Still overlapping after the form change ends: no second contact.
        PutPlayer(w, 2.3f, 1f);
        // Longer than the form change, so the player is open to harm again for the last part of
        // the wait.
        w.Seconds(1.2f);
        Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
    }
}

[Collection("Game statics")]
public class BeatenByTests
{
    [Theory]
    [InlineData(TemplateNames.Hedgehog, 1)]
    [InlineData(TemplateNames.Crab, 2)]
    [InlineData(TemplateNames.Turtle, 3)]
    public void Shots_beat_an_enemy_in_as_many_hits_as_it_has_health(string template, int shots)
    {
        var w = new PlayWorld();
        var enemy = Place(w, template, 8f);
        // The enemy has to stay at x = 8, in the path of shots that start at x = 6.5.
        enemy.GetComponent<SimpleWalk>()!.enabled = false;
        w.Frames(1);
        for (int i = 0; i < shots; i++)
        {
            SceneObject? shot = null;
            w.world.Construct(() => shot = w.world.Instantiate(TemplateNames.PlayerShot, new Vector3(6.5f, 0.9f, 0f)));
            shot!.GetComponent<Bullet>()!.Initialize(w.player, new Vector2(1f, 0f), Vector2.Zero);
            // Half a second lets one shot land before the next is fired, so the hits are counted
            // singly.
            w.Seconds(0.5f);
        }
        // The turtle has no Health component and keeps its life in Snail; the null result of the
        // first lookup leads on to the second.
        bool dead = enemy.GetComponent<Health>()?.IsDead ?? enemy.GetComponent<Snail>()!.IsDead;
        Assert.True(dead, $"{template} beaten by {shots} shots");
    }

    [Fact]
    public void A_brick_bumped_from_below_knocks_out_the_hedgehog_standing_on_it()
    {
        var w = new PlayWorld();
        SceneObject? brick = null;
        // A brick at height 3.5 (top at 4), the hedgehog on top of it.
        w.world.Construct(() =>
        {
            brick = w.Box(8f, 3.5f, 1f, 1f);
            brick.AddComponent<Block>();
        });
        var hedgehog = Place(w, TemplateNames.Hedgehog, 8f, 4.5f);
        hedgehog.GetComponent<SimpleWalk>()!.enabled = false;
        w.Frames(2);
        // Called directly in place of a player's jump, so the test covers the brick's search for
        // enemies above it and not the bump.
        brick!.GetComponent<Block>()!.CheckEnemyUp();
        Assert.True(hedgehog.GetComponent<GiveDamageToPlayer>()!.IsKnockedOut);
    }
}
