using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The cells of a grid graph as one scan left them: the placement of the grid and which cells are
/// walkable. A finished scan swaps in a new instance, so searches never see a half-made grid.
/// </summary>
internal sealed class GridNodes
{
    public readonly int Width, Depth;
    public readonly float NodeSize;
    public readonly Vector3 Center;
    public readonly bool[] Walkable;
    private readonly float _cos, _sin;

    public GridNodes(int width, int depth, float nodeSize, Vector3 center, float rotationY, bool[] walkable)
    {
        Width = width;
        Depth = depth;
        NodeSize = nodeSize;
        Center = center;
        Walkable = walkable;
        float r = rotationY * EulerMath.Deg2Rad;
        _cos = MathF.Cos(r);
        _sin = MathF.Sin(r);
    }

    public int Count => Width * Depth;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Walkable[z * Width + x];

    /// <summary>World point to continuous grid coordinates (cell (x, z) spans [x, x+1) × [z, z+1)).</summary>
    public Vector2 ToGrid(Vector3 world)
    {
        float dx = world.X - Center.X, dz = world.Z - Center.Z;
        // Inverse of the rotation about y (left-handed: +y turns +z towards +x).
        float lx = dx * _cos - dz * _sin;
        float lz = dx * _sin + dz * _cos;
        return new Vector2(lx / NodeSize + Width * 0.5f, lz / NodeSize + Depth * 0.5f);
    }

    public Vector3 ToWorld(float gx, float gz)
    {
        float lx = (gx - Width * 0.5f) * NodeSize, lz = (gz - Depth * 0.5f) * NodeSize;
        return new Vector3(Center.X + lx * _cos + lz * _sin, Center.Y, Center.Z - lx * _sin + lz * _cos);
    }

    public Vector3 CellCenter(int x, int z) => ToWorld(x + 0.5f, z + 0.5f);

    public bool Contains(Vector3 world)
    {
        var g = ToGrid(world);
        return g.X >= 0 && g.Y >= 0 && g.X < Width && g.Y < Depth;
    }

    public (int x, int z) CellOf(Vector3 world)
    {
        var g = ToGrid(world);
        return ((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y));
    }

    /// <summary>The walkable cell nearest to (x, z) within <paramref name="maxRadius"/> rings, or -1.</summary>
    public int NearestWalkable(int x, int z, Vector2 exact, int maxRadius)
    {
        if (IsWalkable(x, z)) return z * Width + x;
        for (int r = 1; r <= maxRadius; r++)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int dz = -r; dz <= r; dz++)
            {
                int step = (dz == -r || dz == r) ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += step)
                {
                    int cx = x + dx, cz = z + dz;
                    if (!IsWalkable(cx, cz)) continue;
                    float d = Vector2.DistanceSquared(new Vector2(cx + 0.5f, cz + 0.5f), exact);
                    if (d < bestD) { bestD = d; best = cz * Width + cx; }
                }
            }
            if (best >= 0) return best;
        }
        return -1;
    }

    /// <summary>
    /// True when the straight segment between two grid points crosses only walkable cells. A segment
    /// through a cell corner needs both cells beside the corner free, as a diagonal step does.
    /// </summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int x1 = (int)MathF.Floor(b.X), z1 = (int)MathF.Floor(b.Y);
        if (!IsWalkable(x, z)) return false;
        float du = b.X - a.X, dv = b.Y - a.Y;
        int sx = Math.Sign(du), sz = Math.Sign(dv);
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(du) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dv) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - a.X) * tDeltaX : sx < 0 ? (a.X - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - a.Y) * tDeltaZ : sz < 0 ? (a.Y - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(x1 - x) + Math.Abs(z1 - z) + 2;
        while ((x != x1 || z != z1) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx;
                z += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                z += sz;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }
}
