using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Engine;
using Color = Quillfen.Engine.Color;
using Material = Quillfen.Engine.Material;

namespace Quillfen.Desktop.Tests.Rendering;

// Joining a figure's rigid parts happens in the draw walk, which needs no window.
public sealed class RigidGroupsTests : IDisposable
{
    private readonly World _world = new();
    private readonly Camera _camera;
    private readonly RenderQueue _queue = new() { Bake = true };
    private readonly Material _body = new(new Color(0.2f, 0.4f, 0.9f)), _skin = new(new Color(1f, 0.8f, 0.6f));

    public RigidGroupsTests()
    {
        World.Current = _world;
        _camera = TestScene.AddCamera(_world, Vector3.Zero, Vector3.Zero, 60f);
    }

    public void Dispose()
    {
        foreach (var shape in _queue.Rigid.All) shape.Free();
    }

    // A figure as the game builds one: rigid parts under the body, a limb under a joint of its own, a blended glow.
    private (GameObject Root, GameObject Head, GameObject Arm) Figure(Vector3 at)
    {
        var root = new GameObject(_world, "Figure");
        root.transform.position = at;
        var t = root.transform;
        TestScene.AddPart(_world, t, PrimitiveMesh.Box, _body, new Vector3(0, 0.4f, 0), new Vector3(0.3f), shadow: true, name: "Body");
        var head = TestScene.AddPart(_world, t, PrimitiveMesh.Sphere, _skin, new Vector3(0, 0.7f, 0), new Vector3(0.2f), name: "Head");
        TestScene.AddPart(_world, t, PrimitiveMesh.Sphere, new Material(Color.white) { alpha = 0.5f }, new Vector3(0, 1f, 0), new Vector3(0.3f), name: "Halo");
        var joint = new GameObject(_world, "ArmJoint");
        joint.transform.SetParent(t, false);
        var arm = TestScene.AddPart(_world, joint.transform, PrimitiveMesh.Box, _body, new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.4f, 0.1f), name: "Arm");
        return (root, head, arm);
    }

    private int Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _queue.Collect(_world, _camera);
        return _queue.Active.Sum(b => b.Count);
    }

    [Fact]
    public void Collect_FiguresOfOneLook_ShareOneJoinedMeshAndKeepTheirMovingAndBlendedPartsApart()
    {
        for (int i = 0; i < 3; i++) Figure(new Vector3(i - 1, 0, 6));
        int separate = Frame(2); // the look is joined on its third sighting, within the first frame

        // One joined mesh, seen from the facing cell of each figure.
        var joined = Assert.Single(_queue.Rigid.Active.Select(v => v.Shape).Distinct());
        Assert.Equal(3, joined.Count);
        Assert.Equal(3, _queue.Rigid.Active.Sum(v => v.Count));
        Assert.Equal(6, _queue.Rigid.PartCount);
        Assert.Equal(3, separate); // the arms, one batch of three
        Assert.Equal(3, _queue.TransparentCount);
        Assert.Equal(3, _queue.ShadowCount); // the bodies still cast theirs
        Assert.Equal(12, _queue.RendererCount);
    }

    // Figures all round the view fall in many facing cells; the cells with too few for a call of their
    // own go with the whole joined mesh, and every figure is still placed once, where it stands.
    [Fact]
    public void Collect_FiguresInCellsTooSmallForACall_AreDrawnWithTheWholeMesh()
    {
        var at = new List<Vector3>();
        for (int i = 0; i < 12; i++) at.Add(new Vector3(-1.5f + i * 0.27f, (i % 3) - 1, 12 + i % 4));
        for (int i = 0; i < 30; i++) at.Add(new Vector3(0.02f * i, 0, 14));
        foreach (var p in at) Figure(p);
        Frame(2);

        var rigid = _queue.Rigid;
        Assert.Equal(at.Count, rigid.Active.Sum(v => v.Count));
        Assert.All(rigid.Active, v => Assert.True(v.Cell == 0 || FacingCells.WorthItsOwnCall(v.Count, v.Shape.Triangles),
            $"cell {v.Cell} drawn on its own for {v.Count} figures"));
        Assert.Contains(rigid.Active, v => v.Cell == 0);
        Assert.Contains(rigid.Active, v => v.Cell != 0);
        var placed = rigid.Active.SelectMany(v => Enumerable.Range(v.Offset, v.Count))
            .Select(i => Matrix4x4.Transpose(rigid.Placements.Grouped[i]).Translation).ToList();
        foreach (var p in at) Assert.Contains(placed, q => Vector3.Distance(p, q) < 1e-4f);
    }

    // A figure that turns away leaves the cell it was seen from; after a while that cell's view goes
    // back to the spares, so looks turning through every cell over a level never run out of them.
    [Fact]
    public void Collect_ACellNotSeenFromForAWhile_HandsItsViewBack()
    {
        _queue.Settings.MergeSmallCells = false; // a lone figure keeps its own cell
        var (root, _, _) = Figure(new Vector3(0, 0, 12));
        Frame(3);
        var first = Assert.Single(_queue.Rigid.Active);
        var shape = first.Shape;
        Assert.Same(first, shape.Views[first.Cell]);

        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Frame();
        var turned = Assert.Single(_queue.Rigid.Active);
        Assert.NotEqual(first.Cell, turned.Cell);
        Frame(200);
        Assert.Null(shape.Views[first.Cell]);
        Assert.Same(turned, shape.Views[turned.Cell]);
        Assert.Equal(1, Frame());
    }

    [Fact]
    public void Collect_APartThatMovesOrIsHidden_MakesAnotherLookAndALookMetOnceIsNotJoined()
    {
        var (_, head, _) = Figure(new Vector3(0, 0, 6));
        Frame(3);
        var first = Assert.Single(_queue.Rigid.Active);

        head.transform.localPosition += new Vector3(0, 0.05f, 0);
        Frame(); // a new look, met once: drawn part by part
        Assert.Empty(_queue.Rigid.Active);
        Assert.Equal(3, _queue.Active.Sum(b => b.Count)); // body, head and arm apart
        Frame(2);
        Assert.NotSame(first, Assert.Single(_queue.Rigid.Active));

        head.SetActive(false); // one rigid part left: nothing to join
        Frame(3);
        Assert.Empty(_queue.Rigid.Active);
        Assert.Equal(2, _queue.Active.Sum(b => b.Count));
    }

    [Fact]
    public void Collect_AFigureOutOfView_IsCountedAsCulledAndNotPlaced()
    {
        Figure(new Vector3(0, 0, 6));
        Frame(3);
        Figure(new Vector3(0, 0, -20)); // behind the camera
        Frame();
        Assert.Equal(1, Assert.Single(_queue.Rigid.Active).Count);
        Assert.True(_queue.CulledCount >= 2);
    }
}
