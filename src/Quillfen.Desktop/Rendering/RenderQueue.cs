using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// This frame's draw list, filled by walking the scene: opaque batches grouped by shape and
/// material values, blended items, and blob shadows. Every array is kept between frames and sized
/// from the start for a large fight (a few hundred figures and their shots), so a fight reaching a
/// new peak does not grow them.
/// </summary>
internal sealed class RenderQueue
{
    private static readonly Engine.Material DefaultMaterial = new(new Engine.Color(0.7f, 0.7f, 0.72f), "Default");
    private readonly Dictionary<BatchKey, Batch> _byKey = new(1024);
    private readonly List<Batch> _all = new(1024);
    private readonly List<Batch> _spare = new(1024);
    private const int IdleFramesBeforeReuse = 30;
    private readonly List<Transform> _stack = new();
    private TransparentItem[] _transparent;
    private Matrix4x4[] _shadows;

    public readonly List<Batch> Active = new(1024);

    /// <summary>This frame's model matrices (raylib's layout) of the opaque batches, each batch a run of them.</summary>
    public readonly GroupedPlacements Placements;
    public int TransparentCount;
    public int ShadowCount;
    public int RendererCount;

    public TransparentItem[] Transparent => _transparent;
    public Matrix4x4[] Shadows => _shadows;

    /// <summary>Height of the ground the blob shadows lie on.</summary>
    public float GroundY;

    public int CulledCount;

    /// <summary>The renderer's switches; the detail choice reads them while collecting.</summary>
    public RenderSettings Settings = new();

    /// <summary>Join each figure's rigid parts into one mesh this frame (the switch, where the renderer can draw them).</summary>
    public bool Bake;

    /// <summary>The joined meshes of figures' rigid parts and this frame's placements of them.</summary>
    public readonly RigidGroups Rigid;
    private readonly PrimitiveShapes _shapes;

    /// <summary>
    /// A queue joining figures from <paramref name="shapes"/> (its own when none is given);
    /// <paramref name="forFights"/> sizes it for a large fight up front, otherwise (a small stage
    /// of a few models) it starts small and grows as needed.
    /// </summary>
    public RenderQueue(PrimitiveShapes? shapes = null, bool forFights = true)
    {
        _shapes = shapes ?? new PrimitiveShapes();
        Rigid = new RigidGroups(_shapes, forFights);
        _transparent = new TransparentItem[forFights ? 2048 : 16];
        _shadows = new Matrix4x4[forFights ? 1024 : 16];
        Placements = new GroupedPlacements(forFights ? 4096 : 64);
        // A wave coming into view brings new keys (its colours at each detail level and facing
        // cell); their batches are made here rather than in its first frames.
        if (forFights)
            for (int i = 0; i < SpareBatches; i++) _spare.Add(new Batch(default));
    }

    private const int SpareBatches = 256;

