using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Engine;
using Color = Quillfen.Engine.Color;
using Material = Quillfen.Engine.Material;

namespace Quillfen.Desktop.Tests.Rendering;

// The draw walk is pure CPU work and runs without a window.
public class RenderQueueTests
{
    private readonly World _world = new();
    private readonly Camera _camera;
    private readonly RenderQueue _queue = new();

    public RenderQueueTests()
    {
        World.Current = _world;
        _camera = TestScene.AddCamera(_world, Vector3.Zero, Vector3.Zero, 60f);
    }

    private MeshRenderer Add(Vector3 pos, Material mat, PrimitiveMesh mesh = PrimitiveMesh.Box, float scale = 1f, bool shadow = false) =>
        TestScene.AddPart(_world, null, mesh, mat, pos, new Vector3(scale), shadow).GetComponent<MeshRenderer>()!;

    [Fact]
    public void Collect_SameMaterialValues_ShareOneBatchAcrossMaterialObjects()
    {
        var red = new Color(1, 0, 0);
        Add(new Vector3(0, 0, 5), new Material(red));
        Add(new Vector3(1, 0, 5), new Material(red));
        Add(new Vector3(-1, 0, 5), new Material(new Color(0, 1, 0)));
        Add(new Vector3(0, 1, 5), new Material(red), PrimitiveMesh.Sphere);
        _queue.Collect(_world, _camera);

        Assert.Equal(4, _queue.RendererCount);
        // One batch per shape and colour for each facing cell the camera is in for them.
        Assert.Equal(3, _queue.Active.Select(b => (b.Key.Mesh, b.Key.Color)).Distinct().Count());
        Assert.Equal(2, _queue.Active.Where(b => b.Key.Mesh == PrimitiveMesh.Box && b.Key.Color.X == 1).Sum(b => b.Count));
        _queue.Settings.DropAwayFaces = false;
        _queue.Collect(_world, _camera);
        Assert.Equal(3, _queue.Active.Count);
    }

    // A box goes by the eighth of space the camera is in for it: forty seen alike are worth a call
    // of their own; the one seen from another side is drawn whole in the shape's plain batch.
    [Fact]
    public void Collect_AFewShapesInACellOfTheirOwn_AreDrawnWholeWithTheRest()
    {
        var mat = new Material(Color.white);
        for (int i = 0; i < 40; i++) Add(new Vector3(0.3f + i * 0.01f, 0.5f, 10), mat, scale: 0.2f);
        var lone = new Vector3(-0.5f, 0.5f, 10);
        Add(lone, mat, scale: 0.2f);
        _queue.Collect(_world, _camera);

        var cut = Assert.Single(_queue.Active, b => b.Key.Cell != 0);
        Assert.Equal(40, cut.Count);
        var whole = Assert.Single(_queue.Active, b => b.Key.Cell == 0);
        Assert.Equal(1, whole.Count);
        Assert.Equal(lone, Matrix4x4.Transpose(_queue.Placements.Grouped[whole.Offset]).Translation);
        for (int i = 0; i < cut.Count; i++)
            Assert.Equal(10f, Matrix4x4.Transpose(_queue.Placements.Grouped[cut.Offset + i]).Translation.Z);

        // Next frame the lone box is back in its own cell's batch, merged again.
        _queue.Collect(_world, _camera);
        Assert.Equal(new[] { 1, 40 }, _queue.Active.Select(b => b.Count).OrderBy(c => c));

        // Once the other side has enough company it keeps its own call, with its own placements.
        // (A box on a third side, alone, is merged as the first one was.)
        for (int i = 0; i < 40; i++) Add(lone - new Vector3(i * 0.01f, 0, 0), mat, scale: 0.2f);
        Add(new Vector3(0.5f, -0.5f, 10), mat, scale: 0.2f);
        _queue.Collect(_world, _camera);
        Assert.Equal(1, _queue.Active.Single(b => b.Key.Cell == 0).Count);
        var sides = _queue.Active.Where(b => b.Key.Cell != 0).OrderBy(b => b.Count).ToArray();
        Assert.Equal(new[] { 40, 41 }, sides.Select(b => b.Count));
        Assert.All(sides, b => Assert.Equal(b.Count, b.Filled));
        for (int i = 0; i < 41; i++)
            Assert.True(Matrix4x4.Transpose(_queue.Placements.Grouped[sides[1].Offset + i]).Translation.X <= -0.5f);
    }

