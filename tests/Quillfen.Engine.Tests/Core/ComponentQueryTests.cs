/*
 * Runs the list-filling queries on a small tree and compares them with the array-returning ones,
 * then measures that repeated calls allocate nothing. Tree supplies the objects and the expected
 * counts follow from its shape, so changing it means recounting them. The same list is passed from
 * query to query, which makes each call face leftovers of the one before.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

/// <summary>The component queries that fill the caller's list, against their allocating forms.</summary>
[Collection(AllocationCollection.Name)]
public class ComponentQueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Mark : Component { }

    // root(Mark, Mark) -> a(Mark) -> b(Mark, inactive); plus a second root with a Mark and a destroyed one.
    private (GameObject root, GameObject a, GameObject b, GameObject other) Tree()
    {
        var root = new GameObject(_host.World, "root");
        root.AddComponent<Mark>();
        root.AddComponent<Mark>();
        var a = new GameObject(_host.World, "a");
        a.transform.SetParent(root.transform);
        a.AddComponent<Mark>();
        var b = new GameObject(_host.World, "b");
        b.transform.SetParent(a.transform);
        b.AddComponent<Mark>();
        b.SetActive(false);
        var other = new GameObject(_host.World, "other");
        other.AddComponent<Mark>();
        // Destruction waits for the end of the frame, so the tick below is needed before the
        // queries can miss this Mark.
        _host.World.Destroy(other.AddComponent<Mark>());
        _host.Tick();
        return (root, a, b, other);
    }

    [Fact]
    public void Each_filling_form_clears_the_list_and_finds_what_the_allocating_form_finds()
    {
        var (root, a, _, _) = Tree();
        // The list starts with an entry that is not on root, so a query that appended instead of
        // clearing would give three, not two.
        var marks = new List<Mark> { a.GetComponent<Mark>()! };

        root.GetComponents(marks);
        Assert.Equal(root.GetComponents<Mark>(), marks);
        Assert.Equal(2, marks.Count);

        root.GetComponentsInChildren(marks);
        Assert.Equal(root.GetComponentsInChildren<Mark>(), marks);
        Assert.Equal(3, marks.Count);                       // the inactive one is left out
        // Asked through a component on a, with inactive objects included: the Marks of a and b.
        a.GetComponent<Mark>()!.GetComponentsInChildren(true, marks);
        Assert.Equal(2, marks.Count);

        // Root has two, a one and other one live Mark, which makes 4; the Mark on inactive b is
        // not counted either.
        _host.World.FindObjectsOfType(marks);
        Assert.Equal(_host.World.FindObjectsOfType<Mark>(), marks);
        Assert.Equal(4, marks.Count);                       // the destroyed one is left out
        GameObject.FindObjectsOfType(marks);
        Assert.Equal(4, marks.Count);
    }

    [Fact]
    public void Warm_filling_forms_allocate_nothing()
    {
        var (root, _, _, _) = Tree();
        // The capacity exceeds the number of results, so the lists never have to grow while being
        // measured.
        var marks = new List<Mark>(16);
        var comps = new List<Component>(16);
        void Run()
        {
            root.GetComponents(marks);
            root.GetComponentsInChildren(true, comps);
            _host.World.FindObjectsOfType(marks);
        }
        // The first run takes the one-time costs, such as compiling the methods, out of the
        // measurement.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Run();
        // The counter covers this thread alone, so work on other threads does not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
