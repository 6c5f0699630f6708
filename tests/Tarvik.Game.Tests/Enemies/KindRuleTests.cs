/*
 * Plays single enemy kinds in a simulated world and checks how they move, time themselves, hurt
 * and get beaten, mostly against constants in EnemyTemplates2 so that retuning a kind moves the
 * expected numbers too. A test places its kind, advances time in chosen windows and samples a
 * position during or after each one. The windows follow on from each other in one world, so
 * lengthening one shifts every later check in that test. Path ends are compared loosely, while
 * resting positions are compared almost exactly.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Tests.Enemies.EnemyWorld;

namespace Tarvik.Game.Tests.Enemies;

/// <summary>Each of the kinds built from paths, turns and hops keeps its own rule.</summary>
[Collection("Game statics")]
public class KindRuleTests
{
    // Paths turn at points within a tenth of a unit, so their ends are reached to that.
    private const float PathSlack = 0.15f;

    /// <summary>
    /// Accepts 0.15 either side, so Near(6f, y) passes for y from 5.85 to 6.15.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - PathSlack, expected + PathSlack);

    private static SceneObject Child(SceneObject root, string name) => root.FindChild(name)!;

    /// <summary>
    /// Folds the sampled value through pick while the world runs, giving the extreme reached at any
    /// moment and not just the final value. The start must lose to any real sample: 99 for
    /// MathF.Min, -99 for MathF.Max. If no sample is taken, the start comes back and the Near check
    /// on it fails.
    /// </summary>
    private static float Track(PlayWorld w, float seconds, Func<float> value, Func<float, float, float> pick, float start)
    {
        float v = start;
        w.Seconds(seconds, () => v = pick(v, value()));
        return v;
    }

    [Fact]
    public void A_spider_waits_drops_on_its_thread_and_climbs_back()
    {
        var w = new PlayWorld();
        var spider = Place(w, TemplateNames.Spider, 12f, 6f);
        var body = Child(spider, "Spider");
        var thread = Child(spider, "Thread");
        w.Frames(2);
        Assert.Equal(6f, body.transform.position.Y, 2);
        // It waits at the top first, so it is seen hanging there.
        w.Seconds(EnemyTemplates2.SpiderWaitTop - 0.1f);
        Near(6f, body.transform.position.Y);
        // The window opens about 0.1 seconds before the wait ends, so it has to hold the whole
        // drop for the lowest point to count.
        float lowest = Track(w, 3f, () => body.transform.position.Y, MathF.Min, 99f);
        Near(6f - EnemyTemplates2.SpiderDrop, lowest);
        // The thread always reaches from the knot to the spider.
        float top = spider.transform.position.Y + EnemyTemplates2.SpiderTopOffset;
        // The thread's Y scale is compared directly with the distance from knot to body, wherever
        // the body is when the window ends.
        Near(top - body.transform.position.Y, thread.transform.localScale.Y);
        float highest = Track(w, 3.5f, () => body.transform.position.Y, MathF.Max, -99f);
        Near(6f, highest);
    }

    [Fact]
    public void A_chain_ball_swings_round_its_pivot_at_the_chain_length_and_the_star_does_not_beat_it()
    {
        var w = new PlayWorld();
        var chain = Place(w, TemplateNames.Chain, 8f, 5f);
        var ball = chain.FindChild("Arm")!.FindChild("Ball")!;
        w.Frames(1);
        var pivot = chain.transform.position;
        // Offsets from the pivot are compared, not world positions, so the length gives the radius
        // and the angle between two offsets gives the turn.
        var a0 = ball.transform.position - pivot;
        Assert.Equal(EnemyTemplates2.ChainRadius, a0.Length(), 2);
        w.Seconds(1f);
        var a1 = ball.transform.position - pivot;
        Assert.Equal(EnemyTemplates2.ChainRadius, a1.Length(), 2);
        // The dot product over both lengths is the cosine of the angle. Rounding can push it just
        // past 1, where Acos gives NaN, hence the clamp. As exactly one second passed, the degrees
        // turned equal the speed in degrees per second. Acos only yields 0 to 180, so a turn speed
        // above 180 would need a shorter window.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(a0, a1) / (a0.Length() * a1.Length()), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, EnemyTemplates2.ChainTurnSpeed - 5f, EnemyTemplates2.ChainTurnSpeed + 5f);

        // Touched with the star shield it stays, harmless to the player.
        w.behavior.GetShield();
        // The shield is taken before the player is put on the ball, so the first contact already
        // happens with it up.
        EnemyWorld.PutPlayer(w, ball.transform.position.X, ball.transform.position.Y);
        w.Frames(2);
        Assert.True(ball.activeInHierarchy);
        Assert.Equal(PlayerTemplate.MaxHealth, w.behavior.Health);
    }

    [Fact]
    public void A_saw_runs_its_track_end_to_end_and_hurts_a_player_in_its_way()
    {
        var w = new PlayWorld();
        var saw = Place(w, TemplateNames.Saw, 14f);
        var blade = Child(saw, "Blade");
        float min = 99f, max = -99f;
        // Both extremes start on the wrong side, so the first sample replaces them. The blade
        // starts at the right end, x = 14, and four seconds must be enough for it to reach the
        // left end.
        w.Seconds(4f, () => { min = MathF.Min(min, blade.transform.position.X); max = MathF.Max(max, blade.transform.position.X); });
        Near(14f, max);
        Near(14f - EnemyTemplates2.SawTrack, min);
        // A shot does not stop it.
        SceneObject? shot = null;
        // The shot starts one unit left of the blade's present position and is sent right,
        // straight into it.
        w.world.Construct(() => shot = w.world.Instantiate(TemplateNames.PlayerShot, new Vector3(blade.transform.position.X - 1f, blade.transform.position.Y, 0f)));
        shot!.GetComponent<Bullet>()!.Initialize(w.player, new Vector2(1f, 0f), Vector2.Zero);
        w.Frames(10);
        // Both are checked because the blade could stay visible while its harm was switched off.
        Assert.True(blade.activeInHierarchy && blade.GetComponent<HazardHarm>()!.isActiveAndEnabled);
        // It runs into the player standing on the track.
        int hearts = GameManager._heart;
        PutPlayer(w, 12f, 1f);
        w.Seconds(2f);
        // Either sign of harm counts, lower health or a lost heart, which is why the hearts are
        // read before the player is put on the track.
        Assert.True(w.behavior.Health < PlayerTemplate.MaxHealth || GameManager._heart < hearts);
    }

    [Theory]
    [InlineData(TemplateNames.Fireball, "Flame", EnemyTemplates2.FireballRest, 0f, EnemyTemplates2.FireballLeap)]
    [InlineData(TemplateNames.FFish, "Fish", EnemyTemplates2.FFishRest, -EnemyTemplates2.FFishSpan, EnemyTemplates2.FFishHeight)]
    public void A_leaper_rests_shows_its_tell_just_before_it_leaps_and_then_arcs_out(string template, string body, float rest, float span, float height)
    {
        var w = new PlayWorld();
        var root = Place(w, template, 16f, -1f);
        var leaper = Child(root, body);
        var tell = root.GetComponent<LeapTell>()!;
        w.Frames(2);
        Assert.False(tell.IsTelling, "no warning at the start of the rest");
        // Stops about 0.1 seconds short of the warning. The next 0.2 seconds cross into it, while
        // the leaper must still be at its resting height of -1.
        w.Seconds(rest - LeapTell.DefaultTellSeconds - 0.1f);
        Assert.False(tell.IsTelling);
        Assert.Equal(-1f, leaper.transform.position.Y, 2);
        w.Seconds(0.2f);
        Assert.True(tell.IsTelling, "the warning shows before the leap");
        Assert.True(tell.tell!.enabled);
        Assert.Equal(-1f, leaper.transform.position.Y, 2);
        // Covers what is left of the warning and the rise, so the maximum is the top of the arc.
        float top = Track(w, 1.6f, () => leaper.transform.position.Y, MathF.Max, -99f);
        Near(-1f + height, top);
        w.Seconds(1f);
        // By now the leap is over. A span of 0 lands where it began, and the fish's negative span
        // lands it to the left of x = 16.
        Near(16f + span, leaper.transform.position.X);
        Near(-1f, leaper.transform.position.Y);
        // A positive X scale faces left. A leaper with no span has no sideways direction to check.
        if (span != 0f) Assert.True(leaper.transform.localScale.X > 0f, "faced left on the way out");
    }

    [Fact]
    public void The_first_sea_fish_floods_the_hidden_area_and_each_swims_its_loop()
    {
        // Map pixels become world units at 32 to one with Y flipped, so the fish object at 800,
        // 160 sits at 25, -5, the centre used in the checks below.
        var groups =
            SceneWorld.Group("hidden_bonus_level",
                "<object id=\"801\" x=\"320\" y=\"128\"><properties><property name=\"1\" value=\"fall\"/></properties></object>",
                "<object id=\"802\" x=\"1024\" y=\"128\"><properties><property name=\"1\" value=\"exit\"/></properties></object>") +
            "<objectgroup id=\"803\" name=\"enemies\"><object id=\"804\" x=\"800\" y=\"160\"><properties>" +
            "<property name=\"1\" value=\"sea_fish\"/><property name=\"2\" value=\"sea_fish\"/></properties></object></objectgroup>";
        var scene = new SceneWorld(groups);
        // Two fish are placed by the one object, yet only a single water copy may appear.
        Assert.Single(scene.world.FindCopiesOf(TemplateNames.Water));
        var fish = scene.world.FindCopiesOf(TemplateNames.FishSea);
        Assert.Equal(2, fish.Count);
        Assert.True(scene.world.FindObjectOfType<LevelLoad>()!.isSea);
        var f = fish[0];
        float minX = 99f, maxY = -99f, minY = 99f;
        bool facedRight = false;
        scene.Seconds(8f, () =>
        {
            var p = f.transform.position;
            minX = MathF.Min(minX, p.X); maxY = MathF.Max(maxY, p.Y); minY = MathF.Min(minY, p.Y);
            // One sample with a negative X scale is enough, since the flag is never cleared.
            facedRight |= f.transform.localScale.X < 0f;
        });
        Near(25f - EnemyTemplates2.SeaFishSpan, minX);
        Near(-5f + EnemyTemplates2.SeaFishRise, maxY);
        Near(-5f - EnemyTemplates2.SeaFishRise, minY);
        Assert.True(facedRight, "it turns on the way back");
    }

    [Fact]
    public void A_vertical_bird_patrols_up_and_down_while_the_player_is_far_and_a_bird_waits()
    {
        var w = new PlayWorld();
        var vbird = Place(w, TemplateNames.VBird, 30f, 3f);
        var bird = Place(w, TemplateNames.Bird, 34f, 3f);
        float top = Track(w, 3f, () => vbird.transform.position.Y, MathF.Max, -99f);
        Near(3f + EnemyTemplates2.VBirdPatrolHeight, top);
        // Exact equality: the waiting bird may not drift at all in the three seconds.
        Assert.Equal(new Vector3(34f, 3f, 0f), bird.transform.position);
    }

    [Theory]
    [InlineData(TemplateNames.Cactus, EnemyTemplates2.CactusHealth)]
    [InlineData(TemplateNames.Octo, 1)]
    [InlineData(TemplateNames.Bird, 1)]
    [InlineData(TemplateNames.FishSea, 1)]
    [InlineData(TemplateNames.Skeleton1, EnemyTemplates2.Boss1Health)]
    public void Shots_beat_the_new_kinds_in_as_many_hits_as_their_health(string template, int shots)
    {
        var w = new PlayWorld();
        var enemy = Place(w, template, 8f);
        // Movement and throwing are switched off so the target stays at the height the shots are
        // fired at. Health stays enabled.
        foreach (var c in enemy.components)
            if (c is IEnemyMover or SimpleWalk or ThrowAttackAI) c.enabled = false;
        var health = enemy.GetComponent<Health>()!;
        w.Frames(1);
        for (int i = 0; i < shots; i++)
        {
            // Checking before each shot makes the count exact: an enemy that dies early fails
            // here, and one that survives fails after the loop.
            Assert.False(health.IsDead, $"alive before shot {i + 1}");
            SceneObject? shot = null;
            w.world.Construct(() => shot = w.world.Instantiate(TemplateNames.PlayerShot, new Vector3(6.5f, enemy.transform.position.Y, 0f)));
            shot!.GetComponent<Bullet>()!.Initialize(w.player, new Vector2(1f, 0f), Vector2.Zero);
            // Half a second lets the shot cover the 1.5 units to the enemy and land before the
            // next check.
            w.Seconds(0.5f);
        }
        Assert.True(health.IsDead, $"{template} beaten by {shots} shots");
    }

    [Fact]
    public void Landing_on_a_cactus_hurts_and_a_stomped_bird_is_beaten()
    {
        var w = new PlayWorld();
        Place(w, TemplateNames.Cactus, 6f);
        var bird = Place(w, TemplateNames.Bird, 12f, 1.5f);
        // Without this the bird could leave the spot at x = 12 where the player is dropped later.
        bird.GetComponent<MagnetFly>()!.enabled = false;
        PutPlayer(w, 6f, 4f);
        w.Seconds(1f);
        // The literal 3 relies on the world starting with three hearts.
        Assert.True(w.behavior.Health < PlayerTemplate.MaxHealth || GameManager._heart < 3, "the cactus is spiny");
        w.Seconds(3f);
        PutPlayer(w, 12f, 4.5f);
        Assert.True(w.RunUntil(() => bird.GetComponent<Health>()!.IsDead, 1.5f), "stomped");
    }
}