    [Fact]
    public void Collect_SkipsInactiveSubtreesDisabledRenderersAndInvisibleMaterials()
    {
        var mat = new Material(Color.white);
        var parent = Add(new Vector3(0, 0, 5), mat);
        var child = Add(new Vector3(0, 1, 5), mat);
        child.transform.SetParent(parent.transform);
        var disabled = Add(new Vector3(1, 0, 5), mat);
        disabled.enabled = false;
        Add(new Vector3(2, 0, 5), new Material(Color.white) { alpha = 0f });
        _queue.Collect(_world, _camera);
        // Parent and child remain; the disabled renderer and the one with alpha 0 are left out.
        Assert.Equal(2, _queue.Active.Sum(b => b.Count));

        // Switching off the parent alone must also remove its child, whose own object stays
        // active.
        parent.gameObject.SetActive(false);
        _queue.Collect(_world, _camera);
        Assert.Equal(0, _queue.Active.Sum(b => b.Count));
    }

    [Fact]
    public void Collect_ObjectsOutsideTheView_AreCulled_ThoseTouchingItAreKept()
    {
        var mat = new Material(Color.white);
        Add(new Vector3(0, 0, -5), mat);     // behind
        Add(new Vector3(0, 0, 2000), mat);   // beyond the far plane
        Add(new Vector3(40, 0, 10), mat);    // far to the right
        // At z = 10 the view is 10 * tan 30° * 1080 / 1920 = 3.25 units wide to each side. This
        // box spans x from 2.8 to 3.8, so its centre is outside but part of it is visible.
        Add(new Vector3(3.3f, 0, 10), mat);  // straddles the right edge
        Add(new Vector3(0, 0, 0.2f), mat);   // around the camera
        _queue.Collect(_world, _camera);

        Assert.Equal(3, _queue.CulledCount);
        Assert.Equal(2, _queue.Active.Sum(b => b.Count));
    }

