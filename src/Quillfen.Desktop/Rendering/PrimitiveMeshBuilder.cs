using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Builds the engine's primitive shapes at the sizes <see cref="PrimitiveMesh"/> documents, in
/// several levels of detail: round shapes that are small on screen use fewer segments. Levels 0
/// and 1 are the near and far pair; 2, 3 and 4 the leaner near, middle and tiny set.
/// </summary>
internal static class PrimitiveMeshBuilder
{
    public const int DetailLevels = 5;
    private static readonly (int slices, int stacks)[] Segments = { (12, 8), (7, 4), (10, 6), (6, 4), (4, 2) };

    /// <summary>True for the shapes whose segment count depends on the detail level.</summary>
    public static bool IsRound(PrimitiveMesh kind) => kind is not (PrimitiveMesh.Box or PrimitiveMesh.Plane);

    /// <summary>True for the shapes round about their y axis and stretched along it: capsule, cylinder, cone.</summary>
    public static bool IsRoundAboutY(PrimitiveMesh kind) => kind is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;

    public static MeshData Build(PrimitiveMesh kind, int detail = 0)
    {
        var (slices, stacks) = Segments[Math.Clamp(detail, 0, DetailLevels - 1)];
        return kind switch
        {
            PrimitiveMesh.Box => Box(),
            PrimitiveMesh.Sphere => Capsule(0.5f, 0f, slices, stacks),
            PrimitiveMesh.Cylinder => Cylinder(slices),
            PrimitiveMesh.Capsule => Capsule(0.5f, 0.5f, slices, stacks),
            PrimitiveMesh.Plane => Plane(10f),
            PrimitiveMesh.Cone => Cone(slices),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown primitive mesh."),
        };
    }

    /// <summary>
    /// Radius of the round part of the unit shape (the ball, a capsule's caps and girth, a cylinder's
    /// or cone's section), for the detail choice: how many segments a shape needs depends on how big
    /// its curves are on screen, not on its length.
    /// </summary>
    public static float RoundRadius(PrimitiveMesh kind) => IsRound(kind) ? 0.5f : 0f;

    /// <summary>Radius of the sphere around the unit shape, for culling.</summary>
    public static float BoundingRadius(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Box => 0.8661f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Cylinder => 1.1181f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Plane => 7.0711f,
        PrimitiveMesh.Cone => 0.7072f,
        _ => 1f,
    };

    private static MeshData Box()
    {
        var m = new MeshData();
        Face(m, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(m, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(m, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(m, -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX);
        Face(m, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(m, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        return m;
    }

    // One face of the unit cube with outward normal n; u and v span it so that u x v = n.
    private static void Face(MeshData m, Vector3 n, Vector3 v, Vector3 u)
    {
        if (Vector3.Dot(Vector3.Cross(u, v), n) < 0) u = -u;
        var c = n * 0.5f;
        int a = m.AddVertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
        int b = m.AddVertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
        int d = m.AddVertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
        int e = m.AddVertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
        m.AddQuad(a, b, d, e);
    }

    public static MeshData Plane(float size)
    {
        var m = new MeshData();
        float h = size * 0.5f;
        var n = Vector3.UnitY;
        int a = m.AddVertex(new Vector3(-h, 0, -h), n, new Vector2(0, 1));
        int b = m.AddVertex(new Vector3(-h, 0, h), n, new Vector2(0, 0));
        int c = m.AddVertex(new Vector3(h, 0, h), n, new Vector2(1, 0));
        int d = m.AddVertex(new Vector3(h, 0, -h), n, new Vector2(1, 1));
        m.AddQuad(a, b, c, d);
        return m;
    }

    // A sphere of radius r split at the equator and pulled apart by 2 * halfMiddle along y.
    private static MeshData Capsule(float r, float halfMiddle, int slices, int stacks)
    {
        var m = new MeshData();
        int rings = stacks + (halfMiddle > 0 ? 1 : 0);
        int hemi = stacks / 2;
        for (int i = 0; i <= rings; i++)
        {
            // Rings 0..hemi cover the top half, the rest the bottom half (the middle ring repeats).
            int k = halfMiddle > 0 && i > hemi ? i - 1 : i;
            float phi = MathF.PI * k / stacks;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            float offset = halfMiddle > 0 ? (i <= hemi ? halfMiddle : -halfMiddle) : 0f;
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2f * MathF.PI * j / slices;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                m.AddVertex(n * r + new Vector3(0, offset, 0), n, new Vector2((float)j / slices, (float)i / rings));
            }
        }
        // The rows touching a pole are fans: the half of each quad whose corners meet at the pole
        // has no area and would only cost the rasteriser a set-up.
        int row = slices + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * row + j, b = a + 1, c = a + row + 1, d = a + row;
                if (i != 0) m.AddTriangle(a, b, c);
                if (i != rings - 1) m.AddTriangle(a, c, d);
            }
        return m;
    }

    private static MeshData Cylinder(int slices)
    {
        var m = new MeshData();
        Side(m, 0.5f, 0.5f, -1f, 1f, slices);
        Cap(m, 1f, 0.5f, Vector3.UnitY, slices);
        Cap(m, -1f, 0.5f, -Vector3.UnitY, slices);
        return m;
    }

    private static MeshData Cone(int slices)
    {
        var m = new MeshData();
        Side(m, 0.5f, 0f, -0.5f, 0.5f, slices);
        Cap(m, -0.5f, 0.5f, -Vector3.UnitY, slices);
        return m;
    }

    // The side of a (truncated) cone between y0 (radius r0) and y1 (radius r1).
    private static void Side(MeshData m, float r0, float r1, float y0, float y1, int slices)
    {
        float slope = (r0 - r1) / (y1 - y0);
        int start = m.VertexCount;
        for (int j = 0; j <= slices; j++)
        {
            float theta = 2f * MathF.PI * j / slices;
            float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
            var n = Vector3.Normalize(new Vector3(cx, slope, cz));
            m.AddVertex(new Vector3(cx * r0, y0, cz * r0), n, new Vector2((float)j / slices, 1));
            m.AddVertex(new Vector3(cx * r1, y1, cz * r1), n, new Vector2((float)j / slices, 0));
        }
        for (int j = 0; j < slices; j++)
        {
            int a = start + j * 2, b = a + 1, c = a + 3, d = a + 2;
            // A pointed end (radius 0) leaves one triangle of each quad: the other has no area.
            if (r1 > 0f) m.AddTriangle(a, b, c);
            if (r0 > 0f) m.AddTriangle(a, c, d);
        }
    }

    private static void Cap(MeshData m, float y, float r, Vector3 n, int slices)
    {
        int centre = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        for (int j = 0; j <= slices; j++)
        {
            float theta = 2f * MathF.PI * j / slices;
            float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
            m.AddVertex(new Vector3(cx * r, y, cz * r), n, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
        }
        for (int j = 0; j < slices; j++)
        {
            if (n.Y > 0) m.AddTriangle(centre, first + j + 1, first + j);
            else m.AddTriangle(centre, first + j, first + j + 1);
        }
    }
}
