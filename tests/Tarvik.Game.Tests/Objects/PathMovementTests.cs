/*
 * Exercises PathMovement, which drives an object along a list of points. The tests set the path in
 * the AddComponent callback, advance a World frame by frame, and read CurrentIndex, CurrentSpeed
 * and the transform. They cover the order of points, degenerate paths, constant and ease-out
 * motion, delays, starting on player contact, and flipping. Points are offsets from where the
 * object was created, and CurrentIndex is the point being headed for. Where single physics steps
 * matter, a StepProbe samples the platform, because frames and steps differ in length.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Tests.Character.Controller;

namespace Tarvik.Game.Tests.Objects;

public class PathMovementTests
{
    /// <summary>
    /// Puts the points one unit apart on the X axis, so points: 3 gives X = 0, 1 and 2, and points:
    /// 0 gives an empty list rather than null. The world is reachable afterwards through the
    /// component's own world member.
    /// </summary>
    private static PathMovement Detached(bool loop, PathMovement.MovementDirection direction, int points = 3)
    {
        var world = new World();
        var p = world.CreateObject("platform").AddComponent<PathMovement>(m =>
        {
            m.LoopPath = loop;
            m.InitialMovementDirection = direction;
            m.Path = Enumerable.Range(0, points).Select(i => new Vector3(i, 0, 0)).ToList();
        });
        return p;
    }

    /// <summary>
    /// A looping path wraps from 2 to 0, or from 0 to 2 when descending. A path that does not loop
    /// turns back at its ends instead. Its descending case starts on point 0 with nothing below it,
    /// so it turns at once and gives the same sequence as the ascending one.
    /// </summary>
    [Theory]
    [InlineData(true, PathMovement.MovementDirection.Ascending, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(false, PathMovement.MovementDirection.Ascending, new[] { 0, 1, 2, 1, 0, 1, 2 })]
    [InlineData(true, PathMovement.MovementDirection.Descending, new[] { 0, 2, 1, 0, 2, 1, 0 })]
    [InlineData(false, PathMovement.MovementDirection.Descending, new[] { 0, 1, 2, 1, 0, 1, 2 })]
    public void The_point_sequence_visits_the_points_in_path_order(bool loop, PathMovement.MovementDirection direction, int[] expected)
    {
        var world = new World();
        var p = world.CreateObject("platform").AddComponent<PathMovement>(m =>
        {
            m.LoopPath = loop;
            m.InitialMovementDirection = direction;
            m.Path = new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(2, 0, 0) };
            m.Speed = 100f;
        });
        // The index held before any frame runs counts as the first visit, which is why each
        // expected sequence begins with 0.
        var visited = new List<int> { p.CurrentIndex };
        world.Frame(GameTestWorld.Frame); // first frame: placed on point 0
        // Only changes of index are recorded, so frames spent on the way to a point add nothing.
        // This relies on the index changing no more than once per frame.
        while (visited.Count < expected.Length)
        {
            int before = p.CurrentIndex;
            world.Frame(GameTestWorld.Frame);
            if (p.CurrentIndex != before) visited.Add(p.CurrentIndex);
        }
        Assert.Equal(expected, visited);
    }

    [Fact]
    public void Empty_and_single_point_paths_are_harmless()
    {
        var empty = Detached(true, PathMovement.MovementDirection.Ascending, points: 0);
        var e = empty.GetPathEnumerator();
        Assert.False(e.MoveNext());

        var single = Detached(false, PathMovement.MovementDirection.Descending, points: 1);
        var s = single.GetPathEnumerator();
        // A path of one point never runs out: each MoveNext succeeds and gives the same point,
        // where the empty path ends at once.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(s.MoveNext());
            Assert.Equal(Vector3.Zero, s.Current);
        }
        single.world.Frame(GameTestWorld.Frame);
        for (int i = 0; i < 20; i++) single.world.Frame(GameTestWorld.Frame);
        Assert.Equal(Vector3.Zero, single.transform.position);
    }

    [Fact]
    public void The_platform_starts_on_its_first_point_and_moves_at_constant_speed()
    {
        var world = new World();
        var p = world.CreateObject("platform", new Vector3(10, 5, 0)).AddComponent<PathMovement>(m =>
        {
            m.Path = new List<Vector3> { new(0, 1, 0), new(4, 1, 0) };
            m.Speed = 2f;
        });
        world.Frame(GameTestWorld.Frame);
        // The creation position is kept as the origin of the path. Point (0, 1) therefore lies at
        // (10, 6) in the world, which the Y check below expects as 5 + 1.
        Assert.Equal(new Vector3(10, 5, 0), p._OriginalTransformPosition);
        // Thirty frames of 1/60 s are half a second, so 2 units/s carry the platform about one
        // unit, from X = 10 to 11. The range further down leaves room for whole steps not lining
        // up with frames.
        for (int i = 0; i < 30; i++) world.Frame(GameTestWorld.Frame);
        // Every step of 0.02 s moves 0.04 units to the right.
        Assert.Equal(2f, p.CurrentSpeed.X, 4);
        Assert.Equal(0f, p.CurrentSpeed.Y, 4);
        Assert.Equal(5f + 1f, p.transform.position.Y, 5);
        Assert.InRange(p.transform.position.X, 10.9f, 11.1f);
    }

    [Fact]
    public void Ease_out_covers_a_fixed_share_of_the_remaining_way_each_step()
    {
        var world = new World();
        var p = world.CreateObject("platform").AddComponent<PathMovement>(m =>
        {
            m.Path = new List<Vector3> { Vector3.Zero, new(10, 0, 0) };
            m.MovementType = PathMovement.PossibleMovementType.EaseOut;
            m.Speed = 5f; // 10 % of the way per 0.02 s step
        });
        var xs = new List<float>();
        // Samples are taken once per physics step. Reading after each frame would repeat values,
        // since a 1/60 s frame is shorter than a 0.02 s step.
        world.CreateObject("probe").AddComponent<StepProbe>(s => s.onStep = () => xs.Add(p.transform.position.X));
        // Twelve frames give 0.2 s, enough for the four samples compared. Each step adds a tenth
        // of what is left of the 10 units: 0 + 1 = 1, then 1 + 0.9 = 1.9, then 1.9 + 0.81 = 2.71.
        for (int i = 0; i < 12; i++) world.Frame(GameTestWorld.Frame);
        // The first step finds the platform on point 0 already and turns to point 1.
        Assert.Equal(new[] { 0f, 1f, 1.9f, 2.71f }, xs.Take(4).Select(x => MathF.Round(x, 4)));
    }

    [Fact]
    public void Delays_pause_on_arrival_with_zero_speed_and_points_past_the_list_do_not_wait()
    {
        var world = new World();
        var p = world.CreateObject("platform").AddComponent<PathMovement>(m =>
        {
            m.Path = new List<Vector3> { Vector3.Zero, new(1, 0, 0), new(2, 0, 0) };
            m.Delays = new List<float> { 0f, 0.5f }; // point 2 has no entry
            m.Speed = 10f;
        });
        var speeds = new List<float>();
        world.CreateObject("probe").AddComponent<StepProbe>(s => s.onStep = () => speeds.Add(p.CurrentSpeed.X));
        for (int i = 0; i < 120; i++) world.Frame(GameTestWorld.Frame);

        // Step 0 arrives on point 0 (no delay); 0.2 units per step reach point 1 within 0.1
        // after 5 more steps, then it rests 0.5 s = 25 steps.
        Assert.Equal(0f, speeds[0]);
        // The search skips index 0 because the arrival on point 0 also reads as zero speed and
        // would be mistaken for the rest at point 1.
        int firstRest = speeds.FindIndex(1, v => v == 0f);
        Assert.InRange(firstRest, 4, 7);
        // Counts only the unbroken run of zeros, so a later pause could not lengthen it.
        int restLength = speeds.Skip(firstRest).TakeWhile(v => v == 0f).Count();
        Assert.InRange(restLength, 24, 25);
        // From 1 to 2 and back from 2 to 0 without a pause at 2.
        var afterRest = speeds.Skip(firstRest + restLength).Take(12).ToList();
        // Five steps lead from point 1 to point 2 and the following ones already head back, so a
        // pause at point 2 would put a zero among these nine samples.
        Assert.DoesNotContain(0f, afterRest.Take(9));
    }

    [Fact]
    public void A_player_only_platform_moves_while_the_player_touches_its_trigger_and_stands_still_otherwise()
    {
        var f = new ControllerFixture();
        var platformObject = f.Box(new Vector2(0, -0.25f), new Vector2(3, 0.5f), Layers.MovingPlatforms, "platform");
        // The added trigger has the same size as the box, whose top lies at -0.25 + 0.25 = 0, the
        // height at which the bodies are placed.
        platformObject.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(3, 0.5f); b.isTrigger = true; });
        var platform = platformObject.AddComponent<PathMovement>(m =>
        {
            m.Path = new List<Vector3> { Vector3.Zero, new(0, 5, 0) };
            m.OnlyMovesWhenPlayerIsColliding = true;
            m.Speed = 1f;
        });
        f.Frames(10);
        Assert.Equal(-0.25f, platformObject.transform.position.Y);

        // An enemy body (a plain controller) does not start it.
        var enemy = f.Body(new Vector2(0, 0));
        f.Frames(30);
        Assert.Equal(-0.25f, platformObject.transform.position.Y);
        Assert.Equal(Vector3.Zero, platform.CurrentSpeed);
        // The enemy goes, and a frame passes, before the player arrives, so that the motion that
        // follows can only come from the player's contact.
        f.world.Destroy(enemy.gameObject);
        f.Frames(1);

        var player = f.Body<CharacterController2D>(new Vector2(0, 0));
        f.Frames(60);
        // Rising from -0.25 to 0.5 takes 0.75 s at 1 unit/s, so the threshold leaves time for the
        // contact to be noticed.
        Assert.True(platformObject.transform.position.Y > 0.5f);
        Assert.True(player.State.OnAMovingPlatform);

        // The player jumps off sideways: the platform stops and carries nobody.
        player.DetachFromMovingPlatform();
        player.transform.position = new Vector3(10, 20, 0);
        // These frames let the contact end before the height is taken as the reference for
        // standing still.
        f.Frames(10);
        float y = platformObject.transform.position.Y;
        f.Frames(30);
        Assert.Equal(y, platformObject.transform.position.Y);
        Assert.Equal(Vector3.Zero, platform.CurrentSpeed);
    }

    [Fact]
    public void Flip_mirrors_the_platform_by_its_horizontal_direction_and_change_direction_turns_it_round()
    {
        var world = new World();
        var p = world.CreateObject("platform").AddComponent<PathMovement>(m =>
        {
            m.Path = new List<Vector3> { Vector3.Zero, new(5, 0, 0), new(10, 0, 0) };
            m.LoopPath = false;
            m._flip = true;
            m.Speed = 2f;
        });
        // Forty frames at 2 units/s cover about 1.3 units, so the platform is still on its way to
        // point 1 at X = 5.
        for (int i = 0; i < 40; i++) world.Frame(GameTestWorld.Frame);
        Assert.Equal(new Vector3(-1, 1, 1), p.transform.localScale);
        Assert.Equal(1, p.CurrentIndex);

        p.ChangeDirection();
        // The target index changes within the call itself, while the mirrored scale and the speed
        // are checked only after more frames have run.
        Assert.Equal(0, p.CurrentIndex);
        for (int i = 0; i < 6; i++) world.Frame(GameTestWorld.Frame);
        Assert.Equal(Vector3.One, p.transform.localScale);
        Assert.True(p.CurrentSpeed.X < 0f);
    }
}
