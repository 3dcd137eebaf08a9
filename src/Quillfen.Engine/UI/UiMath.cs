using System.Numerics;

namespace Quillfen.Engine;

internal static class UiMath
{
    /// <summary>The 2D part of a transform's local placement (scale, rotation, translation).</summary>
    public static Matrix3x2 LocalMatrix(Transform t)
    {
        var m4 = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation);
        var p = t.localPosition;
        return new Matrix3x2(m4.M11, m4.M12, m4.M21, m4.M22, p.X, p.Y);
    }

    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>The axis-aligned bounds of a local rectangle after <paramref name="m"/>.</summary>
    public static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(r.max, m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>The overlap of two rectangles (empty, at the first one's corner, when they do not meet).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(a.x, a.y, 0f, 0f) : Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The point of <paramref name="r"/> nearest to <paramref name="p"/>, kept just inside its maximum edges.</summary>
    public static Vector2 ClampInto(Vector2 p, Rect r) => new(
        Math.Clamp(p.X, r.xMin, MathF.Max(r.xMin, r.xMax - 0.5f)),
        Math.Clamp(p.Y, r.yMin, MathF.Max(r.yMin, r.yMax - 0.5f)));
}
