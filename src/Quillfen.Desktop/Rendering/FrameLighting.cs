using System.Numerics;

namespace Quillfen.Desktop.Rendering;

/// <summary>Per-frame shader inputs taken from the scene's camera and light.</summary>
internal struct FrameLighting
{
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 CameraPosition;
    public Vector3 FogColor;
    public Vector2 Fog;
    public float ShadowAlpha;
}
