using System.Diagnostics;
using System.Drawing;
using System.Numerics;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Draws a world's scene into the canvas rectangle: the camera's sky gradient, then every active
/// <see cref="MeshRenderer"/> lit by the scene's directional light with distance fog, blob shadows
/// and blended surfaces last. Repeated shapes are drawn instanced (one call per shape and
/// material); the per-object path stays for drivers without instancing. <see cref="Settings"/>
/// holds the cheaper paths for software rasterisers. Needs an open window.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1; // rlgl's cull modes
    private readonly GpuMeshes _meshes;
    private readonly ShaderProgram _litPlain, _litInstanced, _shadowPlain, _shadowInstanced;
    private readonly ShaderProgram _vertexLitPlain, _vertexLitInstanced;
    private readonly ShaderProgram _bakedVertexLit, _bakedPixelLit;
    private readonly ShaderProgram _flatLitPlain, _flatLitInstanced;
    private readonly RenderQueue _queue;
    private readonly RenderQueue _stageQueue;
    private readonly GlFlush _flush = new();
    private readonly GlDepthClear _depthClear = new();
    private readonly InstanceStream _instances = new();
    private FrameCounts _counts;
    private bool _disposed;

    public SceneRenderer(bool useInstancing = true)
    {
        var shapes = new PrimitiveShapes();
        _meshes = new GpuMeshes(shapes);
        _queue = new RenderQueue(shapes);
        // The showcase stage turns one model: it neither joins figures nor needs a fight's room.
        _stageQueue = new RenderQueue(shapes, forFights: false);
        _litPlain = new ShaderProgram(ShaderSources.LitVertexPlain, ShaderSources.LitFragment, instanced: false);
        _shadowPlain = new ShaderProgram(ShaderSources.ShadowVertexPlain, ShaderSources.ShadowFragment, instanced: false);
        _vertexLitPlain = new ShaderProgram(ShaderSources.VertexLitVertexPlain, ShaderSources.VertexLitFragment, instanced: false);
        if (!_litPlain.Ok || !_shadowPlain.Ok || !_vertexLitPlain.Ok)
            throw new InvalidOperationException("The OpenGL driver could not compile the scene shaders (GLSL 330 is needed).");
        _litInstanced = new ShaderProgram(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment, instanced: true);
        _shadowInstanced = new ShaderProgram(ShaderSources.ShadowVertexInstanced, ShaderSources.ShadowFragment, instanced: true);
        _vertexLitInstanced = new ShaderProgram(ShaderSources.VertexLitVertexInstanced, ShaderSources.VertexLitFragment, instanced: true);
        _bakedVertexLit = new ShaderProgram(ShaderSources.BakedVertexLitInstanced, ShaderSources.VertexLitFragment, instanced: true);
        _bakedPixelLit = new ShaderProgram(ShaderSources.BakedPixelLitInstanced, ShaderSources.BakedPixelLitFragment, instanced: true);
        _canBake = _bakedVertexLit.Ok && _bakedPixelLit.Ok;
        _flatLitPlain = new ShaderProgram(ShaderSources.FlatLitVertexPlain, ShaderSources.FlatLitFragment, instanced: false);
        _flatLitInstanced = new ShaderProgram(ShaderSources.FlatLitVertexInstanced, ShaderSources.FlatLitFragment, instanced: true);
        if (!_litInstanced.Ok || !_shadowInstanced.Ok || !_vertexLitInstanced.Ok) _unsupported = "the driver could not build the instancing shaders";
        else if (Rlgl.GetVersion() < GlVersion.OpenGl33) _unsupported = "OpenGL 3.3 is not available";
        Instancing = useInstancing;
        _queue.Settings = Settings;
        _stageQueue.Settings = Settings;
    }

    /// <summary>The switches of the cheaper drawing paths; change them between frames.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>False when no glFlush was found, so the vertex-count flush only empties raylib's own batch.</summary>
    public bool CanFlush => _flush.Available;

    private readonly string? _unsupported;
    private readonly bool _canBake;
    private bool _instancing;

    /// <summary>
    /// True when repeated shapes are drawn with one instanced call each. Switching it on has no
    /// effect where the driver cannot instance (see <see cref="FallbackReason"/>).
    /// </summary>
    public bool Instancing
    {
        get => _instancing;
        set => _instancing = value && _unsupported == null;
    }

    /// <summary>Why the per-object path is used, or null when instancing is on.</summary>
    public string? FallbackReason => _instancing ? null : _unsupported ?? "instancing switched off (--no-instancing)";

    /// <summary>Height of the ground plane the blob shadows lie on (the track's top).</summary>
    public float ShadowGroundY
    {
        get => _queue.GroundY;
        set => _queue.GroundY = value;
    }

    /// <summary>Darkness of the blob shadows, 0..1.</summary>
    public float ShadowStrength { get; set; } = 0.42f;

    public RenderStats LastStats { get; private set; }

    internal GpuMeshes Meshes => _meshes;
    internal ShaderProgram LitInstanced => _litInstanced;
    internal RenderQueue Queue => _queue;
    internal InstanceStream Instances => _instances;

    /// <summary>Sky and scene of <paramref name="world"/>'s main camera into <paramref name="canvas"/> (window pixels).</summary>
    public void Draw(World world, CanvasRect canvas)
    {
        // A canvas thinner than one pixel draws nothing and leaves LastStats as the previous frame
        // set it.
        if (canvas.Width < 1 || canvas.Height < 1) return;
        // The caller's current world is put back in the finally block, also after the early return
        // or an exception.
        var previous = World.Current;
        World.Current = world;
        try
        {
            var camera = Camera.main;
            if (camera == null)
            {
                // Without a camera there is no view to draw from, so a plain grey gradient fills
                // the canvas and the stats go to zero.
                DrawSky(canvas, new Engine.Color(0.2f, 0.22f, 0.26f), new Engine.Color(0.1f, 0.1f, 0.12f));
                LastStats = default;
                return;
            }
            DrawSky(canvas, camera.backgroundTop, camera.backgroundBottom);
            DrawScene(world, camera, canvas);
        }
        finally
        {
            World.Current = previous;
        }
    }

    private static void DrawSky(CanvasRect r, Engine.Color top, Engine.Color bottom)
    {
        Raylib.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height),
            ToRaylib(top), ToRaylib(bottom));
    }

    /// <summary>
    /// The stage of <paramref name="viewport"/> through its own camera and light into
    /// <paramref name="windowRect"/> (window pixels), drawn only inside <paramref name="clip"/>, over
    /// whatever was drawn there before; call it while drawing the UI, where the viewport comes in
    /// the UI's order.
    /// </summary>
    public void DrawStage(World world, UiViewport viewport, RectangleF windowRect, RectangleF clip)
    {
        if (windowRect.Width < 1 || windowRect.Height < 1 || clip.Width < 1 || clip.Height < 1) return;
        if (viewport.stage is not { isActiveAndEnabled: true } stage || stage.camera is not { isActiveAndEnabled: true } camera) return;
        var previous = World.Current;
        World.Current = world;
        try
        {
            float aspect = windowRect.Width / windowRect.Height;
            _stageQueue.CollectStage(stage, camera, aspect);
            var light = stage.light is { isActiveAndEnabled: true } own ? own : null;
            var lighting = Lighting(camera, camera.transform.position, light);
            _counts = default;
            var projection = camera.ProjectionFor(aspect);
            BeginScene(projection, camera.worldToCameraMatrix, windowRect, clip);
            _instances.BeginScene(camera.worldToCameraMatrix * projection);
            _depthClear.Run();
            Submit(_stageQueue, lighting);
            _instances.EndScene();
            EndScene();
        }
        finally
        {
            World.Current = previous;
        }
    }

    private void DrawScene(World world, Camera camera, CanvasRect canvas)
    {
        long started = Stopwatch.GetTimestamp();
        var camPos = camera.transform.position;
        _queue.Bake = Settings.BakeRigidParts && Instancing && _canBake;
        _queue.Collect(world, camera);
        var released = _queue.Rigid.Released;
        for (int i = 0; i < released.Count; i++) released[i].Free();
        long collected = Stopwatch.GetTimestamp();
        var lighting = Lighting(camera, camPos);
        _counts = default;

        BeginScene(camera, canvas);
        _instances.BeginScene(camera.worldToCameraMatrix * camera.projectionMatrix);
        Submit(_queue, lighting);
        _instances.EndScene();
        EndScene();
        long submitted = Stopwatch.GetTimestamp();
        LastStats = new RenderStats(_queue.RendererCount, _queue.Active.Count, _counts.Calls, _queue.TransparentCount, _queue.ShadowCount, Instancing)
        {
            Vertices = _counts.Vertices,
            Triangles = _counts.Triangles,
            Flushes = _counts.Flushes,
            WalkMs = Stopwatch.GetElapsedTime(started, collected).TotalMilliseconds,
            SubmitMs = Stopwatch.GetElapsedTime(collected, submitted).TotalMilliseconds,
        };
    }

    // Shapes cut for a new facing cell per frame at most; the rest are drawn whole until their turn.
    private const int CutsPerFrame = 24;
    private int _cutsLeft;

    // Opaque batches (large surfaces ordered as the settings say), blob shadows, then blended surfaces far to near.
    private void Submit(RenderQueue queue, in FrameLighting lighting)
    {
        _cutsLeft = CutsPerFrame;
        var pixelLit = Instancing ? _litInstanced : _litPlain;
        var figureLit = !Settings.VertexLitFigures ? pixelLit : Instancing ? _vertexLitInstanced : _vertexLitPlain;
        pixelLit.SetFrame(lighting);
        if (figureLit != pixelLit) figureLit.SetFrame(lighting);
        var flatLarge = !Settings.FlatLitLargeSurfaces ? pixelLit : Instancing ? _flatLitInstanced : _flatLitPlain;
        if (!flatLarge.Ok) flatLarge = pixelLit;
        if (flatLarge != pixelLit) flatLarge.SetFrame(lighting);
        var large = new LargePrograms(pixelLit, flatLarge);
        var baked = Settings.VertexLitFigures ? _bakedVertexLit : _bakedPixelLit;
        if (queue.Rigid.Active.Count > 0) baked.SetFrame(lighting);
        switch (Settings.LargeSurfaces)
        {
            case LargeSurfaceOrder.First:
                DrawBatches(queue, figureLit, large, BatchPass.Large);
                if (Settings.FlushEveryVertices > 0 && _counts.SinceFlush > 0) Flush();
                DrawBatches(queue, figureLit, large, BatchPass.Figures);
                DrawBaked(queue, baked);
                break;
            case LargeSurfaceOrder.Last:
                DrawBatches(queue, figureLit, large, BatchPass.Figures);
                DrawBaked(queue, baked);
                DrawBatches(queue, figureLit, large, BatchPass.Large);
                break;
            default:
                DrawBatches(queue, figureLit, large, BatchPass.All);
                DrawBaked(queue, baked);
                break;
        }

        if (queue.ShadowCount > 0)
        {
            var shadow = Instancing ? _shadowInstanced : _shadowPlain;
            shadow.SetFrame(lighting);
            Rlgl.DisableDepthMask();
            DrawMany(_meshes.ShadowQuad, shadow, queue.Shadows, 0, queue.ShadowCount);
            Rlgl.EnableDepthMask();
        }

        if (queue.TransparentCount > 0)
        {
            var runs = Settings.BlendedRuns && Instancing ? _litInstanced : null;
            _litPlain.SetFrame(lighting);
            runs?.SetFrame(lighting);
            Rlgl.DisableDepthMask();
            DrawBlended(queue, runs);
            Rlgl.EnableDepthMask();
        }
    }

    private enum BatchPass { All, Figures, Large }

    // Far to near; with an instanced program each run of neighbours sharing shape and surface is one call.
    private void DrawBlended(RenderQueue queue, ShaderProgram? runs)
    {
        var items = queue.Transparent.AsSpan(0, queue.TransparentCount);
        items.Sort(TransparentItem.FarFirst);
        for (int i = 0; i < items.Length;)
        {
            ref var first = ref items[i];
            int end = i + 1;
            if (runs != null)
                while (end < items.Length && items[end].SameSurface(first)) end++;
            if (first.Mirrored) Rlgl.SetCullFace(CullFront);
            var mesh = _meshes[first.Mesh, first.Detail];
            if (runs == null || end - i == 1)
            {
                _litPlain.SetSurface(first.Color, first.Emission);
                Raylib.DrawMesh(mesh, _litPlain.Material, first.Transform);
                Counted(mesh, 1);
            }
            else
            {
                runs.SetSurface(first.Color, first.Emission);
                if (_runTransforms.Length < end - i) _runTransforms = new Matrix4x4[Math.Max(end - i, _runTransforms.Length * 2)];
                for (int k = i; k < end; k++) _runTransforms[k - i] = items[k].Transform;
                DrawMany(mesh, runs, _runTransforms, 0, end - i);
            }
            if (first.Mirrored) Rlgl.SetCullFace(CullBack);
            i = end;
        }
    }

    private Matrix4x4[] _runTransforms = new Matrix4x4[1024];

    private void DrawBaked(RenderQueue queue, ShaderProgram program)
    {
        var active = queue.Rigid.Active;
        for (int i = 0; i < active.Count; i++)
        {
            var view = active[i];
            if (view.Shape.TryFacing(view.Cell, _meshes.Cutter, ref _cutsLeft, out var mesh))
                DrawMany(mesh, program, queue.Rigid.Placements.Grouped, view.Offset, view.Count);
        }
    }

    // Large surfaces: round ones lit per pixel, flat ones (boxes, planes) by their faces' one light.
    private readonly record struct LargePrograms(ShaderProgram Round, ShaderProgram Flat)
    {
        public ShaderProgram For(PrimitiveMesh mesh) => PrimitiveMeshBuilder.IsRound(mesh) ? Round : Flat;
    }

    private void DrawBatches(RenderQueue queue, ShaderProgram figures, in LargePrograms large, BatchPass pass)
    {
        var active = queue.Active;
        for (int i = 0; i < active.Count; i++)
        {
            var batch = active[i];
            var key = batch.Key;
            if ((pass == BatchPass.Figures && key.Large) || (pass == BatchPass.Large && !key.Large)) continue;
            var program = key.Large ? large.For(key.Mesh) : figures;
            program.SetSurface(key.Color, key.Emission);
            if (key.Mirrored) Rlgl.SetCullFace(CullFront);
            if (_meshes.TryFacing(key.Mesh, key.Detail, key.Cell, ref _cutsLeft, out var mesh))
                DrawMany(mesh, program, queue.Placements.Grouped, batch.Offset, batch.Count);
            if (key.Mirrored) Rlgl.SetCullFace(CullBack);
        }
    }

    // Instanced programs draw in runs that end where the flush budget runs out, so the flush comes on time.
    private void DrawMany(Mesh mesh, ShaderProgram program, Matrix4x4[] transforms, int first, int count)
    {
        if (count == 0) return;
        if (!program.Instanced)
        {
            for (int i = first; i < first + count; i++)
            {
                Raylib.DrawMesh(mesh, program.Material, transforms[i]);
                Counted(mesh, 1);
            }
            return;
        }
        int budget = Settings.FlushEveryVertices;
        int verts = Math.Max(mesh.VertexCount, 1);
        fixed (Matrix4x4* p = &transforms[first])
            for (int done = 0; done < count;)
            {
                int n = count - done;
                if (budget > 0) n = Math.Clamp((budget - _counts.SinceFlush + verts - 1) / verts, 1, n);
                if (Settings.KeptInstanceBuffer) _instances.Draw(mesh, program, p + done, n);
                else Raylib.DrawMeshInstanced(mesh, program.Material, p + done, n);
                Counted(mesh, n);
                done += n;
            }
    }

    /// <summary>
    /// Call it after the draw it counts, since it may flush at once. The totals are widened to long
    /// before multiplying, so large instance counts do not overflow them.
    /// </summary>
    private void Counted(Mesh mesh, int instances)
    {
        _counts.Calls++;
        _counts.Vertices += (long)mesh.VertexCount * instances;
        _counts.Triangles += (long)mesh.TriangleCount * instances;
        _counts.SinceFlush += mesh.VertexCount * instances;
        int budget = Settings.FlushEveryVertices;
        if (budget > 0 && _counts.SinceFlush >= budget) Flush();
    }

    /// <summary>
    /// Restarts the vertex budget. It counts as a flush even where no glFlush was found and only
    /// raylib's batch was emptied.
    /// </summary>
    private void Flush()
    {
        _flush.Run();
        _counts.Flushes++;
        _counts.SinceFlush = 0;
    }

    private struct FrameCounts
    {
        public int Calls, Flushes, SinceFlush;
        public long Vertices, Triangles;
    }

    internal FrameLighting Lighting(Camera camera, Vector3 camPos) => Lighting(camera, camPos, Light.main);

    private FrameLighting Lighting(Camera camera, Vector3 camPos, Light? light)
    {
        var dir = light != null ? light.direction : CameraRelativeSun(camera);
        if (dir.LengthSquared() < 1e-8f) dir = -Vector3.UnitY;
        var lc = light != null ? light.color * light.intensity : Engine.Color.white;
        var amb = light != null ? light.ambient : new Engine.Color(0.45f, 0.48f, 0.55f);
        return new FrameLighting
        {
            LightDirection = Vector3.Normalize(dir),
            LightColor = new Vector3(lc.r, lc.g, lc.b),
            Ambient = new Vector3(amb.r, amb.g, amb.b),
            CameraPosition = camPos,
            FogColor = new Vector3(camera.fogColor.r, camera.fogColor.g, camera.fogColor.b),
            Fog = new Vector2(camera.fogStart, camera.fogEnd),
            ShadowAlpha = ShadowStrength,
        };
    }

    // Without a light in the scene: from above, behind the camera and a little to its left, so what faces the viewer is lit.
    private static Vector3 CameraRelativeSun(Camera camera)
    {
        var t = camera.transform;
        var flat = t.forward with { Y = 0 };
        // A camera looking straight up or down has no horizontal heading, so +Z stands in for it.
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var right = t.right with { Y = 0 };
        return Vector3.Normalize(flat * 0.45f + right * 0.25f - Vector3.UnitY * 0.85f);
    }

    // Like raylib's BeginMode3D, but with the engine camera's own matrices and a viewport on the canvas.
    internal static void BeginScene(Camera camera, CanvasRect canvas) =>
        BeginScene(camera.projectionMatrix, camera.worldToCameraMatrix, canvas.Bounds, canvas.Bounds);

    // The view fills `area`; only `clip` of it is drawn (a viewport partly cut by the UI's clip keeps its framing).
    private static void BeginScene(in Matrix4x4 projection, in Matrix4x4 view, RectangleF area, RectangleF clip)
    {
        Rlgl.DrawRenderBatchActive();
        var dpi = Raylib.GetWindowScaleDPI();
        var (x, gy, w, h) = GlRect(area, dpi);
        Rlgl.Viewport(x, gy, w, h);
        Rlgl.EnableScissorTest();
        var (cx, cgy, cw, ch) = GlRect(clip, dpi);
        Rlgl.Scissor(cx, cgy, cw, ch);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    // Window pixels (y down) to GL's framebuffer pixels (y up).
    private static (int X, int Y, int W, int H) GlRect(RectangleF r, Vector2 dpi)
    {
        int x = (int)MathF.Round(r.X * dpi.X), w = (int)MathF.Round(r.Width * dpi.X);
        int y = (int)MathF.Round(r.Y * dpi.Y), h = (int)MathF.Round(r.Height * dpi.Y);
        return (x, Raylib.GetRenderHeight() - (y + h), w, h);
    }

    internal static void EndScene()
    {
        // Empties the batch, restores the 2D projection and turns the depth test off. It leaves
        // scissor and viewport alone, so these are reset here for the 2D drawing that follows.
        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Clamped before scaling, so a channel of 1.2 becomes 255 instead of overflowing the byte; 0.5
    /// becomes 128.
    /// </summary>
    internal static RlColor ToRaylib(Engine.Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255f));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _instances.Dispose();
        _litPlain.Dispose();
        _litInstanced.Dispose();
        _shadowPlain.Dispose();
        _shadowInstanced.Dispose();
        _vertexLitPlain.Dispose();
        _vertexLitInstanced.Dispose();
        _bakedVertexLit.Dispose();
        _bakedPixelLit.Dispose();
        _flatLitPlain.Dispose();
        _flatLitInstanced.Dispose();
        foreach (var shape in _queue.Rigid.All) shape.Free();
    }
}
