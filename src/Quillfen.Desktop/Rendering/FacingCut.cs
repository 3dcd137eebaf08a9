using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Cuts a mesh down to the triangles that may face a camera in one of the <see cref="FacingCells"/>,
/// with only the corners those triangles use. Works on the mesh's copy in CPU memory (raylib keeps
/// it after the upload) and builds the cut one there too, so cutting in play makes no managed garbage.
/// </summary>
internal sealed unsafe class FacingCut
{
    private int[] _remap = new int[1024];
    private int[] _kept = new int[3072];

    /// <summary>
    /// The triangles of <paramref name="full"/> (indexed, with normals) that may face a camera in
    /// <paramref name="cell"/>, for a mesh of bounding <paramref name="radius"/> about its origin;
    /// with <paramref name="octant"/> the cell is one of <see cref="FacingCells.OctantOf"/>, for
    /// the unit box. False when none may: nothing of it can be seen from there.
    /// </summary>
    public bool Cut(in Mesh full, int cell, float radius, bool octant, out Mesh cut)
    {
        cut = default;
        int vertices = full.VertexCount, triangles = full.TriangleCount;
        if (_remap.Length < vertices) _remap = new int[Math.Max(vertices, _remap.Length * 2)];
        if (_kept.Length < triangles * 3) _kept = new int[Math.Max(triangles * 3, _kept.Length * 2)];
        Array.Fill(_remap, -1, 0, vertices);
        float nearest = FacingCells.NearestInRadii * radius;
        int used = 0, kept = 0;
        var p = full.Vertices;
        var n = full.Normals;
        var idx = full.Indices;
        for (int t = 0; t < triangles; t++)
        {
            int a = idx[t * 3], b = idx[t * 3 + 1], c = idx[t * 3 + 2];
            var pa = At(p, a);
            var face = Vector3.Cross(At(p, b) - pa, At(p, c) - pa);
            if (face.LengthSquared() < 1e-20f) continue; // no area: nothing to draw from anywhere
            // Outward is the side the corners' normals point to.
            if (Vector3.Dot(face, At(n, a) + At(n, b) + At(n, c)) < 0f) face = -face;
            if (octant ? !FacingCells.MayFaceOctant(cell, face) : !FacingCells.MayFace(cell, face, pa, nearest)) continue;
            _kept[kept++] = Use(a, ref used);
            _kept[kept++] = Use(b, ref used);
            _kept[kept++] = Use(c, ref used);
        }
        if (kept == 0) return false;

        cut = new Mesh(used, kept / 3);
        cut.AllocVertices();
        cut.AllocNormals();
        if (full.TexCoords != null) cut.AllocTexCoords();
        if (full.Colors != null) cut.AllocColors();
        if (full.Tangents != null) cut.AllocTangents();
        cut.AllocIndices();
        for (int v = 0; v < vertices; v++)
        {
            int to = _remap[v];
            if (to < 0) continue;
            Copy(full.Vertices, cut.Vertices, v, to, 3);
            Copy(full.Normals, cut.Normals, v, to, 3);
            if (full.TexCoords != null) Copy(full.TexCoords, cut.TexCoords, v, to, 2);
            if (full.Tangents != null) Copy(full.Tangents, cut.Tangents, v, to, 4);
            if (full.Colors != null)
                for (int k = 0; k < 4; k++) cut.Colors[to * 4 + k] = full.Colors[v * 4 + k];
        }
        for (int i = 0; i < kept; i++) cut.Indices[i] = (ushort)_kept[i];
        return true;
    }

    private int Use(int vertex, ref int used)
    {
        ref int to = ref _remap[vertex];
        if (to < 0) to = used++;
        return to;
    }

    private static Vector3 At(float* a, int i) => new(a[i * 3], a[i * 3 + 1], a[i * 3 + 2]);

    private static void Copy(float* from, float* to, int v, int at, int width)
    {
        for (int k = 0; k < width; k++) to[at * width + k] = from[v * width + k];
    }
}
