using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Tests.Enemies.EnemyWorld;

namespace Tarvik.Game.Tests.Enemies;

[Collection("Game statics")]
public class HopperTests
{
    private sealed class Probe : SimpleJump
    {
        public Vector2 Look => _directionCheck;
    }

    [Fact]
    public void A_hopper_that_never_sees_the_player_hops_left_right_left_every_cooldown()
    {
        var w = new PlayWorld();
        // Far beyond the look-ahead of the frog.
        var frog = Place(w, TemplateNames.Frog, 40f);
        var jump = frog.GetComponent<SimpleJump>()!;
        var controller = frog.GetComponent<TarvikController>()!;
        var hops = new List<Vector2>();
        float lastVy = 0f;
        w.Seconds(jump.coolDownToJump * 3 + 0.6f, () =>
        {
            if (controller.Speed.Y > 10f && lastVy <= 10f) hops.Add(controller.Speed);
            lastVy = controller.Speed.Y;
        });
        Assert.Equal(3, hops.Count);
        Assert.Equal(new[] { -1f, 1f, -1f }, hops.Select(h => (float)MathF.Sign(h.X)));
        Assert.All(hops, h => Assert.Equal(SimpleJump.HopForce.X, MathF.Abs(h.X), 1));
        Assert.True(jump.isWaiting);
        // Each hop lands; the frog ends within a hop of its start.
        Assert.InRange(frog.transform.position.X, 35f, 45f);
        Assert.InRange(frog.transform.position.Y, StandY - 0.05f, StandY + 0.05f);
    }

    [Fact]
    public void A_hopper_that_sees_the_player_hops_towards_it_and_faces_the_hop()
    {
        var w = new PlayWorld();
        var frog = Place(w, TemplateNames.Frog, 8f);
        var jump = frog.GetComponent<SimpleJump>()!;
        // The player stands 6 units to the left, in the frog's line of sight once it looks along the ground.
        float x0 = frog.transform.position.X;
        // The first look goes up and left and misses; the first hop is a patrol hop to the left, after
        // which the frog looks left along the ground, sees the player and hops at it.
        w.Seconds(jump.coolDownToJump + 0.7f);
        Assert.False(jump.isWaiting);
        w.Seconds(jump.coolDownToJump);
        Assert.True(frog.transform.position.X < x0 - 4f, $"chased: {frog.transform.position.X}");
        Assert.Equal(1f, frog.transform.localScale.X);
    }

    [Fact]
    public void The_first_look_goes_diagonally_up_and_left()
    {
        var w = new PlayWorld();
        SceneObject? made = null;
        w.world.Construct(() =>
        {
            made = w.world.CreateObject("probe", new Vector3(30f, StandY, 0f));
            made.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(0.8f, 0.6f); b.offset = new Vector2(0f, -0.2f); b.isTrigger = true; });
            made.AddComponent<TarvikController>(c => c.PlatformMask = LayerMask.Of(Layers.Platforms));
            made.AddComponent<Probe>(j => { j.coolDownToJump = 10f; j.raycastLenght = 5f; });
        });
        w.Frames(1);
        var probe = made!.GetComponent<Probe>()!;
        Assert.Equal(new Vector2(-1f, 1f), probe.Look);
    }
}
