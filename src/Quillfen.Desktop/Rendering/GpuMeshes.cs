/*
 * Builds each primitive shape at each detail level on the CPU, copies it into raylib's unmanaged
 * buffers and uploads it, all in the constructor, so the GL context must exist by then. After that
 * the indexer only looks meshes up, and Dispose unloads them together.
 */
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>The primitive shapes and the shadow quad, uploaded once to the GPU.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _primitives;
    private bool _disposed;

    public GpuMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        // One flat table with a run of DetailLevels entries per shape: with five levels, kind 2 at
        // detail 3 sits at 2 * 5 + 3 = 13. The enum values must therefore run from 0 without gaps.
        _primitives = new Mesh[kinds.Length * PrimitiveMeshBuilder.DetailLevels];
        foreach (var kind in kinds)
            for (int d = 0; d < PrimitiveMeshBuilder.DetailLevels; d++)
                _primitives[(int)kind * PrimitiveMeshBuilder.DetailLevels + d] = Upload(PrimitiveMeshBuilder.Build(kind, d));
        // One unit wide, so the scale in a shadow's matrix is directly its side length.
        ShadowQuad = Upload(PrimitiveMeshBuilder.Plane(1f));
    }

    public Mesh ShadowQuad { get; }

    public Mesh this[PrimitiveMesh kind, int detail = 0] => _primitives[(int)kind * PrimitiveMeshBuilder.DetailLevels + detail];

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
        Raylib.UnloadMesh(ShadowQuad);
    }
}
