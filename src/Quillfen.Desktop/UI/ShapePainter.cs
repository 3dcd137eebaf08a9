using System.Numerics;
using Raylib_cs;
using EColor = Quillfen.Engine.Color;
using ERect = Quillfen.Engine.Rect;

namespace Quillfen.Desktop.UI;

/// <summary>
/// Fills convex polygons given in a graphic's local space (y up) with flat colours, gradients or a
/// texture, through rlgl triangles transformed on the CPU, with a one-pixel soft edge so shapes
/// look smooth without multisampling. Buffers are reused; nothing is allocated per shape.
/// </summary>
internal sealed class ShapePainter
{
    private const int Max = 1024;
    private const int RlTriangles = 4;

    private readonly Vector2[] _local = new Vector2[Max];
    private readonly Vector2[] _clip = new Vector2[Max];
    private readonly Vector2[] _base = new Vector2[Max];
    private int _baseCount;
    private readonly Vector2[] _win = new Vector2[Max];
    private readonly Vector2[] _uv = new Vector2[Max];
    private readonly Color[] _col = new Color[Max];
    private int _count;

    /// <summary>Local space to window pixels for the graphic being drawn.</summary>
    public Matrix3x2 ToWindow;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale = 1f;

    public ReadOnlySpan<Vector2> Local => _local.AsSpan(0, _count);

    public void Clear() => _count = 0;

    /// <summary>Remembers the current polygon so several clipped copies of it can be filled.</summary>
    public void SaveBase()
    {
        Array.Copy(_local, _base, _count);
        _baseCount = _count;
    }

    public void RestoreBase()
    {
        Array.Copy(_base, _local, _baseCount);
        _count = _baseCount;
    }

    /// <summary>Keeps the part inside the wedge swept counter-clockwise from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (at most 180 degrees).</summary>
    public void ClipWedge(Vector2 c, float fromDeg, float toDeg)
    {
        float a0 = fromDeg * MathF.PI / 180f, a1 = toDeg * MathF.PI / 180f;
        var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        ClipHalfPlane(c, new Vector2(-d0.Y, d0.X));
        ClipHalfPlane(c, new Vector2(d1.Y, -d1.X));
    }

    /// <summary>
    /// Fills the band between two outlines of equal length: points [0, k) outer and [k, 2k) inner,
    /// matched one to one; <paramref name="closed"/> joins the last pair to the first.
    /// </summary>
    public void FillBand(int k, bool closed, ERect bounds, in Paint paint)
    {
        if (k < 2 || _count < 2 * k) return;
        int n = 2 * k;
        for (int i = 0; i < n; i++) Prepare(i, bounds, paint);
        float area = 0f;
        for (int i = 0; i < k; i++)
        {
            var a = _win[i];
            var b = _win[(i + 1) % k];
            area += a.X * b.Y - b.X * a.Y;
        }
        float side = area > 0 ? 1f : -1f;
        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.SetTexture(paint.Texture == 0 ? Rlgl.GetTextureIdDefault() : paint.Texture);
        Rlgl.Begin(RlTriangles);
        // Beginning a new kind of primitive puts the batch back on the default texture: set it again.
        Rlgl.SetTexture(paint.Texture == 0 ? Rlgl.GetTextureIdDefault() : paint.Texture);
        int segs = closed ? k : k - 1;
        for (int i = 0; i < segs; i++)
        {
            int j = (i + 1) % k;
            Vertex(i, 1f); Vertex(j, 1f); Vertex(k + j, 1f);
            Vertex(i, 1f); Vertex(k + j, 1f); Vertex(k + i, 1f);
            // soft outer and inner edges
            var oi = _win[i] + BandNormal(i, k, 0, closed) * side;
            var oj = _win[j] + BandNormal(j, k, 0, closed) * side;
            Vertex(i, 1f); Vertex(j, 1f); Raw(oj, j);
            Vertex(i, 1f); Raw(oj, j); Raw(oi, i);
            var ii = _win[k + i] - BandNormal(i, k, k, closed) * side;
            var ij = _win[k + j] - BandNormal(j, k, k, closed) * side;
            Vertex(k + i, 1f); Vertex(k + j, 1f); Raw(ij, k + j);
            Vertex(k + i, 1f); Raw(ij, k + j); Raw(ii, k + i);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private Vector2 BandNormal(int i, int k, int offset, bool closed)
    {
        int prev = closed ? (i + k - 1) % k : Math.Max(i - 1, 0);
        int next = closed ? (i + 1) % k : Math.Min(i + 1, k - 1);
        var e = _win[offset + next] - _win[offset + prev];
        if (e.LengthSquared() < 1e-8f) return Vector2.Zero;
        e = Vector2.Normalize(e);
        return new Vector2(e.Y, -e.X) * 0.9f;
    }

    private void Prepare(int i, ERect bounds, in Paint paint)
    {
        var p = _local[i];
        float tx = bounds.width > 0 ? (p.X - bounds.xMin) / bounds.width : 0f;
        float ty = bounds.height > 0 ? (p.Y - bounds.yMin) / bounds.height : 0f;
        float t = paint.Horizontal ? tx : 1f - ty;
        _col[i] = ToRl(paint.Gradient ? EColor.Lerp(paint.A, paint.B, t) : paint.A);
        _uv[i] = new Vector2(paint.Uv.x + tx * paint.Uv.width, paint.Uv.y + ty * paint.Uv.height);
        _win[i] = Vector2.Transform(p, ToWindow);
    }

    public void Add(Vector2 p)
    {
        if (_count < Max) _local[_count++] = p;
    }

    public void Add(float x, float y) => Add(new Vector2(x, y));

    /// <summary>Segments for an arc of <paramref name="radius"/> canvas units over <paramref name="degrees"/>.</summary>
    public int Segments(float radius, float degrees)
    {
        float px = radius * Scale;
        int n = (int)MathF.Ceiling(MathF.Sqrt(MathF.Max(px, 1f)) * 2.2f * degrees / 90f);
        return Math.Clamp(n, 2, 64);
    }

    public void AddRoundedRect(ERect r, float radius, int segments = 0)
    {
        radius = MathF.Min(MathF.Max(0f, radius), MathF.Min(r.width, r.height) * 0.5f);
        if (radius <= 0.01f)
        {
            Add(r.xMin, r.yMin); Add(r.xMax, r.yMin); Add(r.xMax, r.yMax); Add(r.xMin, r.yMax);
            return;
        }
        int n = segments > 0 ? segments : Segments(radius, 90f);
        AddArc(new Vector2(r.xMax - radius, r.yMin + radius), radius, radius, -90f, 0f, n);
        AddArc(new Vector2(r.xMax - radius, r.yMax - radius), radius, radius, 0f, 90f, n);
        AddArc(new Vector2(r.xMin + radius, r.yMax - radius), radius, radius, 90f, 180f, n);
        AddArc(new Vector2(r.xMin + radius, r.yMin + radius), radius, radius, 180f, 270f, n);
    }

    public void AddEllipse(ERect r)
    {
        int n = Segments(MathF.Max(r.width, r.height) * 0.5f, 360f);
        AddArc(r.center, r.width * 0.5f, r.height * 0.5f, 0f, 360f - 360f / n, n - 1);
    }

    /// <summary>Counter-clockwise arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, y up), both ends included.</summary>
    public void AddArc(Vector2 c, float rx, float ry, float fromDeg, float toDeg, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            Add(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry);
        }
    }

    /// <summary>Keeps the part of the polygon on the side of the line where dot(p - origin, normal) ≥ 0.</summary>
    public void ClipHalfPlane(Vector2 origin, Vector2 normal)
    {
        int n = _count, m = 0;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var a = _local[i];
            var b = _local[(i + 1) % n];
            float da = Vector2.Dot(a - origin, normal), db = Vector2.Dot(b - origin, normal);
            if (da >= 0f && m < Max) _clip[m++] = a;
            if ((da >= 0f) != (db >= 0f) && m < Max) _clip[m++] = a + (b - a) * (da / (da - db));
        }
        Array.Copy(_clip, _local, m);
        _count = m;
    }

