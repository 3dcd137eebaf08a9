/*
 * Checks the order and timing of component callbacks by running small object trees in a headless
 * host. Every test takes a host and an empty list from NewHost and builds objects with Node, whose
 * Recorder writes entries such as "a:Update" into that list. The test then ticks or advances the
 * host and compares the list with the expected sequence. The list is shared by all recorders of
 * one test, so it shows order across objects, and it is cleared between phases so that each
 * assertion sees only its own phase.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

public class LifecycleTests
{
    private static (HeadlessHost host, List<string> events) NewHost()
    {
        var host = new HeadlessHost();
        return (host, new List<string>());
    }

    /// <summary>
    /// The active state is set before the Recorder is attached, so a node made with active false
    /// logs nothing while it is built. In the other order the component would first land on an
    /// active object and the tests that expect silence from a hidden node would see its callbacks.
    /// </summary>
    private static GameObject Node(World w, List<string> ev, string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(w, name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.SetActive(active);
        go.AddComponent(new Recorder { Events = ev });
        return go;
    }

    [Fact]
    public void Template_with_nested_and_inactive_children_runs_callbacks_in_order()
    {
        var (host, ev) = NewHost();
        var w = host.World;
        var template = new Template("Test/Tree", world =>
        {
            var root = Node(world, ev, "root");
            var a = Node(world, ev, "a", root.transform);
            Node(world, ev, "a1", a.transform);
            Node(world, ev, "hidden", root.transform, active: false);
            return root;
        });

        var inst = w.Instantiate(template, null);
        // Created inside the call, every active object before any start.
        Assert.Equal(new[]
        {
            "root:Awake", "root:OnEnable", "a:Awake", "a:OnEnable", "a1:Awake", "a1:OnEnable",
        }, ev);

        ev.Clear();
        host.Tick(); // 1/60 s: no fixed step is due yet
        Assert.Equal(new[]
        {
            "root:Start", "a:Start", "a1:Start",
            "root:Update", "a:Update", "a1:Update",
            "root:LateUpdate", "a:LateUpdate", "a1:LateUpdate",
        }, ev);

        ev.Clear();
        host.Tick(); // 2/60 s: the first fixed step (0.02 s) comes before the updates
        Assert.Equal(new[]
        {
            "root:FixedUpdate", "a:FixedUpdate", "a1:FixedUpdate",
            "root:Update", "a:Update", "a1:Update",
            "root:LateUpdate", "a:LateUpdate", "a1:LateUpdate",
        }, ev);

        // The inactive child is created at its first activation and starts the next frame.
        ev.Clear();
        var hidden = inst.transform.Find("hidden")!.gameObject;
        // Activation runs its callbacks inside the call, so the log is compared without a tick.
        // The second activation below adds only OnEnable, because Awake runs once in an object's
        // life.
        hidden.SetActive(true);
        Assert.Equal(new[] { "hidden:Awake", "hidden:OnEnable" }, ev);
        hidden.SetActive(false);
        hidden.SetActive(true);
        Assert.Equal(new[] { "hidden:Awake", "hidden:OnEnable", "hidden:OnDisable", "hidden:OnEnable" }, ev);

        // Deactivating a parent reaches its active children; destroying tells everyone once.
        ev.Clear();
        // The node "hidden" hangs under root, not under a, so it stays active here and is missing
        // from the expected list.
        inst.transform.Find("a")!.gameObject.SetActive(false);
        Assert.Equal(new[] { "a:OnDisable", "a1:OnDisable" }, ev);
        ev.Clear();
        // Destroy only schedules the removal: the object is still alive until the next tick has
        // run. By then a and a1 are inactive, yet a1 still gets OnDestroy because it had been
        // awake.
        w.Destroy(inst);
        Assert.True(inst.IsAlive);
        host.Tick();
        Assert.False(inst.IsAlive);
        Assert.False(hidden.Exists());
        Assert.Contains("root:OnDestroy", ev);
        Assert.Contains("a1:OnDestroy", ev);
        Assert.Equal(1, ev.Count(e => e == "hidden:OnDestroy"));
    }

    /// <summary>
    /// Whether a fixed step falls into a frame depends on the time gathered so far, for example
    /// none after 1/60 s and one after 2/60 s. Tests about frame callbacks filter these entries out
    /// to stay independent of that.
    /// </summary>
    private static List<string> WithoutFixed(List<string> ev) => ev.Where(e => !e.EndsWith(":FixedUpdate")).ToList();

    [Fact]
    public void Never_activated_child_gets_no_awake_and_no_destroy()
    {
        var (host, ev) = NewHost();
        var root = host.World.Instantiate(new Template("T", w =>
        {
            var r = Node(w, ev, "r");
            Node(w, ev, "off", r.transform, active: false);
            return r;
        }));
        // The immediate form needs no tick, so the log is complete as soon as the call returns.
        // Looking for the prefix "off:" rules out every callback of the hidden child, not just
        // Awake and OnDestroy.
        host.World.DestroyImmediate(root);
        Assert.DoesNotContain(ev, e => e.StartsWith("off:"));
        Assert.Contains("r:OnDestroy", ev);
    }

    [Fact]
    public void Destroy_inside_update_takes_effect_at_end_of_frame()
    {
        var (host, ev) = NewHost();
        var w = host.World;
        var a = Node(w, ev, "a");
        var b = Node(w, ev, "b");
        // The hook receives the bare callback name, without the object's name in front. It runs
        // while a is still in its own Update, so a destroys itself and an object whose Update is
        // still to come.
        a.GetComponent<Recorder>()!.OnEvent = (r, what) =>
        {
            if (what == "Update") { r.Destroy(r.gameObject); r.Destroy(b); }
        };
        host.Tick();
        // b still updates and both still run their late update in the frame they were destroyed in.
        Assert.Contains("b:Update", ev);
        Assert.Contains("a:LateUpdate", ev);
        Assert.Contains("b:LateUpdate", ev);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        ev.Clear();
        // Further frames must leave the log empty, which shows that neither object is still
        // registered for callbacks.
        host.Tick(3);
        Assert.Empty(ev);
    }

    [Fact]
    public void DestroyImmediate_inside_update_stops_later_callbacks_in_the_same_frame()
    {
        var (host, ev) = NewHost();
        var w = host.World;
        var a = Node(w, ev, "a");
        var b = Node(w, ev, "b");
        a.GetComponent<Recorder>()!.OnEvent = (r, what) =>
        {
            if (what == "Update") w.DestroyImmediate(b);
        };
        ev.Clear();
        host.Tick();
        // Start runs for both objects before any Update, so b has started but never updates. Its
        // OnDisable and OnDestroy sit right after a:Update because they run inside the
        // DestroyImmediate call.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:OnDisable", "b:OnDestroy", "a:LateUpdate" }, ev);
    }

    [Fact]
    public void Timed_destroy_uses_game_time()
    {
        var (host, ev) = NewHost();
        var a = Node(host.World, ev, "a");
        host.World.Destroy(a, 0.5f);
        host.Advance(0.45f);
        Assert.True(a.IsAlive);
        // With the time scale at 0 this whole second adds nothing to the 0.45 s already counted.
        // The last 0.1 s brings the total to 0.55 s, past the 0.5 s delay.
        host.World.Time.timeScale = 0f;
        host.Advance(1f);
        Assert.True(a.IsAlive);
        host.World.Time.timeScale = 1f;
        host.Advance(0.1f);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void Object_created_during_update_starts_before_its_first_update()
    {
        var (host, ev) = NewHost();
        var w = host.World;
        var spawner = Node(w, ev, "spawner");
        // Limits the hook to one child; otherwise the second tick would spawn another and its
        // entries would break the expected list.
        bool spawned = false;
        spawner.GetComponent<Recorder>()!.OnEvent = (r, what) =>
        {
            if (what == "Update" && !spawned) { spawned = true; Node(w, ev, "child"); }
        };
        ev.Clear();
        host.Tick();
        // A child made during the update pass wakes at once but gets neither Update nor LateUpdate
        // in that frame. Its Start opens the next frame, ahead of the spawner's Update.
        Assert.Equal(new[] { "spawner:Start", "spawner:Update", "child:Awake", "child:OnEnable", "spawner:LateUpdate" }, ev);
        ev.Clear();
        host.Tick();
        Assert.Equal(new[] { "child:Start", "spawner:Update", "child:Update", "spawner:LateUpdate", "child:LateUpdate" }, WithoutFixed(ev));
    }

    [Fact]
    public void Disabled_component_gets_no_frame_callbacks_and_starts_when_enabled()
    {
        var (host, ev) = NewHost();
        var a = Node(host.World, ev, "a");
        var rec = a.GetComponent<Recorder>()!;
        // Disabling comes before the first tick, so Start is still owed. Enabling later logs
        // OnEnable at once, and Start follows in the next tick just before Update.
        rec.enabled = false;
        host.Tick(2);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable" }, ev);
        ev.Clear();
        rec.enabled = true;
        host.Tick();
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, WithoutFixed(ev));
    }

    // Switched off before its first frame, and on again some frames later: it starts once, then.
    [Fact]
    public void Object_hidden_before_its_first_frame_starts_once_when_shown()
    {
        var (host, ev) = NewHost();
        var a = Node(host.World, ev, "a");
        a.SetActive(false);
        host.Tick(3);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable" }, ev);
        ev.Clear();
        a.SetActive(true);
        // Two ticks are needed to show that Start is not repeated: the second one adds only
        // another Update and LateUpdate.
        host.Tick(2);
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" }, WithoutFixed(ev));
    }
}
