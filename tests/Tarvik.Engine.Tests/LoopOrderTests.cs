/*
 * Pins down when the engine calls a component's methods, using a Recorder that logs its callbacks
 * in order. One test counts fixed steps against frames over a simulated second; the other checks
 * which callbacks run inside Instantiate and which wait for the first frame.
 */
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

public class LoopOrderTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Starts at -1 so that a Start that never ran differs from one that read the default value
        /// 0.
        /// </summary>
        public int seenValue = -1;
        public int value;
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() { calls.Add("Start"); seenValue = value; }
        protected internal override void FixedUpdate() => calls.Add("Fixed");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void LateUpdate() => calls.Add("Late");
    }

    [Fact]
    public void Fixed_steps_run_at_50_hz_against_60_hz_frames()
    {
        var world = new World();
        var r = world.CreateObject("r").AddComponent<Recorder>();
        for (int i = 0; i < 60; i++) world.Frame(1f / 60f);
        // Sixty frames of 1/60 s make one second, which holds 50 fixed steps of 0.02 s.
        Assert.Equal(50, r.calls.Count(c => c == "Fixed"));
        Assert.Equal(60, r.calls.Count(c => c == "Update"));
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, r.calls.Take(3));
    }

    [Fact]
    public void Template_copy_is_created_inside_the_call_and_its_first_frame_sees_fields_set_after()
    {
        var world = new World();
        world.templates.Register("thing", root => root.AddComponent<Recorder>());
        var copy = world.Instantiate("thing", new Vector3(2, 3, 0));
        var r = copy.GetComponent<Recorder>()!;
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.calls);
        // Set after Instantiate has returned but before a frame has run, so Start must still be
        // pending to read 7.
        r.value = 7;
        world.Frame(1f / 60f);
        Assert.Equal(7, r.seenValue);
        Assert.Equal("Start", r.calls[2]);
        Assert.Equal(new Vector3(2, 3, 0), copy.transform.position);
    }
}
