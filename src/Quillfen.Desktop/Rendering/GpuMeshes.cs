using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The primitive shapes and the shadow quad, uploaded once to the GPU, and each shape cut for the
/// <see cref="FacingCells"/> it is seen from, cut and uploaded when first drawn from there.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _primitives;
    private readonly FacingCutTable _cuts;
    private readonly FacingCut _cutter = new();

    /// <summary>Cuts meshes for facing cells (kept buffers shared by every cut).</summary>
    public FacingCut Cutter => _cutter;
    private bool _disposed;

    public GpuMeshes(PrimitiveShapes shapes)
    {
        _primitives = new Mesh[PrimitiveShapes.Count];
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            for (int d = 0; d < PrimitiveMeshBuilder.DetailLevels; d++)
                _primitives[PrimitiveShapes.Index(kind, d)] = Upload(shapes[kind, d]);
        ShadowQuad = Upload(PrimitiveMeshBuilder.Plane(1f));
        _cuts = new FacingCutTable(_primitives.Length * (FacingCells.Count + 1));
    }

    public Mesh ShadowQuad { get; }

    public Mesh this[PrimitiveMesh kind, int detail = 0] => _primitives[PrimitiveShapes.Index(kind, detail)];

    /// <summary>
    /// The shape cut for a camera in <paramref name="cell"/> (the whole shape for cell 0); cutting
    /// it now spends one of <paramref name="cutsLeft"/>, and with none left the whole shape stands
    /// in this frame. False when nothing of it faces that cell.
    /// </summary>
    public bool TryFacing(PrimitiveMesh kind, int detail, int cell, ref int cutsLeft, out Mesh mesh)
    {
        int shape = PrimitiveShapes.Index(kind, detail);
        return _cuts.TryGet(shape * (FacingCells.Count + 1) + cell, _primitives[shape], PrimitiveMeshBuilder.BoundingRadius(kind), cell, kind == PrimitiveMesh.Box, _cutter, ref cutsLeft, out mesh);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var m in _primitives) Raylib.UnloadMesh(m);
        _cuts.Free();
        Raylib.UnloadMesh(ShadowQuad);
    }
}
