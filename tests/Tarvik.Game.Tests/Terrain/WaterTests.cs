/*
 * Runs the player through a stretch of sea in the real game scene and checks the water's effect on
 * jumps, speed, sound and splashes. Sea builds the map from a fall point, an exit point and a sea
 * fish, all written by Prop. The tests then steer through the fake input and step frames until the
 * Diving state changes. One test covers crossing the surface both ways, the other the swimming
 * between.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Terrain;

/// <summary>
/// Test classes of one xUnit collection do not run at the same time, which keeps the game's static
/// state from being shared by two running tests.
/// </summary>
[Collection("Game statics")]
public class WaterTests
{
    // Splashes made so far (they come from the world's pool, so copies alone do not tell).
    private static int Splashes(SceneWorld s) => Tarvik.Game.Objects.Projectiles.EffectPools.PoolOf(s.world, TemplateNames.Splash).taken;

    /// <summary>
    /// Counts up across all calls, so no two objects made by Prop share an id.
    /// </summary>
    private static int _id = 9000;

    /// <summary>
    /// Takes tile coordinates and writes a point object with its value in the property p. The value
    /// goes into the XML as it is, so it must hold no characters that need escaping.
    /// </summary>
    public static string Prop(int col, int row, string value) =>
        $"<object id=\"{_id++}\" x=\"{col * 32}\" y=\"{row * 32}\"><properties><property name=\"p\" value=\"{value}\"/></properties><point/></object>";

    /// <summary>A sea from column 8.5 to 19.5 over the ground (fall at 12, exit at 16), flooded by one sea fish far right.</summary>
    internal static SceneWorld Sea() => new(
        SceneWorld.Group("hidden_bonus_level", Prop(12, 9, "fall"), Prop(16, 9, "exit")) +
        SceneWorld.Group("enemies", Prop(36, 9, "sea_fish")));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_and_leaving_water_splashes_and_gives_back_the_jumps_had_on_entering_plus_one(bool midJump)
    {
        var s = Sea();
        var sea = s.Only(TemplateNames.Water);
        var water = sea.GetComponent<Water>()!;
        var behavior = s.Behavior;
        var body = s.Body();
        float left = sea.GetComponent<BoxCollider2D>()!.bounds.min.X;
        Assert.Equal(8.5f, left, 2);

        s.Move(1f);
        // With the left edge at 8.5 the run goes on to x = 7.9, or only to x = 6.0 when a jump is
        // to carry the player into the water.
        Assert.True(s.RunUntil(() => s.Position.X > left - (midJump ? 2.5f : 0.6f), 4f));
        if (midJump) s.input.Tap(InputNames.Jump);
        int jumpsOnEntering = -1;
        // The condition also records: it stores the jump count on each check until Diving turns
        // true, so the value left is the last one before the water changed it.
        Assert.True(s.RunUntil(() =>
        {
            if (!behavior.BehaviorState.Diving) jumpsOnEntering = behavior.BehaviorState.NumberOfJumpsLeft;
            return behavior.BehaviorState.Diving;
        }, 3f), "never entered the water");
        // The jump tapped on the way has used up the one available, so 0 are left in the air and 1
        // on foot.
        Assert.Equal(midJump ? 0 : 1, jumpsOnEntering);
        Assert.Equal(jumpsOnEntering + 1, water._numberOfJumpsSaved);
        Assert.Equal(1, Splashes(s));

        // Out again to the left: the jumps come back and the water throws the character up.
        s.Move(-1f);
        float exitSpeed = float.NaN;
        int jumpsOnLeaving = -1;
        // On the first check out of the water the jump count is read at once, then one more frame
        // is run from inside the condition before the speed is read.
        Assert.True(s.RunUntil(() =>
        {
            if (behavior.BehaviorState.Diving) return false;
            jumpsOnLeaving = behavior.BehaviorState.NumberOfJumpsLeft;
            s.Frames(1);
            exitSpeed = body.Speed.Y;
            return true;
        }, 6f), "never left the water");
        Assert.Equal(jumpsOnEntering + 1, jumpsOnLeaving);
        // The speed is taken a frame after leaving, so it may be up to 1 below the exit force, but
        // above it only by rounding.
        Assert.InRange(exitSpeed, TerrainTemplates.WaterExitForce - 1f, TerrainTemplates.WaterExitForce + 0.01f);
        Assert.Equal(2, Splashes(s));
        Assert.Equal(2, s.Played(AudioManager.ObstacleSoundChannel, SoundNames.WaterSplash));
    }

    [Fact]
    public void In_the_sea_the_player_swims_slower_sinks_gently_and_strokes_up_on_each_jump_press()
    {
        var s = Sea();
        var body = s.Body();
        var behavior = s.Behavior;
        s.Move(1f);
        Assert.True(s.RunUntil(() => behavior.BehaviorState.Diving, 4f));
        // Half a minute of frames is not needed: 30 are enough to go from running speed down to
        // swimming speed.
        s.Frames(30);
        Assert.InRange(body.Speed.X, 0.5f, TerrainTemplates.SwimSpeed + 0.2f);

        // Lift off the sea floor with strokes: each press rises, even with no floor under the feet.
        float start = s.Position.Y;
        for (int stroke = 0; stroke < 4; stroke++)
        {
            s.input.Tap(InputNames.Jump);
            s.Frames(2);
            // Read two frames after the press. With the 16 frames that follow, the next stroke
            // comes 18 frames later.
            Assert.True(body.Speed.Y > 3f, $"stroke {stroke} gave {body.Speed.Y}");
            s.Frames(16);
        }
        Assert.True(s.Position.Y > start + 1.5f, $"four strokes rose only {s.Position.Y - start:F2}");
        Assert.False(body.State.IsGrounded);
        Assert.EndsWith(".swim", s.Player.GetComponent<Animator>()!.currentState);

        // Then a gentle sink: never faster than the sea allows.
        float slowest = 0f;
        // Despite its name this keeps the lowest, most negative vertical speed seen, which is the
        // fastest sinking.
        s.Frames(90, () => slowest = MathF.Min(slowest, body.Speed.Y));
        // The player has to sink at 1 or more at some point, which rules out hovering, and may not
        // pass the sea's limit by more than rounding.
        Assert.InRange(slowest, -TerrainTemplates.SwimMaxVelocity.Y - 0.01f, -1f);
        Assert.True(sea(s).GetComponent<SwimBubbles>()!.ActiveBubbles > 0, "no bubbles rise from a swimmer");

        static SceneObject sea(SceneWorld w) => w.Only(TemplateNames.Water);
    }
}
