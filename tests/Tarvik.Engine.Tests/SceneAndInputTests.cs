/*
 * Covers scene changes, scripted input, menu focus and the handling of failing components, each in
 * its own World. ScriptedInput stands in for a device: a test sets its state, runs frames and
 * reads what the world made of it. Counter and Boom are probes, one counting OnDestroy calls and
 * the other throwing in each Update.
 */
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

public class SceneAndInputTests
{
    private sealed class Counter : Component
    {
        public int destroyed;
        protected internal override void OnDestroy() => destroyed++;
    }

    private sealed class Boom : Component
    {
        public int updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often Update was entered.
            updates++;
            throw new InvalidOperationException("kaboom");
        }
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        var w = new World();
        w.scenes.Register("A", world => world.CreateObject("a-thing").AddComponent<Counter>());
        w.scenes.Register("B", world => world.CreateObject("b-thing"));
        w.LoadSceneNow("A");
        var keeper = w.CreateObject("keeper");
        w.DontDestroyOnLoad(keeper);
        var a = w.Find("a-thing")!.GetComponent<Counter>()!;
        w.LoadScene("B");
        // LoadScene has only asked for the change; the old objects live until the frame run below
        // ends.
        Assert.False(a.gameObject.isDestroyed);
        w.Run(1);
        Assert.Equal(1, a.destroyed);
        Assert.True(a.gameObject.isDestroyed);
        Assert.NotNull(w.Find("b-thing"));
        // The keeper was made while scene A was active, so only DontDestroyOnLoad spares it.
        Assert.False(keeper.isDestroyed);
        Assert.Equal("B", w.activeScene);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_pressed_for_that_frame_and_released_on_the_next()
    {
        var w = new World();
        var script = new ScriptedInput();
        w.input.AddSource(script);
        script.Tap(InputNames.Jump);
        w.Run(1);
        Assert.True(w.input.GetButtonDown(InputNames.Jump));
        Assert.True(w.input.GetButton(InputNames.Jump));
        // Nothing is tapped again, so the button must come up by itself, with the release edge in
        // this frame.
        w.Run(1);
        Assert.False(w.input.GetButton(InputNames.Jump));
        Assert.True(w.input.GetButtonUp(InputNames.Jump));
        script.Hold(InputNames.Run);
        // Two frames, because the first one carries the press edge; by the second the button is
        // held but no longer newly down.
        w.Run(2);
        Assert.True(w.input.GetButton(InputNames.Run));
        Assert.False(w.input.GetButtonDown(InputNames.Run));
    }

    [Fact]
    public void Arrows_move_focus_between_buttons_and_submit_presses_the_focused_one()
    {
        var w = new World();
        var script = new ScriptedInput();
        w.input.AddSource(script);
        var canvas = w.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var pressed = new List<string>();
        foreach (var (name, y) in new[] { ("play", 100f), ("levels", 140f), ("quit", 180f) })
        {
            var o = w.CreateObject(name, canvas.transform);
            var b = o.AddComponent<UIButton>(b => b.Place(UIAnchor.Top, 0, y, 120, 30));
            b.onClick += () => pressed.Add(name);
        }
        // Nothing has been chosen yet, so the first press lands on the top button instead of
        // moving past it.
        script.SetAxis(InputNames.Vertical, -1);
        w.Run(1);
        Assert.Equal("play", w.ui.focused?.name);
        // A frame with the axis at rest separates the two presses, so the next -1 counts as a new
        // one.
        script.SetAxis(InputNames.Vertical, 0);
        w.Run(1);
        script.SetAxis(InputNames.Vertical, -1);
        w.Run(1);
        Assert.Equal("levels", w.ui.focused?.name);
        script.SetAxis(InputNames.Vertical, 0);
        script.Tap(InputNames.Submit);
        w.Run(1);
        Assert.Equal(new[] { "levels" }, pressed);
        // A pointer click on "quit": press and release over it.
        script.pointer = new Vector2(320, 195);
        // The pointer's y is 180 plus half the button height of 30. The press and the release need
        // a frame each, or the world would not see the change.
        script.pointerHeld = true;
        w.Run(1);
        script.pointerHeld = false;
        w.Run(1);
        Assert.Equal(new[] { "levels", "quit" }, pressed);
        // After pointer use the focus is hidden; the first arrow press shows it where it was.
        Assert.False(w.ui.showFocus);
        var before = w.ui.focused;
        // Up would move from "quit" to "levels", but while the focus is hidden the press is spent
        // on showing it.
        script.SetAxis(InputNames.Vertical, 1);
        w.Run(1);
        Assert.True(w.ui.showFocus);
        Assert.Same(before, w.ui.focused);
    }

    [Fact]
    public void In_the_host_a_failing_behaviour_is_logged_by_name_and_the_rest_goes_on()
    {
        var w = new World { rethrowComponentErrors = false };
        var boom = w.CreateObject("crate").AddComponent<Boom>();
        var counter = w.CreateObject("other").AddComponent<Counter>();
        w.Run(3);
        // Three updates show that a failing component is not switched off after its first error.
        Assert.Equal(3, boom.updates);
        Assert.True(w.log.Contains("Boom on 'crate' failed", LogLevel.Error));
        Assert.Equal(3, w.componentErrors);
        // With the flag on, the same exception leaves Frame, so a test run stops at the fault
        // instead of logging it.
        Assert.Throws<InvalidOperationException>(() => { w.rethrowComponentErrors = true; w.Frame(TestWorld.Frame); });
        Assert.False(counter.isDestroyed);
    }
}
