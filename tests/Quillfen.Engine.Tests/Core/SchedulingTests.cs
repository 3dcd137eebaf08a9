/*
 * Checks when the engine runs delayed calls, coroutines and fixed steps by moving a headless host
 * through simulated time. Most tests get a host and a Caller from Setup, request work by method
 * name or start an iterator, advance the host, and then compare the strings the component
 * collected. Timeline does the same for calls and routines that compete within one frame. Time
 * only passes through Tick and Advance, so the order of requests, scale changes and advances
 * decides each result.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

public class SchedulingTests
{
    public class Caller : Component
    {
        public List<string> Calls = new();
        public void InvokePing() => Calls.Add($"ping@{Time.time:0.000}");
        public void Tick() => Calls.Add("tick");

        /// <summary>
        /// Each log entry marks how far the routine has come: step0 needs no frame, step1 needs the
        /// next frame, and step2 needs half a second of game time after that.
        /// </summary>
        public IEnumerator Steps(List<string> log)
        {
            log.Add("step0");
            yield return null;
            log.Add("step1");
            yield return new WaitForSeconds(0.5f);
            log.Add("step2");
        }

        /// <summary>
        /// Chains a polled condition with a real-time wait, the two kinds of wait that must go on
        /// while game time stands still.
        /// </summary>
        public IEnumerator WaitThenFlag(Func<bool> cond, List<string> log)
        {
            yield return new WaitUntil(cond);
            log.Add("condition");
            yield return new WaitForSecondsRealtime(0.1f);
            log.Add("real");
        }
    }

    public class Timeline : Component
    {
        public List<string> Log = new();
        public void InvokeCall() => Log.Add("call");

        public IEnumerator Waiting(string label, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Log.Add(label);
        }
    }

    private static (HeadlessHost, Caller) Setup()
    {
        var host = new HeadlessHost();
        var c = new GameObject(host.World, "caller").AddComponent<Caller>();
        return (host, c);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay_even_while_inactive()
    {
        var (host, c) = Setup();
        c.Invoke(nameof(Caller.InvokePing), 0.1f);
        // Deactivating stops coroutines but must leave delayed calls alone. The two advances reach
        // 0.08 s and 0.13 s, either side of the 0.1 s delay, and the extra second shows that the
        // call does not repeat.
        c.gameObject.SetActive(false);
        host.Advance(0.08f);
        Assert.Empty(c.Calls);
        host.Advance(0.05f);
        Assert.Single(c.Calls);
        host.Advance(1f);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void Delayed_call_is_dropped_with_its_object()
    {
        var (host, c) = Setup();
        c.Invoke(nameof(Caller.InvokePing), 0.1f);
        c.InvokeRepeating(nameof(Caller.Tick), 0.05f, 0.05f);
        host.World.Destroy(c.gameObject);
        host.Advance(1f);
        Assert.Empty(c.Calls);
        // Silence is not enough: the entries of a destroyed component must also leave the queue,
        // including the repeating one, which would otherwise renew itself.
        Assert.Equal(0, host.World.Scheduler.Pending);
    }

    [Fact]
    public void A_destroyed_component_is_not_kept_alive_by_the_calls_it_asked_for()
    {
        var host = new HeadlessHost();
        var gone = CallThenDestroy(host);
        host.Advance(1f);   // the cancelled entry leaves the queue
        // The second collection takes what became unreachable only once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
        host.Dispose();
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the calling test still holds the component
    /// when the collector runs; inlining could keep it reachable and fail the test. Only the weak
    /// reference leaves the method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference CallThenDestroy(HeadlessHost host)
    {
        var c = new GameObject(host.World, "caller").AddComponent<Caller>();
        c.Invoke(nameof(Caller.InvokePing), 0.1f);
        host.World.Destroy(c.gameObject);
        host.Tick();
        return new WeakReference(c);
    }

    [Fact]
    public void Unknown_method_name_fails_at_the_request()
    {
        var (_, c) = Setup();
        // The name is resolved inside Invoke, so the exception comes without a single frame being
        // run, not a second later when the call would be due.
        var ex = Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", ex.Message);
    }

    [Fact]
    public void Repeating_call_keeps_its_rate_and_stops_at_time_scale_zero()
    {
        var (host, c) = Setup();
        c.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.2f);
        host.Advance(0.55f); // due at 0.1, 0.3, 0.5
        Assert.Equal(3, c.Calls.Count);
        host.World.Time.timeScale = 0f;
        // Due times are in game time, so two seconds at scale zero bring the fourth call, due at
        // 0.7, no closer.
        host.Advance(2f);
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void Routine_runs_its_first_step_at_once_and_waits_game_time()
    {
        var (host, c) = Setup();
        var log = new List<string>();
        c.StartCoroutine(c.Steps(log));
        Assert.Equal(new[] { "step0" }, log);
        host.Tick();
        Assert.Equal(new[] { "step0", "step1" }, log);
        host.World.Time.timeScale = 0f;
        host.Advance(3f);
        Assert.Equal(2, log.Count);
        host.World.Time.timeScale = 1f;
        // The three seconds at scale zero did not count towards the 0.5 s wait, so the whole wait
        // has to pass now.
        host.Advance(0.52f);
        Assert.Equal(new[] { "step0", "step1", "step2" }, log);
    }

    [Fact]
    public void Routine_stops_when_its_object_is_deactivated_or_destroyed()
    {
        var (host, c) = Setup();
        var log = new List<string>();
        var co = c.StartCoroutine(c.Steps(log));
        // Switching off and on within one frame still ends the routine for good; reactivation does
        // not resume it.
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        host.Advance(1f);
        Assert.Equal(new[] { "step0" }, log);
        Assert.False(co.IsRunning);

        var log2 = new List<string>();
        c.StartCoroutine(c.Steps(log2));
        host.World.DestroyImmediate(c.gameObject);
        host.Advance(1f);
        Assert.Equal(new[] { "step0" }, log2);
    }

    [Fact]
    public void WaitUntil_and_realtime_waits_run_under_time_scale_zero()
    {
        var (host, c) = Setup();
        var log = new List<string>();
        bool flag = false;
        host.World.Time.timeScale = 0f;
        c.StartCoroutine(c.WaitThenFlag(() => flag, log));
        // The condition is false for these five frames, so nothing is logged; the first frame
        // after the flag turns true passes the wait.
        host.Tick(5);
        Assert.Empty(log);
        flag = true;
        host.Tick();
        Assert.Equal(new[] { "condition" }, log);
        host.Advance(0.12f);
        Assert.Equal(new[] { "condition", "real" }, log);
    }

    /// <summary>
    /// Calls and routine waits share one order by due time, and equal times keep the order of
    /// request. In the third row a and the call are both due at 0.2 and a was started first, giving
    /// "a call b"; in the fourth a and b tie at 0.2 and the call follows at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f, 0.25f, "a b call")]
    [InlineData(0.1f, 0.2f, 0.25f, "call a b")]
    [InlineData(0.2f, 0.2f, 0.3f, "a call b")]
    [InlineData(0.25f, 0.2f, 0.2f, "a b call")]
    public void Delayed_calls_and_timed_routines_due_in_one_frame_run_in_due_order(float call, float a, float b, string expected)
    {
        var host = new HeadlessHost();
        var t = new GameObject(host.World, "timeline").AddComponent<Timeline>();
        t.StartCoroutine(t.Waiting("a", a));
        t.Invoke(nameof(Timeline.InvokeCall), call);
        t.StartCoroutine(t.Waiting("b", b));
        host.World.Tick(0.5f); // everything falls due inside this one long frame
        Assert.Equal(expected, string.Join(" ", t.Log));
    }

    [Fact]
    public void Fixed_steps_follow_game_time_with_a_capped_backlog()
    {
        var host = new HeadlessHost();
        host.Advance(1f);
        // About 50 steps fit into one second; the range leaves room for one step lost to rounding.
        Assert.InRange(host.World.Time.fixedStepCount, 49, 50);
        long before = host.World.Time.fixedStepCount;
        host.World.Tick(2f); // a stall: at most five steps, the rest is dropped
        Assert.Equal(before + 5, host.World.Time.fixedStepCount);
        host.World.Time.timeScale = 0f;
        // Ten frames without game time add no steps, which also shows that the backlog dropped in
        // the stall is not made up later.
        host.Tick(10);
        Assert.Equal(before + 5, host.World.Time.fixedStepCount);
    }
}