    // A unit sphere 831 / z canvas pixels wide in radius: far mesh below 26 (z > 32), tiny below 12
    // (z > 69); a solid capsule goes by its bounding sphere, twice as big.
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 4f, false, 0)]
    [InlineData(PrimitiveMesh.Sphere, 50f, false, 1)]
    [InlineData(PrimitiveMesh.Sphere, 300f, false, 1)]
    [InlineData(PrimitiveMesh.Sphere, 4f, true, 2)]
    [InlineData(PrimitiveMesh.Sphere, 50f, true, 3)]
    [InlineData(PrimitiveMesh.Sphere, 300f, true, 4)]
    [InlineData(PrimitiveMesh.Capsule, 300f, true, 4)]
    [InlineData(PrimitiveMesh.Capsule, 50f, true, 2)]
    [InlineData(PrimitiveMesh.Box, 300f, true, 0)]
    public void Collect_RoundShapes_PickTheirMeshBySizeOnScreen(PrimitiveMesh mesh, float distance, bool threeLevels, int detail)
    {
        // At distance 50 the radius is 831 / 50 = 16.6 pixels, below 26 but not below 12, so three
        // levels give mesh 3. At 300 it is 2.8 pixels and gives mesh 4. With the switch off both
        // use mesh 1, and a box keeps mesh 0 throughout.
        _queue.Settings.ThreeDetailLevels = threeLevels;
        Add(new Vector3(0, 0, distance), new Material(Color.white), mesh);
        _queue.Collect(_world, _camera);
        Assert.Equal(detail, Assert.Single(_queue.Active).Key.Detail);
    }

    // A blended capsule (a shot's trail) goes by its curves, as big as the unit sphere's though it is
    // twice as long; without the blended runs every blended surface keeps the full mesh.
    [Theory]
    [InlineData(20f, true, true, 2)]
    [InlineData(50f, true, true, 3)]
    [InlineData(100f, true, true, 4)]
    [InlineData(100f, false, true, 1)]
    [InlineData(50f, true, false, 0)]
    public void Collect_BlendedCapsules_PickTheirMeshByTheSizeOfTheirCurves(float distance, bool threeLevels, bool blendedRuns, int detail)
    {
        _queue.Settings.ThreeDetailLevels = threeLevels;
        _queue.Settings.BlendedRuns = blendedRuns;
        Add(new Vector3(0, 0, distance), new Material(Color.white) { alpha = 0.5f }, PrimitiveMesh.Capsule);
        _queue.Collect(_world, _camera);
        Assert.Equal(1, _queue.TransparentCount);
        Assert.Equal(detail, _queue.Transparent[0].Detail);
    }

    // A thin streak (a shot's trail, a limb) five times longer than wide: with the girth switches it
    // drops to a coarser mesh, the one its width needs, at every distance; a ball stretched the same
    // way keeps its level.
    [Theory]
    [InlineData(PrimitiveMesh.Capsule, true, true)]
    [InlineData(PrimitiveMesh.Capsule, false, true)]
    [InlineData(PrimitiveMesh.Cylinder, false, true)]
    [InlineData(PrimitiveMesh.Cone, true, true)]
    [InlineData(PrimitiveMesh.Sphere, true, false)]
    [InlineData(PrimitiveMesh.Sphere, false, false)]
    public void Collect_ThinShapes_GoByTheirGirthWithTheSwitchOn(PrimitiveMesh mesh, bool blended, bool coarser)
    {
        var settings = _queue.Settings;
        settings.ThreeDetailLevels = settings.BlendedRuns = true;
        var streak = Add(new Vector3(0, 0, 30f), new Material(Color.white) { alpha = blended ? 0.5f : 1f }, mesh);
        streak.transform.localScale = new Vector3(0.6f, 3f, 0.6f);
        int Detail(bool byGirth, float distance)
        {
            settings.BlendedByGirth = settings.SolidsByGirth = byGirth;
            streak.transform.position = new Vector3(0, 0, distance);
            _queue.Collect(_world, _camera);
            return blended ? _queue.Transparent[0].Detail : Assert.Single(_queue.Active).Key.Detail;
        }
        foreach (float distance in new[] { 45f, 90f })
        {
            int full = Detail(false, distance), girth = Detail(true, distance);
            if (coarser) Assert.True(girth > full || girth == 4, $"{mesh} at {distance}: level {girth} by girth, {full} without");
            else Assert.Equal(full, girth);
        }
        Assert.True(Detail(true, 45f) > Detail(false, 45f) == coarser);
    }

    [Fact]
    public void Collect_LargeSurfaces_GetBatchesOfTheirOwn()
    {
        var mat = new Material(Color.white);
        Add(new Vector3(0, 0, 10), mat);
        Add(new Vector3(0, -2, 30), mat, scale: 20f);
        _queue.Collect(_world, _camera);
        // Both boxes share mesh and material, so the Large flag is what separates them. Sorting
        // puts false before true and makes the check independent of batch order.
        Assert.Equal(new[] { false, true }, _queue.Active.Select(b => b.Key.Large).OrderBy(l => l));
    }

    [Fact]
    public void Collect_BlendedSurfacesAndShadows_GoToTheirOwnLists()
    {
        Add(new Vector3(0, 0, 8), new Material(Color.white) { alpha = 0.5f });
        // Transparency can come from the material's alpha, as above, or from the alpha of its
        // colour; both must count.
        Add(new Vector3(0, 0, 6), new Material(new Color(1, 1, 1, 0.5f)));
        Add(new Vector3(0, 0, 5), new Material(Color.white), shadow: true, scale: 2f);
        _queue.Collect(_world, _camera);

        Assert.Equal(2, _queue.TransparentCount);
        Assert.Single(_queue.Active);
        Assert.Equal(1, _queue.ShadowCount);
        // The shadow matrices are stored transposed. Turning one back puts the offset into the
        // fourth row, where Translation reads it.
        var shadow = Matrix4x4.Transpose(_queue.Shadows[0]);
        Assert.Equal(_queue.GroundY + 0.02f, shadow.Translation.Y, 3);
        Assert.True(shadow.M11 > 2f, "a shadow is wider than its object");
    }

    [Fact]
    public void Collect_SteadyScene_AllocatesNothingPerFrame()
    {
        TestScene.BuildBattle(_world, 40, 20, 30);
        // Two unmeasured passes come first, so that storage allocated on first use is not counted
        // against the steady state.
        _queue.Collect(_world, _camera);
        _queue.Collect(_world, _camera);
        // This counter covers the current thread, so allocations by tests running on other threads
        // do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) _queue.Collect(_world, _camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A wave coming into view brings colours the queue has not drawn before.
    [Fact]
    public void Collect_NewColoursComingIntoView_AllocateNothing()
    {
        TestScene.BuildBattle(_world, 40, 20, 30);
        _queue.Collect(_world, _camera);
        var wave = Enumerable.Range(0, 40).Select(i => Add(new Vector3((i % 8 - 4) * 0.5f, (i / 8 - 2) * 0.5f, 9), new Material(new Color(0.1f, i / 40f, 0.7f)))).ToList();
        foreach (var r in wave) r.gameObject.SetActive(false);
        _queue.Collect(_world, _camera);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var r in wave) r.gameObject.SetActive(true);
        _queue.Collect(_world, _camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, _queue.Active.Count(b => b.Key.Color.X == 0.1f && b.Key.Color.Z == 0.7f));
    }

    // A hit flash fades through a new colour each frame, so each frame brings a new batch key.
    [Fact]
    public void Collect_ColourChangingEveryFrame_ReusesRetiredBatchesAndKeepsTheTableSmall()
    {
        TestScene.BuildBattle(_world, 40, 20, 30);
        var flash = new Material(Color.white);
        Add(new Vector3(0, 0, 8), flash);
        void Frames(int n, int from)
        {
            for (int i = 0; i < n; i++)
            {
                flash.color = new Color(1f, (from + i) % 997 / 997f, 0.5f);
                _queue.Collect(_world, _camera);
            }
        }
        Frames(200, 0);
        int batches = _queue.Active.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300, 200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(batches, _queue.Active.Count);
        Assert.Equal(1, _queue.Active.Single(b => b.Key.Color.X == 1f && b.Key.Color.Z == 0.5f).Count);
    }
}
