using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward axis. The 3D view always fills the
/// 1080 x 1920 canvas, so the projection here is exactly the one the desktop renderer draws with
/// and <see cref="WorldToScreenPoint"/> can place UI over world objects, also headless.
/// </summary>
public sealed class Camera : Component
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public const float CanvasAspect = CanvasWidth / CanvasHeight;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>Sky gradient behind everything: top of the canvas to the bottom.</summary>
    public Color backgroundTop = Color.FromHex("#7EC8F2");
    public Color backgroundBottom = Color.FromHex("#E6F4FB");

    /// <summary>Linear distance fog from <see cref="fogStart"/> to <see cref="fogEnd"/>; fogEnd &lt;= fogStart turns it off.</summary>
    public Color fogColor = Color.FromHex("#DDEFF8");
    public float fogStart = 40f;
    public float fogEnd = 140f;

    /// <summary>
    /// The camera drawing the game: the first active camera tagged "MainCamera", else the first
    /// active camera, in the current world.
    /// </summary>
    public static Camera? main =>
        WorldRegistry<Camera>.First(World.Current, c => !c.onStage && c.CompareTag("MainCamera")) ?? WorldRegistry<Camera>.First(World.Current, c => !c.onStage);

    /// <summary>True for the camera of a <see cref="ViewStage"/>, which only its viewport draws.</summary>
    internal bool onStage;

    /// <summary>World to view space (x right, y up, z forward), System.Numerics row-vector convention.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(t.rotation));
        }
    }

    /// <summary>
    /// View space to clip space for OpenGL (depth -1 at the near plane, +1 at the far plane; w is
    /// the view depth), row-vector convention. Left-handed: +z in front of the camera.
    /// </summary>
    public Matrix4x4 projectionMatrix => ProjectionFor(CanvasAspect);

    /// <summary><see cref="projectionMatrix"/> for a view of another shape (width over height), such as a viewport in the UI.</summary>
    public Matrix4x4 ProjectionFor(float aspect)
    {
        float near = MathF.Max(1e-4f, nearClipPlane);
        float far = MathF.Max(near + 1e-3f, farClipPlane);
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>
    /// Canvas pixels of a world point: x from the left, y down from the top of the 1080 x 1920
    /// canvas, z the depth in front of the camera (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1f) * 0.5f * CanvasWidth, (1f - ny) * 0.5f * CanvasHeight, view.Z);
    }

    /// <summary>Direction in world space of the ray from the camera through a canvas pixel.</summary>
    public Vector3 ScreenPointToDirection(Vector2 canvasPoint)
    {
        float f = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float nx = canvasPoint.X / CanvasWidth * 2f - 1f;
        float ny = 1f - canvasPoint.Y / CanvasHeight * 2f;
        var local = new Vector3(nx * f * CanvasAspect, ny * f, 1f);
        return Vector3.Normalize(Vector3.Transform(local, transform.rotation));
    }

    public override void OnEnable() => WorldRegistry<Camera>.Add(this);
    public override void OnDisable() => WorldRegistry<Camera>.Remove(this);
}
