/*
 * Rides the moving platforms as the player and checks frame by frame that the feet stay on the
 * top. Each test builds a scene with one platform, places the player with StandOn and compares
 * player and platform positions while PathMovement moves the platform. The cases cover standing,
 * walking and running riders, reversals at full speed, and a platform that starts only once it is
 * ridden.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Terrain;

[Collection("Game statics")]
public class MovingPlatformTests
{
    /// <summary>
    /// Each of the four groups gets nine rides: one standing still, and four stick values both
    /// walking and running. Running with no direction is left out. Two groups share a template, so
    /// the group name is what tells their cases apart.
    /// </summary>
    public static TheoryData<string, string, float, bool> Rides()
    {
        var data = new TheoryData<string, string, float, bool>();
        foreach (var (group, template) in new[]
        {
            ("platform_vertical", TemplateNames.VerticalMovingPlatform),
            ("platform_motor_big", TemplateNames.VerticalMovingPlatform),
            ("platform_horizontal", TemplateNames.HorizontalMovingPlatform),
            ("platform_zigzag", TemplateNames.ZigzagMovingPlatform),
        })
            foreach (float axis in new[] { 0f, 0.4f, -0.4f, 1f, -1f })
                foreach (bool run in axis == 0f ? new[] { false } : new[] { false, true })
                    data.Add(group, template, axis, run);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_rider_stays_on_the_platform_top_without_jitter(string group, string template, float axis, bool run)
    {
        var s = new SceneWorld(SceneWorld.Group(group, SceneWorld.Obj(8, 7)));
        var platform = s.Only(template);
        var path = platform.GetComponent<PathMovement>()!;
        Assert.NotNull(platform.GetComponent<MovingPlatform>());
        s.StandOn(platform);
        if (run) s.input.Hold(InputNames.Run);
        s.Move(axis);

        var body = s.Body();
        float startOffset = s.Position.X - platform.transform.position.X;
        float maxStep = 0f;
        float lastY = s.Position.Y;
        int steps = 0;
        // Ride for four seconds, or until a walking rider reaches the platform's end.
        for (int i = 0; i < 240; i++)
        {
            s.Frames(1);
            float offset = s.Position.X - platform.transform.position.X;
            // Stops the ride 0.35 short of the platform's edge, so that walking off the end is not
            // reported as losing the platform.
            if (MathF.Abs(offset) > TerrainTemplates.PlatformSize.X * 0.5f - 0.35f) break;
            steps++;
            Assert.True(body.State.IsGrounded, $"lost the platform after {i} frames at offset {offset:F2}");
            // Feet on the top: off by no more than one step of the platform's own motion.
            float tolerance = MathF.Abs(path.CurrentSpeed.Y) * s.world.time.fixedDeltaTime * 2f + 0.02f;
            // The allowed gap is two physics steps of vertical travel plus 0.02. A platform moving
            // only sideways therefore leaves just 0.02, and one rising at 1 unit/s allows 0.06
            // with steps of 0.02 s.
            Assert.InRange(s.Gap(platform), -tolerance, tolerance);
            // Keeps the largest change of height between two frames, which must stay under 6 / 60
            // * 2 = 0.2 units at the end.
            maxStep = MathF.Max(maxStep, MathF.Abs(s.Position.Y - lastY));
            lastY = s.Position.Y;
            // Without input the rider must not drift along the platform. A walking rider changes
            // its offset on purpose, so the check is limited to axis 0.
            if (axis == 0f) Assert.InRange(offset - startOffset, -0.02f, 0.02f);
        }
        // The loop can break in its first frames, and a ride that short would pass without having
        // checked much.
        Assert.True(steps > 5, "the ride was too short to tell");
        // No frame jumps by more than the fastest platform moves in one frame (plus a step's slack).
        Assert.True(maxStep < 6f / 60f * 2f, $"the rider jumped {maxStep:F3} units in one frame");
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 8f)]
    [InlineData(true, 4f)]
    [InlineData(false, 4f)]
    public void A_rider_keeps_its_place_when_the_platform_reverses_at_top_speed(bool vertical, float speed)
    {
        var s = new SceneWorld(SceneWorld.Group(vertical ? "platform_vertical" : "platform_horizontal", SceneWorld.Obj(8, 7)));
        var platform = s.Only(vertical ? TemplateNames.VerticalMovingPlatform : TemplateNames.HorizontalMovingPlatform);
        var path = platform.GetComponent<PathMovement>()!;
        // Constant speed and an empty delay list make the platform turn without slowing or
        // waiting, the hardest moment for a rider to be carried through.
        path.MovementType = PathMovement.PossibleMovementType.ConstantSpeed;
        path.Speed = speed;
        path.Delays.Clear();
        s.StandOn(platform);
        var body = s.Body();

        float startOffset = s.Position.X - platform.transform.position.X;
        int reversals = 0;
        float lastSign = 0f;
        for (int i = 0; i < 300; i++)
        {
            s.Frames(1);
            float v = vertical ? path.CurrentSpeed.Y : path.CurrentSpeed.X;
            // Frames at zero speed are skipped, so the sign is compared with the last real motion
            // and a stop between two directions still counts as one reversal.
            if (v != 0f)
            {
                if (lastSign != 0f && MathF.Sign(v) != lastSign) reversals++;
                lastSign = MathF.Sign(v);
            }
            Assert.True(body.State.IsGrounded, $"thrown off at frame {i}");
            Assert.InRange(s.Position.X - platform.transform.position.X - startOffset, -0.02f, 0.02f);
            // At speed 8 and steps of 0.02 s this allows 8 * 0.02 * 2 + 0.02 = 0.34 units.
            float tolerance = speed * s.world.time.fixedDeltaTime * 2f + 0.02f;
            Assert.InRange(s.Gap(platform), -tolerance, tolerance);
        }
        // Without at least two turns the checks above would have covered only plain travel.
        Assert.True(reversals >= 2, $"only {reversals} reversals seen");
        // After the turns the feet are flush again.
        Assert.InRange(s.Gap(platform), -0.02f - speed * 0.02f, 0.02f + speed * 0.02f);
    }

    [Fact]
    public void The_zigzag_waits_for_a_rider_and_faces_its_way()
    {
        var s = new SceneWorld(SceneWorld.Group("platform_zigzag", SceneWorld.Obj(8, 7)));
        var platform = s.Only(TemplateNames.ZigzagMovingPlatform);
        var start = platform.transform.position;
        s.Frames(60);
        Assert.Equal(start, platform.transform.position);          // nobody on it

        // The rider's contact is the only thing that changes between the two waits of 60 frames,
        // so it must be what starts the platform.
        s.StandOn(platform);
        s.Frames(60);
        Assert.True(platform.transform.position.X > start.X + 1f);
        Assert.Equal(-1f, platform.transform.localScale.X);        // travelling right: mirrored
    }
}