    /// <summary>The world as the main camera sees it; every <see cref="ViewStage"/> is left out.</summary>
    public void Collect(World world, Camera camera)
    {
        Clear();
        var roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) _stack.Add(roots[i]);
        Walk(camera, Camera.CanvasAspect, ViewStage.ActiveIn(world), null);
    }

    /// <summary>Only what stands under <paramref name="stage"/>, as its camera sees it.</summary>
    public void CollectStage(ViewStage stage, Camera camera, float aspect)
    {
        Clear();
        _stack.Add(stage.transform);
        Walk(camera, aspect, ViewStage.ActiveIn(stage.World), stage);
    }

    private void Walk(Camera camera, float aspect, IReadOnlyList<ViewStage> stages, ViewStage? drawn)
    {
        var ct = camera.transform;
        var volume = new ViewVolume(camera, aspect);
        var cameraPosition = ct.position;
        var cameraForward = ct.forward;
        bool anyStage = stages.Count > 0;
        while (_stack.Count > 0)
        {
            var t = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
            var go = t.gameObject;
            if (!go.activeSelf || !go.IsAlive) continue;
            if (anyStage && IsOtherStage(t, stages, drawn)) continue;
            var comps = go.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is MeshRenderer mr && mr.enabled) Add(mr, t, volume, cameraPosition, cameraForward);
            var children = t.Children;
            int joined = Bake ? Rigid.Collect(this, t, volume, cameraPosition) : 0;
            for (int k = children.Count - 1; k >= 0; k--)
                if (joined == 0 || !Rigid.Consumed(k)) _stack.Add(children[k]);
        }
        Rigid.EndFrame(Settings.MergeSmallCells);
        for (int i = 0; i < _all.Count; i++)
        {
            var b = _all[i];
            if (b.Count > 0) { Active.Add(b); b.IdleFrames = 0; }
            else b.IdleFrames++;
        }
        if (Settings.MergeSmallCells) MergeSmallCells();
        Placements.Group(Active);
        RetireIdleBatches();
    }

    // A cell with only a few small shapes costs more as a call of its own than its cut saves: those
    // go with the shape's whole-mesh batch.
    private void MergeSmallCells()
    {
        bool merged = false;
        int active = Active.Count;
        for (int i = 0; i < active; i++)
        {
            var b = Active[i];
            var key = b.Key;
            if (key.Cell == 0 || FacingCells.WorthItsOwnCall(b.Count, _shapes[key.Mesh, key.Detail].TriangleCount)) continue;
            var into = BatchFor(new BatchKey(key.Mesh, key.Detail, key.Mirrored, key.Color, key.Emission, key.Large));
            if (into.Count == 0) Active.Add(into);
            into.IdleFrames = 0;
            Placements.Merge(b, into);
            merged = true;
        }
        if (!merged) return;
        Active.RemoveAll(EmptyBatch);
        Placements.FollowMerges();
    }

    private static readonly Predicate<Batch> EmptyBatch = b => b.Count == 0;

    private static bool IsOtherStage(Transform t, IReadOnlyList<ViewStage> stages, ViewStage? drawn)
    {
        for (int i = 0; i < stages.Count; i++)
            if (stages[i] != drawn && stages[i].transform == t) return true;
        return false;
    }

    private void Clear()
    {
        for (int i = 0; i < Active.Count; i++) Active[i].Count = 0;
        Active.Clear();
        Placements.Clear();
        TransparentCount = 0;
        ShadowCount = 0;
        RendererCount = 0;
        CulledCount = 0;
        Rigid.BeginFrame();
    }

    private void Add(MeshRenderer mr, Transform t, in ViewVolume volume, Vector3 camPos, Vector3 camFwd)
    {
        RendererCount++;
        var world = t.localToWorldMatrix;
        var pos = world.Translation;
        if (mr.castShadow) AddShadow(mr, t, pos);
        float scale = LargestScale(world);
        float radius = scale * PrimitiveMeshBuilder.BoundingRadius(mr.mesh);
        if (!volume.Test(pos, radius, out float pixels))
        {
            CulledCount++;
            return;
        }
        // Solid shapes by their bounding sphere, as a figure's parts are chosen when they are joined
        // (a part must not change its mesh when its figure's look is joined); blended glows and
        // trails by the size of their curves, as they are soft at the edge and never joined.
        var axes = AxisScales(world);
        int detail = Settings.DetailForSolid(mr.mesh, pixels, axes);
        int blendedDetail = Settings.BlendedRuns ? Settings.DetailForShape(mr.mesh, pixels, axes) : 0;
        bool large = radius > RenderSettings.LargeAboveMetres;
        var model = Matrix4x4.Transpose(world);
        bool mirrored = Determinant3(world) < 0f;
        int cell = Settings.DropAwayFaces && !large && !mirrored ? FacingCell(mr.mesh, world, camPos) : 0;
        var mats = mr.materials;
        if (mats.Length == 0) AddSurface(mr.mesh, detail, blendedDetail, cell, mirrored, large, DefaultMaterial, model, pos, camPos, camFwd);
        for (int m = 0; m < mats.Length; m++)
            if (mats[m] != null) AddSurface(mr.mesh, detail, blendedDetail, cell, mirrored, large, mats[m], model, pos, camPos, camFwd);
    }

    // A box by the eighth of space the camera is in (exact at any distance); round shapes by the finer cells.
    private static int FacingCell(PrimitiveMesh mesh, in Matrix4x4 world, Vector3 camPos)
    {
        var local = FacingCells.LocalCamera(world, camPos);
        return mesh == PrimitiveMesh.Box ? FacingCells.OctantOf(local) : FacingCells.CellOf(local, PrimitiveMeshBuilder.BoundingRadius(mesh));
    }

    private static float Row(float a, float b, float c) => a * a + b * b + c * c;

    /// <summary>The scales along the matrix's three axes.</summary>
    internal static Vector3 AxisScales(in Matrix4x4 m) =>
        new(MathF.Sqrt(Row(m.M11, m.M12, m.M13)), MathF.Sqrt(Row(m.M21, m.M22, m.M23)), MathF.Sqrt(Row(m.M31, m.M32, m.M33)));

    /// <summary>The largest scale along the matrix's three axes.</summary>
    internal static float LargestScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(MathF.Max(Row(m.M11, m.M12, m.M13), Row(m.M21, m.M22, m.M23)), Row(m.M31, m.M32, m.M33)));

    internal static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    private void AddSurface(PrimitiveMesh mesh, int detail, int blendedDetail, int cell, bool mirrored, bool large, Engine.Material mat, in Matrix4x4 model, Vector3 pos, Vector3 camPos, Vector3 camFwd)
    {
        float opacity = mat.Opacity;
        if (opacity <= 0f) return;
        var c = mat.color;
        var e = mat.emission;
        var color = new Vector4(c.r, c.g, c.b, opacity);
        var emission = new Vector3(e.r, e.g, e.b);
        if (opacity < 1f)
        {
            if (TransparentCount == _transparent.Length) Array.Resize(ref _transparent, TransparentCount * 2);
            ref var item = ref _transparent[TransparentCount++];
            item.Depth = Vector3.Dot(pos - camPos, camFwd);
            item.Mesh = mesh;
            item.Detail = blendedDetail;
            item.Mirrored = mirrored;
            item.Color = color;
            item.Emission = emission;
            item.Transform = model;
            return;
        }
        Placements.Add(BatchFor(new BatchKey(mesh, detail, mirrored, color, emission, large, cell)), model);
    }

    // The batch of a key, taken from the spares into the table the first time the key is met.
    private Batch BatchFor(in BatchKey key)
    {
        if (_byKey.TryGetValue(key, out var batch)) return batch;
        batch = NewBatch(key);
        _byKey.Add(key, batch);
        _all.Add(batch);
        return batch;
    }

    internal void AddShadow(MeshRenderer mr, Transform t, Vector3 pos)
    {
        var s = t.lossyScale;
        float height = pos.Y - GroundY;
        if (height < -0.5f) return;
        float fade = Math.Clamp(1f - height / 8f, 0.35f, 1f);
        float size = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) * 1.6f * mr.shadowScale * fade;
        if (size <= 0f) return;
        if (ShadowCount == _shadows.Length) Array.Resize(ref _shadows, ShadowCount * 2);
        _shadows[ShadowCount++] = Matrix4x4.Transpose(
            Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(pos.X, GroundY + 0.02f, pos.Z));
    }

    // Keys come from material values, so an animated colour (a hit flash fading) makes a new key
    // each frame: a batch unused for a while leaves the table and waits, arrays and all, for the
    // next new key, so a fight's flashes neither grow the table nor make garbage.
    private void RetireIdleBatches()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var b = _all[i];
            if (b.IdleFrames < IdleFramesBeforeReuse) continue;
            _byKey.Remove(b.Key);
            _all.RemoveAt(i);
            _spare.Add(b);
        }
    }

    private Batch NewBatch(in BatchKey key)
    {
        if (_spare.Count == 0) return new Batch(key);
        var b = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        b.Key = key;
        b.IdleFrames = 0;
        return b;
    }
}
