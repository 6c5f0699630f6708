/*
 * Checks that a trigger zone carrying a volume component swaps the character's behavior record and
 * sets Diving while the character is inside. Each test builds a PlayWorld with zones in the
 * character's path, holds the move input and uses RunUntil to advance to a given place or state.
 */
using Tarvik.Game.Character;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Character.Zones;

/// <summary>
/// Classes that share this collection name do not run in parallel with each other.
/// </summary>
[Collection("Game statics")]
public class PhysicsVolumeTests
{
    [Fact]
    public void Walking_through_a_physics_volume_lends_its_record_and_dives_until_the_body_leaves()
    {
        // Assigned inside the level callback, which has run by the time the constructor returns.
        ControllerPhysicsVolume2D volume = null!;
        var w = new PlayWorld(l =>
        {
            var zone = l.Box(6f, 1.5f, 2f, 3f, layer: Tarvik.Engine.Layers.Default, trigger: true, name: "water");
            volume = zone.AddComponent<ControllerPhysicsVolume2D>(v => v.BehaviorParameters = new CharacterBehaviorParameters { WalkSpeed = 3f, MovementSpeed = 3f });
        });
        var own = w.behavior.DefaultBehaviorParameters;
        Assert.Same(own, w.behavior.BehaviorParameters);
        Assert.False(w.behavior.BehaviorState.Diving);

        w.Move(1f);
        // The zone spans x from 5 to 7, so 5.5 is well inside it and the 8.5 used below is well
        // past it.
        Assert.True(RunUntil(w, () => w.Position.X > 5.5f));
        Assert.Same(volume.BehaviorParameters, w.behavior.BehaviorParameters);
        Assert.True(w.behavior.BehaviorState.Diving);
        // The zone's slower walk is what moves the character inside it.
        w.Frames(20);
        Assert.InRange(w.controller.Speed.X, 2.5f, 3.2f);

        Assert.True(RunUntil(w, () => w.Position.X > 8.5f));
        Assert.Same(own, w.behavior.BehaviorParameters);
        Assert.False(w.behavior.BehaviorState.Diving);
        w.Frames(30);
        Assert.True(w.controller.Speed.X > own.MovementSpeed - 0.5f, $"speed {w.controller.Speed.X} after leaving the zone");
    }

    [Fact]
    public void A_death_inside_a_volume_drops_the_loan_and_a_zone_without_the_component_lends_nothing()
    {
        ControllerPhysicsVolume2D volume = null!;
        var w = new PlayWorld(l =>
        {
            l.Box(4f, 1.5f, 1f, 3f, layer: Tarvik.Engine.Layers.Default, trigger: true, name: "plain");
            volume = l.Box(7f, 1.5f, 2f, 3f, layer: Tarvik.Engine.Layers.Default, trigger: true, name: "water").AddComponent<ControllerPhysicsVolume2D>();
        });
        w.Move(1f);
        // Still within the plain zone, which spans 3.5 to 4.5.
        Assert.True(RunUntil(w, () => w.Position.X > 4.2f));
        Assert.False(w.behavior.BehaviorState.Diving);
        Assert.True(RunUntil(w, () => w.behavior.BehaviorState.Diving));
        Assert.Same(volume.BehaviorParameters, w.behavior.BehaviorParameters);

        w.behavior.Kill();
        // No frame runs after the kill, so the loan must end within that call.
        Assert.False(w.behavior.BehaviorState.Diving);
        Assert.NotSame(volume.BehaviorParameters, w.behavior.BehaviorParameters);
    }

    /// <summary>
    /// The condition is tested before each frame, so it may run none at all, and once more at the
    /// end, so it must have no side effects. False means maxFrames ran out first.
    /// </summary>
    private static bool RunUntil(PlayWorld w, Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !done(); i++) w.Frames(1);
        return done();
    }
}
