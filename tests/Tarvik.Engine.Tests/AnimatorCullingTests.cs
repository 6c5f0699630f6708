using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

/// <summary>Animators far out of view are not ticked, and play in step with the rest when they come back.</summary>
public class AnimatorCullingTests
{
    private static readonly Texture Sheet = new("sheet", 64, 16);

    private static AnimatorController Spin(bool sizesCollider = false)
    {
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite(Sheet, new RectInt(i * 16, 0, 16, 16), new Vector2(0.5f, 0.5f), name: $"f{i}")).ToArray();
        var c = new AnimatorController();
        c.states.Add(new AnimatorState { name = "spin", clip = new AnimationClip("spin", frames, 7f), colliderSize = sizesCollider ? new Vector2(1, 1) : null });
        return c;
    }

    private static Animator Coin(World w, string name, float x, AnimatorController controller)
    {
        var o = w.CreateObject(name);
        o.transform.position = new Vector3(x, 0, 0);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<BoxCollider2D>(b => b.isTrigger = true);
        return o.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
    }

    [Fact]
    public void Out_of_view_animators_wait_and_come_back_in_step()
    {
        var w = new World();
        var cam = w.CreateObject("cam").AddComponent<Camera>();
        var controller = Spin();
        var near = Coin(w, "near", 0f, controller);
        var far = Coin(w, "far", 200f, controller);
        var sizer = Coin(w, "sizer", -200f, Spin(sizesCollider: true));
        w.Run(1);
        var farFirst = far.GetComponent<SpriteRenderer>()!.sprite;

        w.Run(30);
        Assert.Same(farFirst, far.GetComponent<SpriteRenderer>()!.sprite);
        Assert.NotSame(farFirst, near.GetComponent<SpriteRenderer>()!.sprite);
        // A state that sizes a collider is part of the rules: it runs wherever it is.
        Assert.Equal(near.normalizedTime, sizer.normalizedTime, 4);

        // Bring the far one into view by moving the camera: it shows the frame the near one shows.
        cam.transform.position = new Vector3(200f, 0, 0);
        w.Run(1);
        Assert.Equal(near.normalizedTime, far.normalizedTime, 4);
        Assert.Same(near.GetComponent<SpriteRenderer>()!.sprite, far.GetComponent<SpriteRenderer>()!.sprite);

        // Now the near one waits; moving it next to the camera brings it back in step.
        w.Run(23);
        near.transform.position = new Vector3(201f, 0, 0);
        w.Run(1);
        Assert.Equal(far.normalizedTime, near.normalizedTime, 4);
        Assert.Same(far.GetComponent<SpriteRenderer>()!.sprite, near.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void Without_a_camera_every_animator_ticks()
    {
        var w = new World();
        var a = Coin(w, "a", 0f, Spin());
        var b = Coin(w, "b", 5000f, Spin());
        w.Run(20);
        Assert.True(b.normalizedTime > 0);
        Assert.Equal(a.normalizedTime, b.normalizedTime, 4);
    }
}
