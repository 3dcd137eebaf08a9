using System.Numerics;

namespace Quillfen.Desktop;

/// <summary>Turns a raw gamepad stick into the engine's: a radial dead zone, rescaled so it starts at 0, length at most 1.</summary>
public static class StickFilter
{
    public const float DefaultDeadZone = 0.2f;

    public static Vector2 Apply(Vector2 raw, float deadZone = DefaultDeadZone)
    {
        float len = raw.Length();
        if (len <= deadZone || float.IsNaN(len)) return Vector2.Zero;
        float scaled = MathF.Min((len - deadZone) / (1f - deadZone), 1f);
        return raw / len * scaled;
    }
}
