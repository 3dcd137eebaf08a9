using System.Numerics;
using System.Runtime.InteropServices;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Finds, while the scene is walked, the parts of a figure that never move against each other:
/// the children of one transform that are bare shapes (a renderer and nothing else, no children of
/// their own, one opaque material). A limb that swings sits under a joint of its own, so only the
/// parts that keep their places are joined. Their joined mesh is looked up by what the parts are
/// and where they sit (shape, detail, local pose, colour, glow), so every figure of one look shares
/// it, and a part that moves, changes colour or is hidden simply makes another look. A look is
/// joined once it has been met a few times (shared by several figures, or kept for a few frames),
/// a few per frame; until then its parts are drawn one by one. Looks are kept, up to a few hundred;
/// the tables and the looks' shells are made for that many up front, so a look joined in play
/// makes no managed garbage.
/// </summary>
internal sealed class RigidGroups
{
    private const int MaxBakesPerFrame = 8, IdleFramesBeforeRelease = 120, MinParts = 2, SightingsBeforeBake = 3, KeptLooks = 256;
    private const int SpareShells = 64;
    private readonly Dictionary<ulong, BakedShape> _byKey;
    private readonly Dictionary<ulong, int> _sightings;
    private int _frames;
    private readonly List<BakedShape> _all;
    private readonly Stack<BakedShape> _shells;
    private readonly PrimitiveShapes _shapes;
    private int[] _leaves = new int[16];
    private int[] _details = new int[16];
    private bool[] _consumed = new bool[16];
    private int _bakes;

    /// <summary>Looks drawn this frame, by the cell they are seen from.</summary>
    public readonly List<BakedView> Active;
    private readonly Stack<BakedView> _spareViews;
    private readonly List<BakedView> _held;
    private const int SpareViews = 1024, SweepEveryFrames = 30;

    /// <summary>Looks let go this frame, for the renderer to free on the GPU.</summary>
    public readonly List<BakedShape> Released;

    /// <summary>This frame's placements of the looks (raylib's layout), each look a run of them.</summary>
    public readonly GroupedPlacements Placements;

    /// <summary>
    /// Joins from <paramref name="shapes"/>; <paramref name="forFights"/> makes the tables and
    /// shells for a fight's looks up front, otherwise (a queue that never joins) they start small.
    /// </summary>
    public RigidGroups(PrimitiveShapes shapes, bool forFights = true)
    {
        _shapes = shapes;
        int looks = forFights ? KeptLooks : 4;
        _byKey = new(looks * 2);
        _sightings = new(forFights ? 2048 : 8);
        _all = new(looks * 2);
        _shells = new(looks);
        Active = new(looks * 2);
        Released = new(looks);
        _spareViews = new(forFights ? SpareViews : 4);
        _held = new(forFights ? SpareViews : 4);
        Placements = new(forFights ? 2048 : 16);
        if (!forFights) return;
        for (int i = 0; i < SpareShells; i++) _shells.Push(new BakedShape());
        for (int i = 0; i < SpareViews; i++) _spareViews.Push(new BakedView());
    }

    /// <summary>Parts drawn as part of a joined mesh this frame.</summary>
    public int PartCount;

