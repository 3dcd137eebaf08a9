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
}
