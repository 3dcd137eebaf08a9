using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Rendering;

public class FacingCellsTests
{
    public static TheoryData<PrimitiveMesh, int, float> Meshes()
    {
        var data = new TheoryData<PrimitiveMesh, int, float>();
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            foreach (int detail in new[] { 0, 4 })
            {
                data.Add(kind, detail, 0f);
                // Off its origin, as a part sits in a joined figure.
                data.Add(kind, detail, 1f);
            }
        return data;
    }

    // A triangle left out of a cell's cut must face away from every camera that picks that cell:
    // cameras all round, near the nearest allowed distance, far off, on the cells' edges and on the axes.
    [Theory]
    [MemberData(nameof(Meshes))]
    public void Cut_LeavesOut_OnlyTrianglesNoCameraInTheCellSees(PrimitiveMesh kind, int detail, float shift)
    {
        var m = PrimitiveMeshBuilder.Build(kind, detail);
        var offset = new Vector3(0.6f, 0.3f, -0.4f) * shift;
        float radius = PrimitiveMeshBuilder.BoundingRadius(kind) + offset.Length();
        var rng = new Random(11);
        int leftOut = 0, triangles = 0;
        foreach (var camera in Cameras(rng, radius))
        {
            int cell = FacingCells.CellOf(camera, radius);
            Assert.InRange(cell, 1, FacingCells.Count);
            for (int i = 0; i < m.Indices.Count; i += 3)
            {
                var a = m.Positions[m.Indices[i]] + offset;
                var b = m.Positions[m.Indices[i + 1]] + offset;
                var c = m.Positions[m.Indices[i + 2]] + offset;
                var face = Vector3.Cross(b - a, c - a);
                if (Vector3.Dot(face, m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]]) < 0) face = -face;
                bool kept = FacingCells.MayFace(cell, face, a, FacingCells.NearestInRadii * radius);
                triangles++;
                if (kept) continue;
                leftOut++;
                Assert.True(Vector3.Dot(camera - a, face) <= 0f,
                    $"{kind} detail {detail}: triangle {i / 3} faces the camera at {camera} but is left out of cell {cell}");
            }
        }
        // A closed shape seen from afar is about half turned away; the cut must drop a good part of that.
        if (kind != PrimitiveMesh.Plane) Assert.True(leftOut > triangles / 4, $"{kind}: only {leftOut} of {triangles} left out");
    }

    // The box goes by the eighth of space the camera is in, however near: exactly its three faces turned that way.
    [Fact]
    public void Octant_KeepsExactlyTheBoxFacesTurnedToTheCamera_AtAnyDistance()
    {
        var m = PrimitiveMeshBuilder.Build(PrimitiveMesh.Box);
        var rng = new Random(3);
        for (int i = 0; i < 2000; i++)
        {
            var camera = new Vector3(Gauss(rng), Gauss(rng), Gauss(rng)) * (float)Math.Pow(10, rng.NextDouble() * 4 - 2);
            if (i % 10 == 0) camera.X = 0f;
            int octant = FacingCells.OctantOf(camera);
            Assert.InRange(octant, 1, 8);
            int kept = 0;
            for (int t = 0; t < m.Indices.Count; t += 3)
            {
                var a = m.Positions[m.Indices[t]];
                var face = Vector3.Cross(m.Positions[m.Indices[t + 1]] - a, m.Positions[m.Indices[t + 2]] - a);
                if (Vector3.Dot(face, m.Normals[m.Indices[t]]) < 0) face = -face;
                bool keep = FacingCells.MayFaceOctant(octant, face);
                if (keep) kept++;
                else Assert.True(Vector3.Dot(camera - a, face) <= 0f, $"a face seen from {camera} is left out of octant {octant}");
            }
            Assert.Equal(6, kept);
        }
    }

    private static IEnumerable<Vector3> Cameras(Random rng, float radius)
    {
        float nearest = FacingCells.NearestInRadii * radius;
        for (int i = 0; i < 600; i++)
        {
            var dir = Vector3.Normalize(new Vector3(Gauss(rng), Gauss(rng), Gauss(rng)));
            float distance = i % 3 == 0 ? nearest * 1.0001f : nearest * (1f + (float)rng.NextDouble() * 40f);
            yield return dir * distance;
        }
        // On the axes and on the edges between cells.
        float step = 2f / FacingCells.PerSide;
        for (int k = 0; k <= FacingCells.PerSide; k++)
        {
            float s = -1f + k * step;
            foreach (var v in new[] { new Vector3(1, s, 0.3f), new Vector3(-0.2f, 1, s), new Vector3(s, s, -1), new Vector3(s, -1, 1) })
                yield return Vector3.Normalize(v) * nearest * 1.0001f;
        }
    }

    private static float Gauss(Random rng) => (float)(Math.Sqrt(-2 * Math.Log(1 - rng.NextDouble())) * Math.Cos(2 * Math.PI * rng.NextDouble()));

    [Fact]
    public void CellOf_TooNearOrNotANumber_DrawsTheWholeMesh()
    {
        Assert.Equal(0, FacingCells.CellOf(new Vector3(0, 0, 5.9f), 1f));
        Assert.Equal(0, FacingCells.CellOf(Vector3.Zero, 0f));
        Assert.Equal(0, FacingCells.CellOf(new Vector3(float.NaN, 100, 0), 1f));
        Assert.Equal(0, FacingCells.CellOf(new Vector3(float.PositiveInfinity, 0, 0), 1f));
        Assert.NotEqual(0, FacingCells.CellOf(new Vector3(0, 0, 6.1f), 1f));
    }

    // The camera in a shape's own space, for a turned, stretched and moved shape and for a sheared one.
    [Fact]
    public void LocalCamera_UndoesThePlacement()
    {
        var camera = new Vector3(3, 7, -11);
        var placed = Matrix4x4.CreateScale(0.3f, 2f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var sheared = placed * Matrix4x4.CreateScale(1f, 3f, 1f);
        foreach (var m in new[] { placed, sheared })
        {
            var local = FacingCells.LocalCamera(m, camera);
            var back = Vector3.Transform(local, m);
            Assert.True(Vector3.Distance(back, camera) < 1e-3f, $"{back} instead of {camera}");
        }
    }
}
