using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The parts of a figure that never move against each other (a soldier's body, belt, head, helmet
/// and eyes) joined into one mesh in their parent's space, each vertex carrying its part's colour
/// and, in the tangent slot, its glow, so all figures of that look draw with one instanced call
/// instead of one per part. The mesh is built in native memory (no managed garbage) and uploaded
/// at its first draw, so the scene walk that finds it needs no GL. A freed one can be built again
/// as another look, so joining a new look in play makes no managed garbage. Seen from one of the
/// <see cref="FacingCells"/>, it is drawn cut to the triangles that may face that way; each cut is
/// made at its first draw and kept with the look.
/// </summary>
internal sealed unsafe class BakedShape
{
    private Mesh _mesh;
    private bool _uploaded, _freed = true;
    private readonly FacingCutTable _cuts = new(FacingCells.Count + 1);

    /// <summary>Its placements this frame, from every cell.</summary>
    public int Count;

    /// <summary>Its placements by cell this frame (cell 0: drawn whole); handed back when the look is let go.</summary>
    public readonly BakedView?[] Views = new BakedView?[FacingCells.Count + 1];

    /// <summary>Triangles of the whole mesh.</summary>
    public int Triangles => _mesh.TriangleCount;

    /// <summary>Radius about its origin of the sphere holding every part.</summary>
    public float Radius { get; private set; }

    /// <summary>An empty one, to be built with <see cref="Build"/>.</summary>
    public BakedShape() { }

    /// <summary>Frees what it held and makes room for a look of that many vertices and triangles.</summary>
    public void Build(ulong key, int vertices, int triangles, float radius)
    {
        Free();
        Radius = radius;
        _freed = _uploaded = false;
        Key = key;
        Count = 0;
        IdleFrames = 0;
        _mesh = new Mesh(vertices, triangles);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocTangents();
        _mesh.AllocIndices();
    }

    public ulong Key { get; private set; }
    public int IdleFrames;

    public void SetVertex(int i, Vector3 p, Vector3 n, Vector4 color, Vector3 glow)
    {
        _mesh.Vertices[i * 3] = p.X;
        _mesh.Vertices[i * 3 + 1] = p.Y;
        _mesh.Vertices[i * 3 + 2] = p.Z;
        _mesh.Normals[i * 3] = n.X;
        _mesh.Normals[i * 3 + 1] = n.Y;
        _mesh.Normals[i * 3 + 2] = n.Z;
        _mesh.TexCoords[i * 2] = 0;
        _mesh.TexCoords[i * 2 + 1] = 0;
        _mesh.Colors[i * 4] = ToByte(color.X);
        _mesh.Colors[i * 4 + 1] = ToByte(color.Y);
        _mesh.Colors[i * 4 + 2] = ToByte(color.Z);
        _mesh.Colors[i * 4 + 3] = ToByte(color.W);
        _mesh.Tangents[i * 4] = glow.X;
        _mesh.Tangents[i * 4 + 1] = glow.Y;
        _mesh.Tangents[i * 4 + 2] = glow.Z;
        _mesh.Tangents[i * 4 + 3] = 0;
    }

    public void SetIndex(int i, ushort vertex) => _mesh.Indices[i] = vertex;

    /// <summary>The mesh on the GPU, uploaded now if it is not yet.</summary>
    public Mesh Upload()
    {
        if (!_uploaded)
        {
            Raylib.UploadMesh(ref _mesh, false);
            _uploaded = true;
        }
        return _mesh;
    }

    /// <summary>
    /// The mesh cut for a camera in <paramref name="cell"/> (the whole one for cell 0); cutting it
    /// now spends one of <paramref name="cutsLeft"/>, and with none left the whole mesh stands in
    /// this frame. False when nothing of it faces that cell.
    /// </summary>
    public bool TryFacing(int cell, FacingCut cutter, ref int cutsLeft, out Mesh mesh) =>
        _cuts.TryGet(cell, Upload(), Radius, cell, octant: false, cutter, ref cutsLeft, out mesh);

    /// <summary>Frees the mesh and its cuts (on the GPU too once uploaded, which needs the window's GL).</summary>
    public void Free()
    {
        if (_freed) return;
        _freed = true;
        _cuts.Free();
        if (_uploaded) Raylib.UnloadMesh(_mesh);
        else
        {
            Raylib.MemFree(_mesh.Vertices);
            Raylib.MemFree(_mesh.Normals);
            Raylib.MemFree(_mesh.TexCoords);
            Raylib.MemFree(_mesh.Colors);
            Raylib.MemFree(_mesh.Tangents);
            Raylib.MemFree(_mesh.Indices);
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
