using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The camera's view frustum for this frame, to skip objects that cannot be seen and to pick the
/// coarser mesh for objects that are small on screen.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Matrix4x4 _view;
    private readonly float _near, _far;
    private readonly float _cosH, _sinH, _cosV, _sinV;
    private readonly float _pixelsPerUnitAtDepth1;

    public ViewVolume(Camera camera, float aspect = Camera.CanvasAspect)
    {
        _view = camera.worldToCameraMatrix;
        _near = camera.nearClipPlane;
        _far = camera.farClipPlane;
        float tanV = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float tanH = tanV * aspect;
        float halfV = MathF.Atan(tanV), halfH = MathF.Atan(tanH);
        (_sinH, _cosH) = MathF.SinCos(halfH);
        (_sinV, _cosV) = MathF.SinCos(halfV);
        _pixelsPerUnitAtDepth1 = Camera.CanvasHeight * 0.5f / tanV;
    }

    /// <summary>
    /// False when the sphere is wholly outside; otherwise <paramref name="pixels"/> is its radius on
    /// the canvas (infinite when the camera is inside it), for the detail choice.
    /// </summary>
    public bool Test(Vector3 centre, float radius, out float pixels)
    {
        var v = Vector3.Transform(centre, _view);
        pixels = float.PositiveInfinity;
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        if (MathF.Abs(v.X) * _cosH - v.Z * _sinH > radius) return false;
        if (MathF.Abs(v.Y) * _cosV - v.Z * _sinV > radius) return false;
        if (v.Z > radius) pixels = radius * _pixelsPerUnitAtDepth1 / v.Z;
        return true;
    }
}
