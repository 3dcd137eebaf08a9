using System.Numerics;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The directions a camera can see a mesh from, split into cells: each of a cube's six faces in
/// <see cref="PerSide"/> x <see cref="PerSide"/> squares, looked up by the camera's position in
/// the mesh's own space. From a camera in one cell, and at least <see cref="NearestInRadii"/>
/// times the mesh's radius away, some triangles can never face it; a mesh cut for that cell leaves
/// them out. The GPU would cull them anyway, but only after their corners had been transformed and
/// lit, which on a software rasteriser is most of a figure's cost. Cell 0 is the whole mesh.
/// </summary>
internal static class FacingCells
{
    public const int PerSide = 4;

    /// <summary>Cells 1..Count; 0 stands for the whole mesh.</summary>
    public const int Count = 6 * PerSide * PerSide;

    /// <summary>
    /// A cell's own draw call pays only when its placements times the mesh's triangles reach this
    /// many: a call costs about what this many triangles turned away do, so fewer are drawn whole
    /// with the shape's other placements.
    /// </summary>
    public const int WorthACall = 400;

    /// <summary>True when <paramref name="placements"/> of a mesh of <paramref name="triangles"/> are worth a cell's own call.</summary>
    public static bool WorthItsOwnCall(int placements, int triangles) => (long)placements * triangles >= WorthACall;

    /// <summary>A cell is used only with the camera this many mesh radii away or more.</summary>
    public const float NearestInRadii = 6f;

    /// <summary>
    /// The cell of a camera at <paramref name="camera"/> in the mesh's own space, for a mesh whose
    /// bounding sphere about its origin has <paramref name="radius"/>; 0 (the whole mesh) when the
    /// camera is too near.
    /// </summary>
    public static int CellOf(Vector3 camera, float radius)
    {
        float distance2 = camera.LengthSquared();
        if (!(distance2 >= NearestInRadii * NearestInRadii * radius * radius) || !(distance2 > 0f) || !float.IsFinite(distance2)) return 0;
        float ax = MathF.Abs(camera.X), ay = MathF.Abs(camera.Y), az = MathF.Abs(camera.Z);
        int axis;
        float main, s, t;
        if (ax >= ay && ax >= az) { axis = 0; main = camera.X; s = camera.Y; t = camera.Z; }
        else if (ay >= az) { axis = 1; main = camera.Y; s = camera.Z; t = camera.X; }
        else { axis = 2; main = camera.Z; s = camera.X; t = camera.Y; }
        float m = MathF.Abs(main);
        int face = axis * 2 + (main < 0f ? 1 : 0);
        return 1 + (face * PerSide + Square(s / m)) * PerSide + Square(t / m);
    }

    /// <summary>
    /// The cell of a camera at <paramref name="camera"/> for the unit box, whose faces each look
    /// along an axis: the eighth of space it is in (cells 1..8), at any distance. A face is seen only
    /// from beyond its plane, so from one eighth only the three faces turned that way can be.
    /// </summary>
    public static int OctantOf(Vector3 camera) =>
        float.IsFinite(camera.X + camera.Y + camera.Z) ? 1 + (camera.X < 0f ? 1 : 0) + (camera.Y < 0f ? 2 : 0) + (camera.Z < 0f ? 4 : 0) : 0;

    /// <summary>True when a face with <paramref name="normal"/> may be seen from <paramref name="octant"/> (see <see cref="OctantOf"/>).</summary>
    public static bool MayFaceOctant(int octant, Vector3 normal)
    {
        if (octant <= 0) return true;
        int k = octant - 1;
        float sx = (k & 1) != 0 ? -1f : 1f, sy = (k & 2) != 0 ? -1f : 1f, sz = (k & 4) != 0 ? -1f : 1f;
        float slack = 1e-6f * normal.Length();
        return sx * normal.X > slack || sy * normal.Y > slack || sz * normal.Z > slack;
    }

    private static int Square(float v) => Math.Clamp((int)MathF.Floor((v + 1f) * 0.5f * PerSide), 0, PerSide - 1);

    /// <summary>
    /// False when a triangle with outward normal <paramref name="normal"/> (any length) through the
    /// point <paramref name="onPlane"/> faces away from every camera in <paramref name="cell"/> at
    /// least <paramref name="nearest"/> from the origin; true when it may face one (or cell is 0).
    /// </summary>
    public static bool MayFace(int cell, Vector3 normal, Vector3 onPlane, float nearest)
    {
        if (cell <= 0) return true;
        Corners(cell, out var c0, out var c1, out var c2, out var c3);
        float best = MathF.Max(MathF.Max(Vector3.Dot(c0, normal), Vector3.Dot(c1, normal)), MathF.Max(Vector3.Dot(c2, normal), Vector3.Dot(c3, normal)));
        // Seen from far off along some direction of the cell.
        if (best > 0f) return true;
        // Every direction of the cell points behind the plane; the nearest camera comes closest to
        // seeing the front. Over the cell's corners' longest length this bounds the cosine from above.
        float longest = MathF.Max(MathF.Max(c0.Length(), c1.Length()), MathF.Max(c2.Length(), c3.Length()));
        float offset = Vector3.Dot(onPlane, normal);
        float slack = 1e-3f * normal.Length() * MathF.Max(nearest, 1f);
        return nearest * best / longest + slack > offset;
    }

    /// <summary>The corners of a cell on the cube of half-size 1 (unnormalised directions).</summary>
    public static void Corners(int cell, out Vector3 c0, out Vector3 c1, out Vector3 c2, out Vector3 c3)
    {
        int k = cell - 1;
        int j = k % PerSide, i = k / PerSide % PerSide, face = k / (PerSide * PerSide);
        int axis = face / 2;
        float main = face % 2 == 0 ? 1f : -1f;
        float s0 = -1f + 2f * i / PerSide, s1 = -1f + 2f * (i + 1) / PerSide;
        float t0 = -1f + 2f * j / PerSide, t1 = -1f + 2f * (j + 1) / PerSide;
        c0 = Direction(axis, main, s0, t0);
        c1 = Direction(axis, main, s1, t0);
        c2 = Direction(axis, main, s0, t1);
        c3 = Direction(axis, main, s1, t1);
    }

    private static Vector3 Direction(int axis, float main, float s, float t) => axis switch
    {
        0 => new Vector3(main, s, t),
        1 => new Vector3(t, main, s),
        _ => new Vector3(s, t, main),
    };

    /// <summary>
    /// Where <paramref name="camera"/> (world space) sits in the own space of a shape placed by
    /// <paramref name="world"/> (row vectors, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>).
    /// A rotation and scale without shear is undone axis by axis; anything else is inverted.
    /// </summary>
    public static Vector3 LocalCamera(in Matrix4x4 world, Vector3 camera)
    {
        var d = camera - world.Translation;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float xx = x.LengthSquared(), yy = y.LengthSquared(), zz = z.LengthSquared();
        const float Square = 1e-6f;
        float xy = Vector3.Dot(x, y), yz = Vector3.Dot(y, z), zx = Vector3.Dot(z, x);
        if (xx > 1e-20f && yy > 1e-20f && zz > 1e-20f
            && xy * xy <= Square * xx * yy && yz * yz <= Square * yy * zz && zx * zx <= Square * zz * xx)
            return new Vector3(Vector3.Dot(x, d) / xx, Vector3.Dot(y, d) / yy, Vector3.Dot(z, d) / zz);
        return Matrix4x4.Invert(world, out var inverse) ? Vector3.Transform(camera, inverse) : Vector3.Zero;
    }
}
