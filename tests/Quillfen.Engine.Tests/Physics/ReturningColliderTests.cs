/*
 * Checks that trigger contacts survive an object being switched off and on, and that the steady
 * work behind them allocates nothing. The allocation tests share one pattern: run the scene until
 * code and buffers are warm, read this thread's allocated bytes, do the work, and read them again.
 * Whatever is set up or asserted therefore stays outside the two readings.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>Objects switched off and on again, as pooled shots are: their contacts and listeners stay right, without garbage.</summary>
[Collection(AllocationCollection.Name)]
public sealed class ReturningColliderTests
{
    [Fact]
    public void A_collider_that_comes_back_tells_its_listeners_and_one_added_while_it_was_away()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 0, 0), Vector3.One);
        var shot = f.Box("Shot", new Vector3(0, 0, 0), new Vector3(0.2f), trigger: true);
        PhysicsFixture.Kinematic(shot);
        var first = PhysicsFixture.Record(shot);
        f.Step(1);
        Assert.Equal(new[] { "enter:Wall" }, first.Log);

        // No exit is logged for going away: the first log goes straight from one enter to the
        // next.
        shot.gameObject.SetActive(false);
        // Attached while the object is inactive, so it has missed the first enter and should hear
        // just the one after the return.
        var second = PhysicsFixture.Record(shot);
        f.Step(1);
        shot.gameObject.SetActive(true);
        f.Step(1);
        Assert.Equal(new[] { "enter:Wall", "enter:Wall" }, first.Log);
        Assert.Equal(new[] { "enter:Wall" }, second.Log);

        shot.gameObject.SetActive(false);
        // The removed listener's log can still be read; it stays at two entries while the second
        // listener's grows from one to two.
        f.World.DestroyImmediate(first);
        shot.gameObject.SetActive(true);
        f.Step(1);
        Assert.Equal(2, first.Log.Count);
        Assert.Equal(2, second.Log.Count);
    }

    [Fact]
    public void Switching_an_object_with_components_and_children_off_and_on_makes_no_garbage_once_warm()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", Vector3.Zero, Vector3.One);
        var shot = f.Box("Shot", Vector3.Zero, new Vector3(0.2f), trigger: true);
        PhysicsFixture.Kinematic(shot);
        var hits = shot.gameObject.AddComponent<EnterCounter>();
        f.Make("Trail", Vector3.Zero).transform.SetParent(shot.transform);
        // Off and on happen before the same step, so no step sees the object away. The contact
        // must still count as new each time.
        void Cycle()
        {
            shot.gameObject.SetActive(false);
            shot.gameObject.SetActive(true);
            f.Step(1);
        }
        // Early rounds may allocate for compiled code and growing buffers, so they run before the
        // measurement.
        for (int i = 0; i < 300; i++) Cycle();
        int counted = hits.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enter a round proves that the measured loop did deliver contacts and was not free
        // merely because nothing happened.
        Assert.Equal(counted + 1000, hits.Count);
    }

    [Fact]
    public void A_shot_that_never_touched_anything_hears_its_first_contact_without_garbage()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", Vector3.Zero, Vector3.One);
        BoxCollider Shot(string name, Vector3 at)
        {
            var shot = f.Box(name, at, new Vector3(0.2f), trigger: true);
            PhysicsFixture.Kinematic(shot);
            shot.gameObject.AddComponent<EnterCounter>();
            return shot;
        }
        // A first shot warms the contact machinery; the second has only ever flown in the open.
        var warm = Shot("Warm", Vector3.Zero);
        var fresh = Shot("Fresh", new Vector3(10, 0, 0));
        f.Step(3);
        warm.gameObject.SetActive(false);
        f.Step(3);

        // Moves the shot from x = 10, well clear of the wall, into its middle; the next step has
        // to find the contact.
        fresh.transform.position = Vector3.Zero;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, fresh.GetComponent<EnterCounter>()!.Count);
    }

    [Fact]
    public void More_shots_than_ever_before_going_back_and_out_at_once_make_no_garbage()
    {
        using var f = new PhysicsFixture();
        var shots = new List<GameObject>();
        // Shots 0.2 wide stand 2 apart, so they never touch and the test measures switching alone.
        for (int i = 0; i < 150; i++)
        {
            var shot = f.Box("Shot" + i, new Vector3(i * 2, 0, 0), new Vector3(0.2f), trigger: true);
            PhysicsFixture.Kinematic(shot);
            shots.Add(shot.gameObject);
        }
        // One shot going back and out warms the world's own switching; the many have never left.
        shots[0].SetActive(false);
        f.Step(1);
        shots[0].SetActive(true);
        f.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // All 150 leave before one step, far more than the single shot that warmed the path, so
        // room for them must already exist.
        foreach (var go in shots) go.SetActive(false);
        f.Step(1);
        foreach (var go in shots) go.SetActive(true);
        f.Step(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Counts in an integer where a text log would allocate and spoil the measurement.
    /// </summary>
    private sealed class EnterCounter : Component
    {
        public int Count;
        public override void OnTriggerEnter(Collider other) => Count++;
    }
}
