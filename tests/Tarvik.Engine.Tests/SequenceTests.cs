/*
 * Checks how coroutines on a component start, wait, stop and resume as the world is stepped frame
 * by frame. Make builds a fresh world with one Host and runs a single frame; each test then starts
 * Host's iterators, advances the world with Run and reads the shared log. Log entries carry the
 * frame count, so their text shows when a step ran as well as its order.
 */
using System.Collections;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

public class SequenceTests
{
    private sealed class Host : Component
    {
        public readonly List<string> log = new();

        public IEnumerator WaitThenLog(float seconds, string what)
        {
            yield return new WaitForSeconds(seconds);
            log.Add($"{what}@{world.time.frameCount}");
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                log.Add($"tick@{world.time.frameCount}");
                yield return null;
            }
        }
    }

    private static (World, Host) Make()
    {
        var w = new World();
        var h = w.CreateObject("host").AddComponent<Host>();
        // After this frame frameCount is 1, which is why a sequence started straight away logs
        // "tick@1".
        w.Run(1);
        return (w, h);
    }

    [Fact]
    public void Scaled_wait_resumes_once_the_game_time_has_passed_and_pause_freezes_it()
    {
        var (w, h) = Make();
        h.StartCoroutine(h.WaitThenLog(0.5f, "done"));
        // 29 frames of 1/60 s give about 0.483 s, just short of 0.5. The 120 paused frames add
        // nothing, and two more bring it to about 0.517 s.
        w.Run(29);
        Assert.Empty(h.log);
        w.time.timeScale = 0f;
        w.Run(120);
        Assert.Empty(h.log);
        w.time.timeScale = 1f;
        w.Run(2);
        Assert.Single(h.log);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_then_once_per_frame()
    {
        var (w, h) = Make();
        h.StartCoroutine(h.EveryFrame());
        Assert.Equal(new[] { "tick@1" }, h.log);
        w.Run(2);
        Assert.Equal(new[] { "tick@1", "tick@2", "tick@3" }, h.log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Sequences_die_with_their_object(string how)
    {
        var (w, h) = Make();
        var s = h.StartCoroutine(h.EveryFrame());
        if (how == "deactivate") h.gameObject.SetActive(false);
        else w.Destroy(h.gameObject);
        w.Run(3);
        // Counted after the ending has taken effect, so the test only demands that no tick
        // follows, even once the object is active again.
        int ticks = h.log.Count;
        if (how == "deactivate") h.gameObject.SetActive(true);
        w.Run(3);
        Assert.Equal(ticks, h.log.Count);
        Assert.True(s.isDone);
    }

    [Fact]
    public void Waiting_for_another_sequence_and_delayed_calls()
    {
        var (w, h) = Make();
        IEnumerator Outer()
        {
            yield return h.StartCoroutine(h.WaitThenLog(0.1f, "inner"));
            h.log.Add("outer");
        }
        h.StartCoroutine(Outer());
        h.Invoke(() => h.log.Add("invoked"), 0.2f);
        // 20 frames cover about 0.33 s, past both the 0.1 s wait and the 0.2 s call.
        w.Run(20);
        Assert.Equal(new[] { "inner", "outer", "invoked" }, h.log.Select(x => x.Split('@')[0]));
    }

    [Fact]
    public void Starting_on_an_inactive_object_names_the_object()
    {
        var (w, h) = Make();
        h.gameObject.SetActive(false);
        var e = Assert.Throws<InvalidOperationException>(() => h.StartCoroutine(h.EveryFrame()));
        Assert.Contains("'host'", e.Message);
    }
}
