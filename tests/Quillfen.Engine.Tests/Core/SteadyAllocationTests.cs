/*
 * Guards hot engine paths against garbage by comparing the thread's allocated bytes before and
 * after repeated work. Measure runs an action once to fill caches and pools and then counts only
 * the repeats; the delayed destroy test does the same by hand with two batches. Each test also
 * checks the visible outcome, so that a path cannot pass by doing nothing. The test framework
 * creates the class anew for each test, so every test has its own host and Dispose ends it.
 */
using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

/// <summary>The engine paths that fights hit over and over (delayed calls, pooled objects switched on and off, tweens) allocate nothing once warm, and still behave.</summary>
[Collection(AllocationCollection.Name)]
public class SteadyAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Component
    {
        public int Ticks, Enables, Disables;
        public void Tick() => Ticks++;
        public override void OnEnable() => Enables++;
        public override void OnDisable() => Disables++;
        public IEnumerator Nested(List<string> log)
        {
            log.Add("outer");
            // Yielding an iterator hands control to it; the outer routine goes on only when the
            // inner one has run out.
            yield return Inner(log);
            log.Add("back");
        }

        private static IEnumerator Inner(List<string> log)
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
    }

    /// <summary>
    /// The first run is left out of the count because it may allocate storage that later runs
    /// reuse. The counter covers the current thread only, so work on other threads does not blur
    /// the result. The action runs times + 1 times in all, which the callers' expected counts
    /// include.
    /// </summary>
    private static long Measure(Action run, int times = 50)
    {
        run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++) run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Delayed_calls_by_name_reuse_their_bookkeeping_and_a_cancelled_one_never_runs_after_reuse()
    {
        var c = new GameObject(_host.World, "c").AddComponent<Counter>();
        long bytes = Measure(() =>
        {
            c.Invoke(nameof(Counter.Tick), 0.01f);
            _host.Tick();
        });
        Assert.Equal(0, bytes);
        // One warming run plus 50 measured ones.
        Assert.Equal(51, c.Ticks);

        c.Invoke(nameof(Counter.Tick), 0.5f);
        c.CancelInvoke(nameof(Counter.Tick));
        c.Invoke(nameof(Counter.Tick), 0.1f);   // may take over the cancelled call's storage once it leaves the queue
        _host.Advance(1f);
        // Only the 0.1 s call adds to the 51; a cancelled call that came back to life with reused
        // storage would make it 53.
        Assert.Equal(52, c.Ticks);
    }

    [Fact]
    public void Switching_an_object_with_children_off_and_on_allocates_nothing_and_tells_every_component()
    {
        var root = new GameObject(_host.World, "pooled");
        var own = root.AddComponent<Counter>();
        var child = new GameObject(_host.World, "child");
        child.transform.SetParent(root.transform);
        var kid = child.AddComponent<Counter>();
        _host.Tick();

        long bytes = Measure(() =>
        {
            root.SetActive(false);
            root.SetActive(true);
        });
        Assert.Equal(0, bytes);
        // Adding the component enables it once, and the 51 runs each switch it off and on, hence
        // 52 and 51. The child is never switched itself and gets the same counts through its
        // parent.
        Assert.Equal((52, 51), (own.Enables, own.Disables));
        Assert.Equal((52, 51), (kid.Enables, kid.Disables));
    }

    [Fact]
    public void A_delayed_destroy_allocates_nothing_when_asked_and_destroys_on_time()
    {
        var targets = new List<GameObject>();
        for (int i = 0; i < 100; i++) targets.Add(new GameObject(_host.World, "t" + i));
        for (int i = 0; i < 50; i++) _host.World.Destroy(targets[i], 0.2f);
        _host.Advance(0.3f);                   // the first batch warms the delayed-call storage

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 50; i < 100; i++) _host.World.Destroy(targets[i], 0.2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 0.15 s the 0.2 s delay is still running; the next advance brings the total to 0.25 s.
        _host.Advance(0.15f);
        Assert.True(targets[99].IsAlive);
        _host.Advance(0.1f);
        Assert.All(targets, t => Assert.False(t.IsAlive));
    }

    [Fact]
    public void Tweening_the_same_transform_again_allocates_only_the_new_handle()
    {
        var t = new GameObject(_host.World, "mover").transform;
        var other = new GameObject(_host.World, "other").transform;
        // Measures what a single DOMove call costs once warm, on another transform so that the one
        // under test starts fresh. Ten rounds may then cost exactly ten times this, leaving
        // nothing for running or ending the tweens.
        long handle = Measure(() => other.DOMove(Vector3.One, 0.05f), 1);
        long bytes = Measure(() =>
        {
            t.DOMove(Vector3.UnitX, 0.05f);
            _host.Advance(0.1f);           // ends, so the target has no live tween left
        }, 10);
        Assert.Equal(10 * handle, bytes);
        Assert.Equal(Vector3.UnitX, t.position);
    }

    [Fact]
    public void A_routine_that_steps_into_a_nested_one_comes_back_to_where_it_was()
    {
        var c = new GameObject(_host.World, "c").AddComponent<Counter>();
        var log = new List<string>();
        c.StartCoroutine(c.Nested(log));
        _host.Tick(3);
        Assert.Equal(["outer", "inner", "inner done", "back"], log);
    }
}
