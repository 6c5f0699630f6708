/*
 * Builds a bare world for controller tests and advances it under the test's control. A test adds
 * boxes and floors, creates a body, registers observers through EveryStep and then calls Frames or
 * Steps. Frames and fixed steps run at different rates, so Steps counts real fixed steps with a
 * StepProbe, while Frames suits input that is renewed each frame.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Tests.Character.Controller;

/// <summary>A small level built in the test: boxes on the platform layers and bodies moved by controllers.</summary>
internal sealed class ControllerFixture
{
    public const float FrameTime = GameTestWorld.Frame;

    public readonly World world = new World();

    /// <summary>
    /// Length of one fixed step, the value to use when predicting speeds and distances; FrameTime
    /// is only what each frame advances.
    /// </summary>
    public float dt => world.time.fixedDeltaTime;

    /// <summary>
    /// The layer decides which of a body's platform masks sees the box; by default it is solid
    /// ground.
    /// </summary>
    public SceneObject Box(Vector2 center, Vector2 size, int layer = Layers.Platforms, string name = "box")
    {
        var o = world.CreateObject(name, new Vector3(center, 0));
        o.layer = layer;
        o.AddComponent<BoxCollider2D>(b => b.size = size);
        return o;
    }

    /// <summary>A box with its top edge at <paramref name="top"/>, spanning x from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public SceneObject Floor(float left, float right, float top = 0f, float thickness = 1f, int layer = Layers.Platforms) =>
        Box(new Vector2((left + right) / 2f, top - thickness / 2f), new Vector2(right - left, thickness), layer, "floor");

    /// <summary>
    /// The position names the middle of the feet, so the object is placed half a height above it:
    /// with the default height of 1, feet at y = 0 put the centre at 0.5.
    /// </summary>
    public T Body<T>(Vector2 bottomCentre, Vector2? size = null, Action<T>? tune = null) where T : TarvikController, new()
    {
        var s = size ?? new Vector2(0.8f, 1f);
        T controller = null!;
        world.Construct(() =>
        {
            var o = world.CreateObject("body", new Vector3(bottomCentre.X, bottomCentre.Y + s.Y / 2f, 0));
            o.layer = Layers.Player;
            o.AddComponent<BoxCollider2D>(b => b.size = s);
            o.AddComponent<Rigidbody2D>(r => r.bodyType = RigidbodyType2D.Kinematic);
            controller = o.AddComponent<T>(c =>
            {
                c.PlatformMask = Layers.GetMask("Platforms");
                c.OneWayPlatformMask = Layers.GetMask("OneWayPlatforms");
                c.MovingPlatformMask = Layers.GetMask("MovingPlatforms");
                c.MovingOneWayPlatformMask = Layers.GetMask("MovingOneWayPlatforms");
                // Runs after the masks are filled in, so a test can override them as well as other
                // settings.
                tune?.Invoke(c);
            });
        });
        return controller;
    }

    public TarvikController Body(Vector2 bottomCentre, Vector2? size = null, Action<TarvikController>? tune = null) =>
        Body<TarvikController>(bottomCentre, size, tune);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Frame(FrameTime);
    }

    /// <summary>Runs frames until exactly <paramref name="steps"/> more fixed steps have run.</summary>
    public void Steps(int steps)
    {
        // One counter serves all calls, and the target is relative to its present count, so steps
        // already run by Frames do not disturb the result.
        var probe = StepCounter();
        int target = probe.steps + steps;
        while (probe.steps < target) world.Frame(FrameTime);
    }

    private StepProbe? _counter;

    private StepProbe StepCounter()
    {
        if (_counter == null) _counter = world.CreateObject("step counter").AddComponent<StepProbe>();
        return _counter;
    }

    /// <summary>Calls <paramref name="afterStep"/> after every later fixed step (it runs after the bodies made before it).</summary>
    public void EveryStep(Action afterStep) => world.CreateObject("observer").AddComponent<StepProbe>(p => p.onStep = afterStep);
}

internal sealed class StepProbe : Component
{
    public int steps;
    public Action? onStep;

    protected override void FixedUpdate()
    {
        // Counted before the callback, so an observer that reads steps sees the current step
        // included.
        steps++;
        onStep?.Invoke();
    }
}

internal static class ControllerExtensions
{
    public static Vector2 Bottom(this TarvikController c) => new(c.BottomPosition.X, c.BottomPosition.Y);
}