    public void BeginFrame()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            Active[i].Count = 0;
            Active[i].Shape.Count = 0;
        }
        Active.Clear();
        Placements.Clear();
        // Those let go last frame have been freed by the renderer since: their shells take new looks.
        for (int i = 0; i < Released.Count; i++) _shells.Push(Released[i]);
        Released.Clear();
        PartCount = 0;
        _bakes = 0;
        // A look that changes every frame (a colour fading out) is seen once per look and never
        // joined; the tally starts afresh now and then so it stays as small as a few frames' looks.
        if (++_frames % IdleFramesBeforeRelease == 0) _sightings.Clear();
    }

    // A level has a bounded set of looks, so they are kept once joined (joining one again would
    // make garbage); only past that many are the long-unused ones let go.
    public void EndFrame(bool mergeSmallCells)
    {
        if (mergeSmallCells) MergeSmallCells();
        Placements.Group(Active);
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var shape = _all[i];
            if (shape.Count > 0) { shape.IdleFrames = 0; continue; }
            if (++shape.IdleFrames < IdleFramesBeforeRelease || _all.Count <= KeptLooks) continue;
            _byKey.Remove(shape.Key);
            _all.RemoveAt(i);
            Released.Add(shape);
            Array.Clear(shape.Views); // its views go back with the next sweep
        }
        if (_frames % SweepEveryFrames == 0) SweepViews();
    }

    // A look seen from a cell it has not been seen from for a while hands that cell's view back, so
    // looks turning through many cells over a level do not use up the spare views.
    private void SweepViews()
    {
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            var view = _held[i];
            var views = view.Shape.Views;
            bool current = views[view.Cell] == view;
            if (current && _frames - view.LastFrame < IdleFramesBeforeRelease) continue;
            if (current) views[view.Cell] = null;
            _held[i] = _held[^1];
            _held.RemoveAt(_held.Count - 1);
            _spareViews.Push(view);
        }
    }

    /// <summary>Every look held, for freeing them all.</summary>
    public IReadOnlyList<BakedShape> All => _all;

    /// <summary>True when child <paramref name="index"/> of the last transform given to <see cref="Collect"/> was taken into a joined mesh.</summary>
    public bool Consumed(int index) => _consumed[index];

    /// <summary>
    /// Takes the rigid shapes under <paramref name="parent"/> into one placement of their joined
    /// mesh; returns how many were taken (0: none, draw them as usual).
    /// </summary>
    public int Collect(RenderQueue queue, Transform parent, in ViewVolume volume, Vector3 cameraPosition)
    {
        var children = parent.Children;
        if (children.Count < MinParts) return 0;
        if (_consumed.Length < children.Count)
        {
            _consumed = new bool[children.Count * 2];
            _leaves = new int[children.Count * 2];
            _details = new int[children.Count * 2];
        }
        Array.Clear(_consumed, 0, children.Count);
        int n = 0;
        float localRadius = 0f;
        for (int k = 0; k < children.Count; k++)
        {
            var child = children[k];
            if (!IsRigidPart(child, out var mr)) continue;
            var ls = child.localScale;
            float r = child.localPosition.Length() + MathF.Max(MathF.Max(MathF.Abs(ls.X), MathF.Abs(ls.Y)), MathF.Abs(ls.Z)) * PrimitiveMeshBuilder.BoundingRadius(mr.mesh);
            localRadius = MathF.Max(localRadius, r);
            _leaves[n++] = k;
        }
        if (n < MinParts) return 0;

        var world = parent.localToWorldMatrix;
        if (RenderQueue.Determinant3(world) < 0f) return 0; // mirrored figures keep the usual path
        float scale = RenderQueue.LargestScale(world);
        if (localRadius * scale > RenderSettings.LargeAboveMetres) return 0;
        var pos = world.Translation;
        bool visible = volume.Test(pos, MathF.Max(localRadius * scale, 1e-4f), out float pixels);
        float pixelsPerLocal = visible && float.IsFinite(pixels) ? pixels / MathF.Max(localRadius, 1e-6f) : float.PositiveInfinity;

        var hash = new ShapeHash();
        for (int i = 0; i < n; i++)
        {
            var child = children[_leaves[i]];
            var mr = (MeshRenderer)child.gameObject.Components[0];
            var ls = child.localScale;
            // By the part's bounding sphere, as the scene walk picks a part drawn on its own.
            float r = MathF.Max(MathF.Max(MathF.Abs(ls.X), MathF.Abs(ls.Y)), MathF.Abs(ls.Z)) * PrimitiveMeshBuilder.BoundingRadius(mr.mesh);
            int detail = queue.Settings.DetailForSolid(mr.mesh, pixelsPerLocal * r, Vector3.Abs(ls));
            _details[i] = detail;
            var mat = mr.materials[0];
            hash.Add((int)mr.mesh * 8 + detail);
            hash.Add(child.localPosition);
            var q = child.localRotation;
            hash.Add(new Vector4(q.X, q.Y, q.Z, q.W));
            hash.Add(ls);
            hash.Add(new Vector4(mat.color.r, mat.color.g, mat.color.b, mat.color.a));
            hash.Add(new Vector3(mat.emission.r, mat.emission.g, mat.emission.b));
        }
        hash.Add(n);
        if (!_byKey.TryGetValue(hash.Value, out var shape))
        {
            ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_sightings, hash.Value, out _);
            if (++seen < SightingsBeforeBake || _bakes >= MaxBakesPerFrame) return 0;
            _sightings.Remove(hash.Value);
            _bakes++;
            shape = Bake(hash.Value, children, n, localRadius);
            _byKey.Add(shape.Key, shape);
            _all.Add(shape);
        }

        for (int i = 0; i < n; i++)
        {
            var child = children[_leaves[i]];
            _consumed[_leaves[i]] = true;
            var mr = (MeshRenderer)child.gameObject.Components[0];
            if (mr.castShadow) queue.AddShadow(mr, child, child.localToWorldMatrix.Translation);
        }
        queue.RendererCount += n;
        if (!visible)
        {
            queue.CulledCount += n;
            return n;
        }
        int cell = queue.Settings.DropAwayFaces ? FacingCells.CellOf(FacingCells.LocalCamera(world, cameraPosition), shape.Radius) : 0;
        var view = shape.Views[cell] ??= TakeView(shape, cell);
        if (view.Count == 0) Active.Add(view);
        view.LastFrame = _frames;
        Placements.Add(view, Matrix4x4.Transpose(world));
        shape.Count++;
        PartCount += n;
        return n;
    }

    // A look seen from a cell by only a few figures is drawn whole with the look's other placements.
    private void MergeSmallCells()
    {
        bool merged = false;
        int active = Active.Count;
        for (int i = 0; i < active; i++)
        {
            var view = Active[i];
            if (view.Cell == 0 || FacingCells.WorthItsOwnCall(view.Count, view.Shape.Triangles)) continue;
            var whole = view.Shape.Views[0] ??= TakeView(view.Shape, 0);
            if (whole.Count == 0) Active.Add(whole);
            whole.LastFrame = _frames;
            Placements.Merge(view, whole);
            merged = true;
        }
        if (!merged) return;
        Active.RemoveAll(EmptyView);
        Placements.FollowMerges();
    }

    private static readonly Predicate<BakedView> EmptyView = v => v.Count == 0;

    private BakedView TakeView(BakedShape shape, int cell)
    {
        var view = _spareViews.Count > 0 ? _spareViews.Pop() : new BakedView();
        view.Shape = shape;
        view.Cell = cell;
        view.Count = 0;
        view.LastFrame = _frames;
        if (_held.Count == _held.Capacity && _spareViews.Count == 0) SweepViews();
        _held.Add(view);
        return view;
    }

    private static bool IsRigidPart(Transform child, out MeshRenderer mr)
    {
        mr = null!;
        var go = child.gameObject;
        if (!go.activeSelf || !go.IsAlive || child.childCount != 0) return false;
        var comps = go.Components;
        if (comps.Count != 1 || comps[0] is not MeshRenderer { enabled: true } renderer) return false;
        var mats = renderer.materials;
        if (mats.Length != 1 || mats[0] == null || mats[0].Opacity < 1f) return false;
        mr = renderer;
        return true;
    }

    private BakedShape Bake(ulong key, IReadOnlyList<Transform> children, int n, float radius)
    {
        int vertices = 0, indices = 0;
        for (int i = 0; i < n; i++)
        {
            var data = MeshOf(((MeshRenderer)children[_leaves[i]].gameObject.Components[0]).mesh, _details[i]);
            vertices += data.VertexCount;
            indices += data.Indices.Count;
        }
        var shape = _shells.Count > 0 ? _shells.Pop() : new BakedShape();
        shape.Build(key, vertices, indices / 3, radius);
        int v = 0, t = 0;
        for (int i = 0; i < n; i++)
        {
            var child = children[_leaves[i]];
            var mr = (MeshRenderer)child.gameObject.Components[0];
            var data = MeshOf(mr.mesh, _details[i]);
            var mat = mr.materials[0];
            var color = new Vector4(mat.color.r, mat.color.g, mat.color.b, 1f);
            var glow = new Vector3(mat.emission.r, mat.emission.g, mat.emission.b);
            var s = child.localScale;
            var rotation = child.localRotation;
            var local = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(child.localPosition);
            var inverseScale = new Vector3(1f / NonZero(s.X), 1f / NonZero(s.Y), 1f / NonZero(s.Z));
            int first = v;
            for (int k = 0; k < data.VertexCount; k++, v++)
            {
                var normal = Vector3.Transform(data.Normals[k] * inverseScale, rotation);
                shape.SetVertex(v, Vector3.Transform(data.Positions[k], local),
                    normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY, color, glow);
            }
            // A part scaled inside out winds the other way.
            bool flip = s.X * s.Y * s.Z < 0f;
            var idx = data.Indices;
            for (int k = 0; k < idx.Count; k += 3)
            {
                shape.SetIndex(t++, (ushort)(first + idx[k]));
                shape.SetIndex(t++, (ushort)(first + idx[flip ? k + 2 : k + 1]));
                shape.SetIndex(t++, (ushort)(first + idx[flip ? k + 1 : k + 2]));
            }
        }
        return shape;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-8f ? 1e-8f : v;

    private MeshData MeshOf(PrimitiveMesh kind, int detail) => _shapes[kind, detail];

    // FNV-1a over the bits of what a look is made of.
    private struct ShapeHash
    {
        public ulong Value;

        public ShapeHash() => Value = 14695981039346656037UL;

        public void Add(int v)
        {
            Value = (Value ^ (uint)v) * 1099511628211UL;
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Vector4 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
            Add(v.W);
        }
    }
}
