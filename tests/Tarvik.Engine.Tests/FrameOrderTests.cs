/*
 * Pins down the order of work inside World.Frame by comparing recorded logs. Probe components
 * append an entry for each callback to a list the test owns, and ProbeAt builds an object with a
 * collider and such a probe. The order tests first run a frame so that existing probes have
 * started, clear the list, then run the frame under test and compare. Hooks on a probe create or
 * destroy objects in mid-frame. The last two tests check the world's component and tag queries
 * instead.
 */
using System.Collections;
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

/// <summary>What runs before what in one frame, where adds and destroys are applied, and the catch-up cap.</summary>
public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public List<string> log = null!;
        public string id = "";
        /// <summary>
        /// Invoked after the callback's own log entry, so whatever a hook causes is logged behind
        /// it.
        /// </summary>
        public Action? onUpdate, onFixed;

        private void Note(string what) => log.Add(id + what);
        protected internal override void Start() => Note(":Start");
        protected internal override void FixedUpdate() { Note(":Fixed"); onFixed?.Invoke(); }
        protected internal override void Update() { Note(":Update"); onUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Note(":Late");
        protected internal override void OnDestroy() => Note(":Destroy");
        protected internal override void OnTriggerEnter2D(Collider2D other) => Note(":Enter");
    }

    private static IEnumerator EveryFrame(List<string> log)
    {
        while (true)
        {
            // Yields before logging, so starting the coroutine records nothing and each entry
            // marks one resume.
            yield return null;
            log.Add("a:Sequence");
        }
    }

    private static Probe ProbeAt(World w, List<string> log, string id, Vector2 at, bool trigger = false)
    {
        var o = w.CreateObject(id, new Vector3(at, 0));
        o.AddComponent<BoxCollider2D>(b => { b.size = Vector2.One; b.isTrigger = trigger; });
        return o.AddComponent<Probe>(p => { p.log = log; p.id = id; });
    }

    [Fact]
    public void One_frame_runs_starts_fixed_steps_and_contacts_then_update_sequences_late_and_destroys_last()
    {
        var w = new World();
        var log = new List<string>();
        var a = ProbeAt(w, log, "a", Vector2.Zero, trigger: true);
        w.Frame(0.02f); // a starts and settles
        a.StartCoroutine(EveryFrame(log));
        a.onUpdate = () => w.Destroy(a.gameObject);
        // Unit boxes 0.2 apart overlap, so contact begins in the next step. Only a is a trigger,
        // yet both sides are told.
        var b = ProbeAt(w, log, "b", new Vector2(0.2f, 0));
        b.gameObject.AddComponent<Rigidbody2D>(r => r.bodyType = RigidbodyType2D.Kinematic); // static pairs never touch
        log.Clear();

        w.Frame(0.02f); // exactly one step

        Assert.Equal(new[]
        {
            "b:Start",             // the apply point for adds, before any step
            "a:Fixed", "b:Fixed",  // the fixed step...
            "a:Enter", "b:Enter",  // ...then its trigger contacts
            "a:Update", "b:Update",
            "a:Sequence",
            "a:Late", "b:Late",    // a destroy asked for in Update waits for the end of the frame
            "a:Destroy",
        }, log);
        Assert.True(a.isDestroyed);
        Assert.False(b.isDestroyed);
    }

    [Fact]
    public void An_object_made_during_the_frame_lives_at_once_but_joins_the_loop_at_the_next_frames_apply_point()
    {
        var w = new World();
        var log = new List<string>();
        var a = ProbeAt(w, log, "a", Vector2.Zero);
        w.Frame(0.02f);
        Probe? made = null;
        // Makes c once, in the first of the two steps; by the second, made is already set. At x =
        // 5 it is clear of a, so no contact entries appear.
        a.onFixed = () => made ??= ProbeAt(w, log, "c", new Vector2(5, 0));
        log.Clear();

        w.Frame(0.04f); // two steps: c is made in the first

        Assert.NotNull(made);
        Assert.Contains(made!, w.All<Probe>().ToList());
        Assert.Equal(new[] { "a:Fixed", "a:Fixed", "a:Update", "a:Late" }, log);
        log.Clear();
        a.onFixed = null;
        w.Frame(0.02f);
        Assert.Equal(new[] { "c:Start", "a:Fixed", "c:Fixed", "a:Update", "c:Update", "a:Late", "c:Late" }, log);
    }

    [Fact]
    public void A_long_hitch_runs_at_most_the_catch_up_cap_and_leaves_no_backlog()
    {
        var w = new World();
        var log = new List<string>();
        ProbeAt(w, log, "a", Vector2.Zero);
        // A frame of zero length lets the probe start without running up any fixed-step time.
        w.Frame(0f);
        log.Clear();
        float before = w.time.fixedTime;

        // At 0.02 s a step, 2.5 s would be 125 steps. Five run, so fixed time moves on by 0.1 s.
        w.Frame(2.5f);

        Assert.Equal(w.time.maximumFixedStepsPerFrame, w.lastFrameSteps);
        Assert.Equal(5, log.Count(e => e == "a:Fixed"));
        Assert.Equal(before + 5 * w.time.fixedDeltaTime, w.time.fixedTime, 4);
        Assert.Equal(w.time.maximumDeltaTime, w.time.deltaTime, 4);
        // The dropped time is gone: the next frames run at the normal rate.
        int steps = 0;
        // One second is 50 steps, give or take one for the remainder carried between frames. A
        // frame of about 0.0167 s is shorter than a step, so two steps in one frame would mean a
        // backlog.
        for (int i = 0; i < 60; i++)
        {
            w.Frame(1f / 60f);
            steps += w.lastFrameSteps;
            Assert.InRange(w.lastFrameSteps, 0, 1);
        }
        Assert.InRange(steps, 49, 51);
    }

    [Fact]
    public void Typed_queries_follow_adds_destroys_activation_and_interfaces()
    {
        var w = new World();
        var log = new List<string>();
        var a = ProbeAt(w, log, "a", Vector2.Zero);
        Assert.Equal(new[] { a }, w.All<Probe>().ToList()); // the list is made on first ask
        // Added after the first query, so it must join a list that already exists.
        var b = ProbeAt(w, log, "b", new Vector2(3, 0));
        Assert.Equal(new[] { a, b }, w.All<Probe>().ToList());
        Assert.Equal(2, w.All<Collider2D>().Count); // by base class
        Assert.Same(a.GetComponent<BoxCollider2D>(), w.First<Collider2D>());

        a.gameObject.SetActive(false);
        Assert.Equal(new[] { b }, w.All<Probe>().ToList());
        Assert.Equal(new[] { a, b }, w.All<Probe>(includeInactive: true).ToList());
        a.gameObject.SetActive(true);

        w.Destroy(b.gameObject);
        Assert.Equal(2, w.All<Probe>().Count); // queued, still there this frame
        w.Frame(0.02f);
        Assert.Equal(new[] { a }, w.All<Probe>().ToList());
        Assert.Null(w.First<IDisposable>());

        var tagged = w.CreateObject("t");
        tagged.tag = "Goal";
        Assert.Same(tagged, w.FindWithTag("Goal"));
        tagged.tag = "Other";
        Assert.Null(w.FindWithTag("Goal"));
    }

    [Fact]
    public void A_query_walked_while_components_are_added_and_destroyed_sees_the_ones_it_started_with()
    {
        var w = new World();
        var log = new List<string>();
        for (int i = 0; i < 3; i++) ProbeAt(w, log, "p" + i, new Vector2(i * 3, 0));
        int seen = 0;
        foreach (var p in w.All<Probe>())
        {
            seen++;
            ProbeAt(w, log, "new" + seen, new Vector2(20 + seen * 3, 0));
            // Takes effect without waiting for a frame, so the set of probes changes under the
            // walk, which must still visit the original three. Three made, three added and three
            // removed leave three.
            w.DestroyImmediate(p.gameObject);
        }
        Assert.Equal(3, seen);
        Assert.Equal(3, w.All<Probe>().Count);
    }
}
