/*
 * Checks the raycast and sphere overlap forms that fill a list or array supplied by the caller.
 * Row builds the scene that most of the tests query, and the results are compared with literal
 * names or with the forms that return a new collection. A list is cleared before it is filled,
 * while an array is filled up to its length and the return value tells how many entries were
 * written. The last two tests cover allocation and the case where no world is current.
 */
using System.Numerics;
using Quillfen.Engine;
using P = Quillfen.Engine.Physics;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>The query forms that write into the caller's list or array.</summary>
[Collection(AllocationCollection.Name)]
public class FillingQueryTests
{
    // Three balls on the z axis at 5, 10 and 15 (the middle one on layer 8) and one off the axis.
    private static PhysicsFixture Row()
    {
        var f = new PhysicsFixture();
        // Created out of distance order, so a nearest-first result cannot come from creation order
        // by chance.
        f.Ball("Mid", new Vector3(0, 0, 10), 1f).gameObject.layer = 8;
        f.Ball("Far", new Vector3(0, 0, 15), 1f);
        f.Ball("Near", new Vector3(0, 0, 5), 1f);
        f.Ball("Aside", new Vector3(5, 0, 10), 1f);
        f.Step(1);
        return f;
    }

    /// <summary>
    /// Hits count from the surface, one unit before each centre: a length of 12 reaches Mid at 9
    /// but not Far at 14, and 3 falls short of Near at 4. The mask ~(1 &lt;&lt; 8) drops only Mid's
    /// layer.
    /// </summary>
    [Theory]
    [InlineData(100f, P.AllLayers, "Near Mid Far")]
    [InlineData(5000f, P.AllLayers, "Near Mid Far")]   // a very long ray takes the other path
    [InlineData(12f, P.AllLayers, "Near Mid")]
    [InlineData(100f, ~(1 << 8), "Near Far")]
    [InlineData(3f, P.AllLayers, "")]
    public void RaycastAll_lists_every_hit_nearest_first_into_a_cleared_list(float maxDistance, int mask, string expected)
    {
        using var f = Row();
        // Two stale entries: a query that appended instead of clearing would return wrong names
        // and a wrong count.
        var hits = new List<RaycastHit> { default, default };
        int n = P.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, maxDistance, mask);
        Assert.Equal(expected, string.Join(' ', hits.Select(h => h.collider.name)));
        Assert.Equal(hits.Count, n);
        Assert.Equal(hits.Select(h => h.collider.name), P.RaycastAll(Vector3.Zero, Vector3.UnitZ, maxDistance, mask).Select(h => h.collider.name));
        if (n > 0) Assert.Equal(4f, hits[0].distance, 4);
    }

    [Fact]
    public void The_array_forms_keep_what_fits_nearest_first_and_count_what_they_wrote()
    {
        using var f = Row();
        // One slot fewer than the three balls on the ray, so Far has to be the one left out.
        var two = new RaycastHit[2];
        Assert.Equal(2, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, two, 100f));
        Assert.Equal(["Near", "Mid"], two.Select(h => h.collider.name));
        Assert.Equal(0, P.RaycastNonAlloc(Vector3.Zero, -Vector3.UnitZ, two, 100f));

        var one = new Collider[1];
        Assert.Equal(1, P.OverlapSphereNonAlloc(new Vector3(0, 0, 10), 6f, one, 1 << 8));
        Assert.Equal("Mid", one[0].name);
        var many = new Collider[8];
        // The sphere covers z = 4 to 16 and x up to 6, so it meets all four balls; the result is
        // 4, not the array's length of 8.
        Assert.Equal(4, P.OverlapSphereNonAlloc(new Vector3(0, 0, 10), 6f, many));
    }

    [Fact]
    public void OverlapSphere_into_a_list_clears_it_and_matches_the_array_form()
    {
        using var f = Row();
        var found = new List<Collider> { f.Ball("Stale", new Vector3(50, 0, 0), 1f) };
        // The sphere spans z = 5.5 to 9.5, touching Near (up to 6) and Mid (from 9) although both
        // centres lie outside it.
        Assert.Equal(2, P.OverlapSphere(new Vector3(0, 0, 7.5f), 2f, found));
        // Both sides are sorted by name, so the test does not depend on the order of overlap
        // results.
        Assert.Equal(P.OverlapSphere(new Vector3(0, 0, 7.5f), 2f).Select(c => c.name).Order(), found.Select(c => c.name).Order());
        Assert.Equal(0, P.OverlapSphere(new Vector3(0, 50, 0), 1f, found));
        Assert.Empty(found);
    }

    [Fact]
    public void Warm_filling_queries_allocate_nothing()
    {
        using var f = Row();
        // Capacity 8 exceeds the largest result here, four colliders, so the lists need not grow.
        var hits = new List<RaycastHit>(8);
        var cols = new List<Collider>(8);
        var arr = new RaycastHit[4];
        void Run()
        {
            P.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f);
            P.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 5000f);
            P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, arr, 100f);
            P.OverlapSphere(new Vector3(0, 0, 10), 6f, cols);
        }
        // The first run takes one-time costs, such as growing buffers, out of the measurement.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Without_a_running_world_the_filling_forms_clear_and_find_nothing()
    {
        // World.Current is shared static state, so it is put back in the finally block even when
        // an assertion fails.
        var prev = World.Current;
        World.Current = null;
        try
        {
            var hits = new List<RaycastHit> { default };
            var cols = new List<Collider> { null! };
            Assert.Equal(0, P.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
            Assert.Equal(0, P.OverlapSphere(Vector3.Zero, 1f, cols));
            Assert.Empty(hits);
            Assert.Empty(cols);
            Assert.Equal(0, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, new RaycastHit[2]));
        }
        finally
        {
            World.Current = prev;
        }
    }
}
