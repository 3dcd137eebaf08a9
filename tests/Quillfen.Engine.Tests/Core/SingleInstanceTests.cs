/*
 * Checks two rules about what outlives what: who may hold a single-instance slot, and which
 * objects survive a scene change. Both depend on the end of the frame, since Destroy and LoadScene
 * only take effect when the host ticks.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

public class SingleInstanceTests
{
    private sealed class Solo : Component
    {
        /// <summary>
        /// One slot per thread, so tests running on other threads cannot disturb it. It outlives a
        /// host, which is why the test clears it first.
        /// </summary>
        [ThreadStatic] public static Solo? _instance;
        public override void Awake() => SingleInstance.Claim(ref _instance, this);
    }

    [Fact]
    public void Slot_is_taken_only_when_empty_or_destroyed()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        Solo._instance = null;
        var first = new GameObject(w, "a").AddComponent<Solo>();
        var second = new GameObject(w, "b").AddComponent<Solo>();
        Assert.Same(first, Solo._instance);
        // Losing the claim does not destroy the newcomer; it merely stays out of the slot.
        Assert.True(second.IsAlive);

        w.Destroy(first.gameObject);
        Assert.Same(first, Solo._instance); // still there until the end of the frame
        host.Tick();
        var third = new GameObject(w, "c").AddComponent<Solo>();
        Assert.Same(third, Solo._instance);

        // A live instance of another world is no claim on this one.
        using var next = new HeadlessHost();
        var fourth = new GameObject(next.World, "d").AddComponent<Solo>();
        Assert.True(third.IsAlive);
        Assert.Same(fourth, Solo._instance);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_keeps_survivors()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        int built = 0;
        // The counter tells loads apart from requests: LoadNow makes it 1 at once, and LoadScene
        // makes it 2 only after the tick.
        w.Scenes.Register("One", world => { new GameObject(world, "in-one"); built++; });
        w.Scenes.LoadNow("One");
        var keeper = new GameObject(w, "keeper");
        w.DontDestroyOnLoad(keeper);
        var local = GameObject.Find("in-one")!;
        w.Scenes.LoadScene("One");
        Assert.True(local.IsAlive);
        host.Tick();
        Assert.False(local.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal(2, built);
        Assert.Throws<ArgumentException>(() => w.Scenes.LoadScene("Nowhere"));
        Assert.Null(w.Resources.Load("Quillfen/Unknown"));
    }
}
