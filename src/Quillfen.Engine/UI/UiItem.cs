using System.Numerics;

namespace Quillfen.Engine;

/// <summary>One graphic of a laid-out UI frame, with everything a drawer or a hit test needs.</summary>
public readonly struct UiItem
{
    public UiItem(Graphic graphic, Matrix3x2 drawToCanvas, Matrix3x2 hitToCanvas, Rect rect, float alpha,
        bool blocksRaycasts, Button? button, int canvasIndex, Rect clip = default, Transform? clipOwner = null)
    {
        this.clip = clip;
        this.clipOwner = clipOwner;
        this.graphic = graphic;
        this.drawToCanvas = drawToCanvas;
        this.hitToCanvas = hitToCanvas;
        this.rect = rect;
        this.alpha = alpha;
        this.blocksRaycasts = blocksRaycasts;
        this.button = button;
        this.canvasIndex = canvasIndex;
    }

    public readonly Graphic graphic;

    /// <summary>Local space to canvas space as drawn (includes a pressed button's shrink).</summary>
    public readonly Matrix3x2 drawToCanvas;

    /// <summary>Local space to canvas space for hit tests (the true placement).</summary>
    public readonly Matrix3x2 hitToCanvas;

    /// <summary>The graphic's rectangle in its local space.</summary>
    public readonly Rect rect;

    /// <summary>Product of the canvas groups' alpha above the graphic.</summary>
    public readonly float alpha;

    public readonly bool blocksRaycasts;

    /// <summary>The nearest enabled button at or above the graphic, which receives its clicks.</summary>
    public readonly Button? button;

    /// <summary>Index of the root canvas in drawing order.</summary>
    public readonly int canvasIndex;

    /// <summary>The canvas-space rectangle the graphic is cut to, when <see cref="clipped"/>.</summary>
    public readonly Rect clip;

    /// <summary>The nearest object above the graphic with a <see cref="RectMask2D"/>, or null when nothing clips it.</summary>
    public readonly Transform? clipOwner;

    public bool clipped => clipOwner != null;

    /// <summary>Clipped, and nothing of the graphic as drawn falls inside its clip (a drawer can skip it).</summary>
    public bool clippedOut
    {
        get
        {
            if (clipOwner == null) return false;
            if (clip.width <= 0f || clip.height <= 0f) return true;
            var b = UiMath.Bounds(rect, drawToCanvas);
            return b.xMax <= clip.xMin || b.xMin >= clip.xMax || b.yMax <= clip.yMin || b.yMin >= clip.yMax;
        }
    }

    /// <summary>Whether a canvas-space point lies inside the graphic's rectangle as placed, and inside its clip.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (clipOwner != null && !clip.Contains(canvasPoint)) return false;
        if (!Matrix3x2.Invert(hitToCanvas, out var inv)) return false;
        var local = Vector2.Transform(canvasPoint, inv);
        return local.X >= rect.xMin && local.X <= rect.xMax && local.Y >= rect.yMin && local.Y <= rect.yMax;
    }

    /// <summary>The centre of the rectangle in canvas space.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(rect.center, hitToCanvas);
}
