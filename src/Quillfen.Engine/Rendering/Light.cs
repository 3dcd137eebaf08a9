using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The scene's directional light: it shines along its transform's forward axis. The renderer uses
/// the first active light outside a <see cref="ViewStage"/>; without one it lights from above and behind the camera.
/// </summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    /// <summary>Strength of the direct light; with the default ambient, 0.7 keeps sunlit tops just short of white.</summary>
    public float intensity = 0.7f;

    /// <summary>Light that reaches every surface regardless of direction, so shaded sides stay readable.</summary>
    public Color ambient = new(0.38f, 0.4f, 0.46f);

    public Vector3 direction => transform.forward;

    /// <summary>The light the renderer uses in the current world, or null.</summary>
    public static Light? main => WorldRegistry<Light>.First(World.Current, l => !l.onStage);

    /// <summary>True for the light of a <see cref="ViewStage"/>, which lights only that stage.</summary>
    internal bool onStage;

    public override void OnEnable() => WorldRegistry<Light>.Add(this);
    public override void OnDisable() => WorldRegistry<Light>.Remove(this);
}
