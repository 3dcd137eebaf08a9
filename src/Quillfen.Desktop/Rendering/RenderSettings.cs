using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The renderer's switches for drawing cheaply on a software rasteriser. Each can be changed
/// between frames, so a benchmark can compare them in one run; the defaults have them all on.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Below this radius in canvas pixels a round shape uses its far mesh.</summary>
    public const float CoarseBelowPixels = 26f;


    /// <summary>Above this bounding radius in metres a surface counts as large (ground, track, walls).</summary>
    public const float LargeAboveMetres = 4f;

    /// <summary>
    /// Hand the GL pipeline what it has so far once this many vertices have gone in since the last
    /// flush, so a threaded rasteriser starts while the next batches are still being sent; 0 is off.
    /// </summary>
    public int FlushEveryVertices { get; set; } = 30_000;

    /// <summary>Below this radius in canvas pixels a round shape uses the tiny mesh (with three levels on).</summary>
    public float TinyBelowPixels { get; set; } = 12f;

    /// <summary>Round shapes in three levels of detail (10 x 6, 6 x 4 and 4 x 2 segments) instead of two (12 x 8, 7 x 4).</summary>
    public bool ThreeDetailLevels { get; set; } = true;

    /// <summary>Figures lit per vertex; large surfaces keep per-pixel light and fog either way.</summary>
    public bool VertexLitFigures { get; set; } = true;

    /// <summary>
    /// Large flat surfaces (boxes and planes: the ground, the track, walls) lit per corner, which for a
    /// face with one normal is the light of each of its pixels, with the fog still per pixel; off, they
    /// are lit per pixel like the round ones. The picture is the same; a slow rasteriser fills the
    /// screen's largest surfaces with far less work.
    /// </summary>
    public bool FlatLitLargeSurfaces { get; set; } = true;

    /// <summary>
    /// Where the large surfaces go among the opaque batches. On a threaded software rasteriser with
    /// the flush on, first is the quickest: their fill runs while the figures are still being sent.
    /// </summary>
    public LargeSurfaceOrder LargeSurfaces { get; set; } = LargeSurfaceOrder.First;

    /// <summary>
    /// Blended surfaces (shot trails, halos) at the detail level of their size, and neighbours in the
    /// far-to-near order that share shape and surface drawn with one instanced call; off, each is
    /// drawn alone with the full mesh.
    /// </summary>
    public bool BlendedRuns { get; set; } = true;

    /// <summary>
    /// Blended capsules, cylinders and cones (a shot's trail, a thin streak) at the detail level of
    /// their girth on screen rather than of their length: a trail a few pixels wide needs few
    /// segments around, however long it is. Off, a stretched shape goes by its longest axis.
    /// </summary>
    public bool BlendedByGirth { get; set; } = true;

    /// <summary>
    /// Solid capsules, cylinders and cones (limbs, barrels) at the detail level of their bounding
    /// sphere narrowed by how much thinner than long they are, the same whether a part is drawn alone
    /// or joined into its figure: a long thin limb fills its sphere far less than its curves would
    /// need. Off, by the bounding sphere alone.
    /// </summary>
    public bool SolidsByGirth { get; set; } = true;

    /// <summary>
    /// A figure's parts that never move against each other joined into one mesh with its colours in
    /// its vertices, so each figure is a few instanced placements instead of one per part.
    /// </summary>
    public bool BakeRigidParts { get; set; } = true;

    /// <summary>
    /// Solid figures and their parts drawn with only the triangles that can face the camera: the
    /// camera's direction in a shape's own space picks one of the <see cref="FacingCells"/>, and
    /// the shape cut for that cell leaves out what is turned away from every camera there. The
    /// picture is the same; the corners the GPU would have lit and then culled are never sent.
    /// </summary>
    public bool DropAwayFaces { get; set; } = true;

    /// <summary>
    /// With <see cref="DropAwayFaces"/>, a facing cell holding too few placements to pay for a draw
    /// call of its own (see <see cref="FacingCells.WorthACall"/>) is drawn whole with the shape's other
    /// placements, so scattered figures do not cost a call per side they are seen from.
    /// </summary>
    public bool MergeSmallCells { get; set; } = true;

    /// <summary>
    /// Instanced draws write their matrices into one buffer kept for the frame and set only what
    /// changes between calls; off, each goes through raylib's own instanced draw, which makes and
    /// frees a buffer and binds every texture unit at each call.
    /// </summary>
    public bool KeptInstanceBuffer { get; set; } = true;

    /// <summary>Every switch off: the renderer as it drew before them.</summary>
    public static RenderSettings AllOff() => new()
    {
        FlushEveryVertices = 0,
        ThreeDetailLevels = false,
        VertexLitFigures = false,
        FlatLitLargeSurfaces = false,
        LargeSurfaces = LargeSurfaceOrder.SceneOrder,
        BlendedRuns = false,
        BlendedByGirth = false,
        SolidsByGirth = false,
        BakeRigidParts = false,
        DropAwayFaces = false,
        MergeSmallCells = false,
        KeptInstanceBuffer = false,
    };

    public void CopyFrom(RenderSettings other)
    {
        FlushEveryVertices = other.FlushEveryVertices;
        ThreeDetailLevels = other.ThreeDetailLevels;
        VertexLitFigures = other.VertexLitFigures;
        FlatLitLargeSurfaces = other.FlatLitLargeSurfaces;
        LargeSurfaces = other.LargeSurfaces;
        TinyBelowPixels = other.TinyBelowPixels;
        BlendedRuns = other.BlendedRuns;
        BlendedByGirth = other.BlendedByGirth;
        SolidsByGirth = other.SolidsByGirth;
        BakeRigidParts = other.BakeRigidParts;
        DropAwayFaces = other.DropAwayFaces;
        MergeSmallCells = other.MergeSmallCells;
        KeptInstanceBuffer = other.KeptInstanceBuffer;
    }

    /// <summary>
    /// Mesh detail level of a blended <paramref name="mesh"/> (a glow, a shot's trail) whose bounding
    /// sphere spans <paramref name="boundingPixels"/> canvas pixels of radius. With three levels the
    /// choice follows the size of the shape's curves (a capsule's caps, not its whole length); with
    /// two, the bounding sphere. <paramref name="axisScales"/> are the shape's scales along its own
    /// x, y and z; with <see cref="BlendedByGirth"/> a shape round about its y axis goes by its girth.
    /// </summary>
    public int DetailForShape(PrimitiveMesh mesh, float boundingPixels, Vector3 axisScales)
    {
        if (!PrimitiveMeshBuilder.IsRound(mesh)) return 0;
        if (ThreeDetailLevels)
        {
            float girth = BlendedByGirth ? Girth(mesh, axisScales) : 1f;
            boundingPixels *= girth * PrimitiveMeshBuilder.RoundRadius(mesh) / PrimitiveMeshBuilder.BoundingRadius(mesh);
        }
        return DetailFor(boundingPixels);
    }

    /// <summary>
    /// Mesh detail level of a solid <paramref name="mesh"/> whose bounding sphere spans
    /// <paramref name="boundingPixels"/> canvas pixels of radius, with its scales along its own axes.
    /// </summary>
    public int DetailForSolid(PrimitiveMesh mesh, float boundingPixels, Vector3 axisScales)
    {
        if (!PrimitiveMeshBuilder.IsRound(mesh)) return 0;
        if (SolidsByGirth) boundingPixels *= Girth(mesh, axisScales);
        return DetailFor(boundingPixels);
    }

    // How thin a shape round about its y axis is: its width over its largest scale (1 for any other shape).
    private static float Girth(PrimitiveMesh mesh, Vector3 axisScales)
    {
        if (!PrimitiveMeshBuilder.IsRoundAboutY(mesh)) return 1f;
        float largest = MathF.Max(MathF.Max(axisScales.X, axisScales.Y), axisScales.Z);
        return largest > 0f ? MathF.Max(axisScales.X, axisScales.Z) / largest : 1f;
    }

    /// <summary>Mesh detail level of a round shape whose curves span <paramref name="pixels"/> canvas pixels of radius.</summary>
    public int DetailFor(float pixels) => ThreeDetailLevels
        ? pixels < TinyBelowPixels ? 4 : pixels < CoarseBelowPixels ? 3 : 2
        : pixels < CoarseBelowPixels ? 1 : 0;
}