    /// <summary>Fills the polygon with a colour or a gradient over <paramref name="bounds"/>, optionally textured.</summary>
    public void Fill(ERect bounds, in Paint paint)
    {
        int n = _count;
        if (n < 3) return;
        for (int i = 0; i < n; i++) Prepare(i, bounds, paint);
        Emit(n, paint.Texture);
    }

    private void Emit(int n, uint texture)
    {
        // Orientation in window space decides which side is outward for the soft edge.
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = _win[i];
            var b = _win[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-4f) return;
        float side = area > 0 ? 1f : -1f;

        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Begin(RlTriangles);
        // Beginning a new kind of primitive puts the batch back on the default texture: set it again.
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(0, 1f);
            Vertex(i, 1f);
            Vertex(i + 1, 1f);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var oi = _win[i] + Outward(i, n, side);
            var oj = _win[j] + Outward(j, n, side);
            Vertex(i, 1f); Vertex(j, 1f); Raw(oj, j);
            Vertex(i, 1f); Raw(oj, j); Raw(oi, i);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private Vector2 Outward(int i, int n, float side)
    {
        var prev = _win[(i + n - 1) % n];
        var cur = _win[i];
        var next = _win[(i + 1) % n];
        var e1 = Vector2.Normalize(cur - prev + new Vector2(1e-6f, 0));
        var e2 = Vector2.Normalize(next - cur + new Vector2(1e-6f, 0));
        var n1 = new Vector2(e1.Y, -e1.X) * side;
        var n2 = new Vector2(e2.Y, -e2.X) * side;
        var avg = n1 + n2;
        float len = avg.Length();
        if (len < 1e-3f) return n1;
        avg /= len;
        float cos = MathF.Max(Vector2.Dot(avg, n1), 0.35f);
        return avg * (0.9f / cos);
    }

    private void Vertex(int i, float alpha)
    {
        var c = _col[i];
        Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * alpha));
        Rlgl.TexCoord2f(_uv[i].X, _uv[i].Y);
        Rlgl.Vertex2f(_win[i].X, _win[i].Y);
    }

    private void Raw(Vector2 p, int i)
    {
        var c = _col[i];
        Rlgl.Color4ub(c.R, c.G, c.B, 0);
        Rlgl.TexCoord2f(_uv[i].X, _uv[i].Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Color ToRl(EColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255f));
}
