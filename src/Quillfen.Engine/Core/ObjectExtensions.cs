namespace Quillfen.Engine;

/// <summary>"Exists" in the sense game rules use it: not null and not destroyed.</summary>
public static class ObjectExtensions
{
    public static bool Exists(this GameObject? obj) => obj is { IsAlive: true };
    public static bool Exists(this Component? component) => component is { IsAlive: true };
    public static bool Exists(this Transform? t) => t is { gameObject.IsAlive: true };
}
