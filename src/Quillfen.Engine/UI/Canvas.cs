using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The root of a UI tree. Its rectangle is always the reference size (1080 x 1920, portrait); the
/// window scales it to fit with bars at the sides. Canvas space has its origin at the bottom-left
/// corner with y up, like screen space in the engines the game is written against. Several canvases
/// draw in <see cref="sortingOrder"/> (higher on top), then in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas size in canvas units.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int sortingOrder { get; set; }

    /// <summary>The canvas's own rectangle transform (added when missing).</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    public override void OnEnable() => UiRegistry.Of(World).Add(this);
    public override void OnDisable() => UiRegistry.Of(World).Remove(this);
    public override void OnDestroy() => UiRegistry.Of(World).Remove(this);

    /// <summary>Turns a pointer position (canvas pixels, y down from the top, as input reports it) into canvas space.</summary>
    public static Vector2 FromPointer(Vector2 pointer) => new(pointer.X, ReferenceHeight - pointer.Y);

    /// <summary>Turns a canvas-space point into pointer coordinates (y down from the top).</summary>
    public static Vector2 ToPointer(Vector2 canvasPoint) => new(canvasPoint.X, ReferenceHeight - canvasPoint.Y);
}
