/*
 * Checks when trigger contacts begin, last and end, by counting callbacks. Every test builds a
 * Scene, in which a kinematic body and a trigger coin overlap from the start and each carry a
 * Listener. The test runs some frames, changes one thing where needed, runs more frames so that
 * physics can notice, and then compares the counters.
 */
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

public class TriggerTests
{
    private sealed class Listener : Component
    {
        public int enters, exits, stays;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
        protected internal override void OnTriggerStay2D(Collider2D other) => stays++;
        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
    }

    /// <summary>
    /// The body spans x -0.5..0.5 and the coin 0.25..0.75, so they share a strip 0.25 wide without
    /// any movement. The body is the only object with a Rigidbody2D.
    /// </summary>
    private sealed class Scene
    {
        public readonly World world = new();
        public readonly SceneObject body;
        public readonly Listener bodyEvents, coinEvents;
        public readonly BoxCollider2D coin;

        public Scene()
        {
            body = world.CreateObject("body");
            body.layer = Layers.Player;
            body.AddComponent<Rigidbody2D>(r => r.bodyType = RigidbodyType2D.Kinematic);
            body.AddComponent<BoxCollider2D>(b => b.size = Vector2.One);
            bodyEvents = body.AddComponent<Listener>();
            coin = world.Box("coin", new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), Layers.Default, trigger: true);
            coinEvents = coin.gameObject.AddComponent<Listener>();
        }
    }

    [Fact]
    public void Entered_once_while_overlapping_and_both_sides_hear_it()
    {
        var s = new Scene();
        s.world.Run(30);
        Assert.Equal(1, s.bodyEvents.enters);
        Assert.Equal(1, s.coinEvents.enters);
        // A loose bound: the test asks for repeated stay calls over the 30 frames, not for an
        // exact number.
        Assert.True(s.bodyEvents.stays > 10);
        Assert.Equal(0, s.bodyEvents.exits);
    }

    public static TheoryData<string> Enders => new() { "move", "disable", "deactivate", "destroy", "layer switch" };

    [Theory]
    [MemberData(nameof(Enders))]
    public void Contact_ends_with_an_exit(string how)
    {
        var s = new Scene();
        // The contact must exist before it is ended, or no exit could follow.
        s.world.Run(5);
        switch (how)
        {
            case "move": s.body.transform.position = new Vector3(10, 0, 0); break;
            case "disable": s.coin.enabled = false; break;
            case "deactivate": s.coin.gameObject.SetActive(false); break;
            case "destroy": s.world.Destroy(s.coin.gameObject); break;
            case "layer switch": s.world.physics.IgnoreLayerCollision(Layers.Player, Layers.Default); break;
        }
        s.world.Run(10);
        Assert.Equal(1, s.bodyEvents.exits);
        // Still one enter, so ending the contact must not make the pair start anew.
        Assert.Equal(1, s.bodyEvents.enters);
    }

    [Fact]
    public void A_still_overlapping_pair_enters_again_when_its_layers_are_switched_back_on()
    {
        var s = new Scene();
        s.world.Run(5);
        s.world.physics.IgnoreLayerCollision(Layers.Player, Layers.Default);
        s.world.Run(5);
        // The final false lifts the ignore rule. Neither object has moved, so the new enter comes
        // from the layer switch alone.
        s.world.physics.IgnoreLayerCollision(Layers.Player, Layers.Default, false);
        s.world.Run(5);
        Assert.Equal(2, s.bodyEvents.enters);
        Assert.Equal(1, s.bodyEvents.exits);
    }

    [Fact]
    public void Resting_on_a_trigger_counts_as_touching_but_static_colliders_never_pair()
    {
        var s = new Scene();
        // A static trigger just below the body's feet, touching edge to edge.
        var floor = s.world.Box("floor", new Vector2(0, -1f), Vector2.One, Layers.Platforms, trigger: true);
        // The floor's top edge is at -1 + 0.5 = -0.5, exactly the body's lower edge, so the
        // overlap has no height and still has to count.
        var floorEvents = floor.gameObject.AddComponent<Listener>();
        var zone = s.world.Box("zone", new Vector2(20, 0), Vector2.One, Layers.Default, trigger: true);
        var zoneEvents = zone.gameObject.AddComponent<Listener>();
        // The wall spans x 19.7..20.7 and clearly overlaps the zone's 19.5..20.5. With no
        // Rigidbody2D on either, zoneEvents must stay at zero.
        s.world.Box("wall", new Vector2(20.2f, 0), Vector2.One, Layers.Platforms);
        s.world.Run(3);
        Assert.Equal(1, floorEvents.enters);
        Assert.Equal(0, zoneEvents.enters);
    }
}
