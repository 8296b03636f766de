/*
 * Tests delayed calls by method name and coroutines: when they fire, what pauses them and what
 * ends them. A Recorder supplies the targets, Ping for delayed calls and Routine for coroutines,
 * and writes times into the journal. Most tests run one frame and then clear the journal, so that
 * the Awake, OnEnable and Start entries do not get in the way. The expected times fit a default
 * frame of 0.02 s.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class SchedulingTests
{
    [Fact]
    public void Delayed_calls_fire_on_inactive_objects_stack_and_cancel_by_name()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>(x => x.Journal = journal);
        world.Frame();
        journal.Clear();
        // Both calls stay pending, as the second does not replace the first. Made at 0.02, they
        // are due at 0.12 and 0.32.
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.Invoke(nameof(Recorder.Ping), 0.3f);
        go.SetActive(false);
        world.Frame();
        // Drops the OnDisable entry that deactivating the object has written.
        journal.Clear();
        world.Seconds(0.2f);
        Assert.Equal(["r.Ping@0.12"], journal);
        Assert.True(r.IsInvoking(nameof(Recorder.Ping)));
        r.CancelInvoke(nameof(Recorder.Ping));
        Assert.False(r.IsInvoking(nameof(Recorder.Ping)));
        world.Seconds(0.3f);
        // The time is now well past 0.32, so a call that had survived the cancel would have added
        // a second entry.
        Assert.Single(journal);
    }

    [Fact]
    public void Repeating_call_runs_at_its_rate_and_stops_when_its_component_is_destroyed()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>(x => x.Journal = journal);
        world.Frame();
        journal.Clear();
        r.InvokeRepeating(nameof(Recorder.Ping), 0f, 0.5f);
        world.Seconds(1.2f);
        // The first call is due at once but runs in the next frame, at 0.04. Later ones are
        // counted from the request at 0.02 and not from that first run, hence 0.52 and 1.02.
        Assert.Equal(["r.Ping@0.04", "r.Ping@0.52", "r.Ping@1.02"], journal.Where(j => j.Contains("Ping")));
        world.Runtime.Destroy(go);
        world.Seconds(1f);
        Assert.Equal(3, journal.Count(j => j.Contains("Ping")));
    }

    [Fact]
    public void Delayed_calls_wait_while_the_time_scale_is_zero()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var r = new GameObject("x").AddComponent<Recorder>(x => x.Journal = journal);
        world.Frame();
        journal.Clear();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        // Delays are measured in game time, so a second with scale zero brings the call no closer.
        // It fires only after the scale is back to 1.
        world.Runtime.Time.TimeScale = 0f;
        world.Seconds(1f);
        Assert.Empty(journal);
        world.Runtime.Time.TimeScale = 1f;
        world.Seconds(0.2f);
        Assert.Single(journal);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        using var world = new TestWorld();
        var r = new GameObject("x").AddComponent<Recorder>();
        r.Invoke("NoSuchMethod", 0f);
        world.Frame();
        Assert.True(world.Runtime.Logger.Contains("NoSuchMethod"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Routines_on_game_time_stop_at_time_scale_zero_real_time_ones_do_not(bool realTime, int ticksWhilePaused)
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var r = new GameObject("x").AddComponent<Recorder>(x => x.Journal = journal);
        world.Frame();
        journal.Clear();
        world.Runtime.Time.TimeScale = 0f;
        YieldInstruction wait = realTime ? new WaitForSecondsRealtime(0.25f) : new WaitForSeconds(0.25f);
        r.StartCoroutine(r.Routine(wait, 10));
        // In 0.8 s, real-time waits of 0.25 s end three times, near 0.25, 0.5 and 0.75. Waits on
        // game time never end while the scale is zero.
        world.Seconds(0.8f);
        Assert.Equal(ticksWhilePaused, journal.Count);
    }

    [Fact]
    public void Routines_nest_wait_for_each_other_and_stop_when_their_object_is_deactivated()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>(x => x.Journal = journal);
        world.Frame();
        journal.Clear();
        // Waits for a routine in two ways, by yielding the bare enumerator and by yielding a
        // started coroutine. Both must finish before the next line runs, so the journal reads
        // tick, tick, outer-after-nested, tick, outer-done.
        IEnumerator<object?> Outer()
        {
            yield return r.Routine(new WaitForSeconds(0.1f), 2);
            journal.Add("outer-after-nested");
            yield return r.StartCoroutine(r.Routine(new WaitForSeconds(0.1f), 1));
            journal.Add("outer-done");
        }
        r.StartCoroutine(Outer());
        world.Seconds(0.5f);
        Assert.Equal(5, journal.Count);
        Assert.Equal("outer-after-nested", journal[2]);
        Assert.Equal("outer-done", journal[^1]);

        world.Frame();
        journal.Clear();
        r.StartCoroutine(r.Routine(new WaitForSeconds(0.1f), 100));
        world.Seconds(0.25f);
        // Deactivation ends the routine for good, and activating the object again does not resume
        // it. The two ticks from the first 0.25 s remain the only ones.
        go.SetActive(false);
        go.SetActive(true);
        world.Seconds(0.5f);
        Assert.Equal(2, journal.Count(j => j.Contains("Tick")));
    }

    [Fact]
    public void Null_waits_one_frame_and_end_of_frame_resumes_in_the_same_frame()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var r = new GameObject("x").AddComponent<Recorder>(x => x.Journal = journal);
        IEnumerator<object?> Frames()
        {
            journal.Add($"f{world.Runtime.Time.FrameCount}");
            yield return null;
            journal.Add($"f{world.Runtime.Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"eof{world.Runtime.Time.FrameCount}");
        }
        world.Frame();
        world.Frame();
        journal.Clear();
        // The body runs at once up to its first yield, so "f2" is written before the next frame.
        // The null resumes in frame 3, and the end-of-frame wait finishes within that same frame.
        r.StartCoroutine(Frames());
        world.Frame();
        Assert.Equal(["f2", "f3", "eof3"], journal);
    }
}
