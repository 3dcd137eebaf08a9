/*
 * Checks the triangles, size and bounding radius of the meshes that PrimitiveMeshBuilder makes.
 * One theory takes each shape at each detail level from Shapes and tests its triangles one by one;
 * the other builds the listed shapes without naming a detail level and measures the box around
 * their vertices. ToleranceComparer serves the second, where the centre may miss the origin by
 * rounding.
 */
using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Rendering;

public class PrimitiveMeshBuilderTests
{
    public static TheoryData<PrimitiveMesh, int> Shapes()
    {
        var data = new TheoryData<PrimitiveMesh, int>();
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            for (int d = 0; d < PrimitiveMeshBuilder.DetailLevels; d++) data.Add(kind, d);
        return data;
    }

    // Front faces must wind so that, once the left-handed frame is mirrored onto the screen, OpenGL
    // sees them counter-clockwise: numerically the cross product points against the outward normal.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Build_EveryTriangle_FacesOutwardWithMirroredWinding(PrimitiveMesh kind, int detail)
    {
        var m = PrimitiveMeshBuilder.Build(kind, detail);
        Assert.True(m.TriangleCount > 0);
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            var cross = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            // The cross product is twice the triangle's area long. One of zero length would also
            // fail the winding check below, since its dot product is 0, but with a misleading
            // message.
            Assert.True(cross.LengthSquared() > 1e-12f, $"{kind} detail {detail}: triangle {i / 3} has no area");
            var normal = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) < 0, $"{kind} detail {detail}: triangle {i / 3} winds the wrong way");
            var centroid = (m.Positions[a] + m.Positions[b] + m.Positions[c]) / 3f;
            // The plane lies through the origin, so its normals are at right angles to its
            // centroids and the product is 0; the small negative limit lets that and rounding
            // pass.
            Assert.True(Vector3.Dot(normal, centroid) > -1e-4f, $"{kind} detail {detail}: normal of triangle {i / 3} points inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveMesh.Cone, 1f, 1f, 1f)]
    public void Build_Shape_HasDocumentedSizeCentredOnOrigin(PrimitiveMesh kind, float x, float y, float z)
    {
        var m = PrimitiveMeshBuilder.Build(kind);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in m.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = max - min;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
        Assert.Equal(Vector3.Zero, (min + max) / 2f, new ToleranceComparer(1e-3f));
        float reach = m.Positions.Max(p => p.Length());
        // The radius must reach the farthest vertex but exceed it by little: a unit box has
        // corners at about 0.866, so roughly 0.865 to 0.916 passes.
        Assert.InRange(PrimitiveMeshBuilder.BoundingRadius(kind), reach - 1e-3f, reach + 0.05f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal though their components differ, so one
        /// shared hash keeps equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
