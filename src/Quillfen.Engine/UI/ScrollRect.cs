using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A view onto a <see cref="content"/> rectangle larger than the <see cref="viewport"/>: the mouse
/// wheel, a drag that starts anywhere on the view (also on a tile: once the pointer moves past
/// <see cref="dragThreshold"/> the press is a drag and clicks nothing) and keyboard or gamepad focus
/// moving onto a tile outside the view all move the content, along the axes switched on, never past
/// its ends. Content smaller than the view sits at the top (and at the left). The viewport should
/// carry a <see cref="RectMask2D"/> so that what lies outside is neither drawn nor clickable; the
/// builder <see cref="Ui.ScrollView"/> sets all of this up.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;

    public bool horizontal;
    public bool vertical = true;

    /// <summary>Canvas units the content moves per notch of the wheel.</summary>
    public float scrollSensitivity = 90f;

    /// <summary>How far (canvas units, along the scrolling axes) a press moves before it becomes a drag.</summary>
    public float dragThreshold = 16f;

    /// <summary>Room kept between a tile brought into view and the view's edge.</summary>
    public float revealMargin = 16f;

    public RectTransform viewRect => viewport is { IsAlive: true } ? viewport : RectTransform.Of(gameObject);

    /// <summary>
    /// Where the view stands in the content: x 0 at the left end, 1 at the right; y 1 at the top, 0 at
    /// the bottom (0 on an axis the content does not overflow).
    /// </summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (!Rects(out var c, out var v)) return Vector2.Zero;
            float rx = c.width - v.width, ry = c.height - v.height;
            return new Vector2(rx > 0f ? (v.xMin - c.xMin) / rx : 0f, ry > 0f ? 1f - (c.yMax - v.yMax) / ry : 0f);
        }
        set
        {
            if (!Rects(out var c, out var v)) return;
            float rx = MathF.Max(0f, c.width - v.width), ry = MathF.Max(0f, c.height - v.height);
            float wantLeft = v.xMin - UiMath.Clamp01(value.X) * rx;
            float wantTop = v.yMax + (1f - UiMath.Clamp01(value.Y)) * ry;
            Move(new Vector2(horizontal ? wantLeft - c.xMin : 0f, vertical ? wantTop - c.yMax : 0f));
        }
    }

    public override void OnEnable() => UiLayouts.Of(World).Add(this);
    public override void OnDisable() => UiLayouts.Of(World).Remove(this);
    public override void OnDestroy() => UiLayouts.Of(World).Remove(this);

    /// <summary>Moves the content by <paramref name="canvasDelta"/> (canvas units, y up) on the axes that scroll, within its range.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        Move(new Vector2(horizontal ? canvasDelta.X : 0f, vertical ? canvasDelta.Y : 0f));
        Clamp();
    }

    /// <summary>Scrolls the least distance that shows <paramref name="target"/> (a rectangle inside the content) whole.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!Rects(out _, out var v)) return;
        var t = target.GetCanvasRect();
        float m = revealMargin;
        Vector2 d = Vector2.Zero;
        if (vertical)
        {
            if (t.yMax > v.yMax - m || t.height > v.height - 2 * m) d.Y = v.yMax - m - t.yMax;
            else if (t.yMin < v.yMin + m) d.Y = v.yMin + m - t.yMin;
        }
        if (horizontal)
        {
            if (t.xMin < v.xMin + m || t.width > v.width - 2 * m) d.X = v.xMin + m - t.xMin;
            else if (t.xMax > v.xMax - m) d.X = v.xMax - m - t.xMax;
        }
        ScrollBy(d);
    }

    /// <summary>One wheel movement (positive away from the user): shows what lies above, or to the left in a sideways view.</summary>
    internal void Wheel(float notches)
    {
        float d = notches * scrollSensitivity;
        ScrollBy(vertical ? new Vector2(0f, -d) : new Vector2(d, 0f));
    }

    /// <summary>Puts the content back inside its range (after it or the view changed size).</summary>
    internal void Clamp()
    {
        if (!Rects(out var c, out var v)) return;
        Vector2 d = Vector2.Zero;
        if (vertical)
        {
            if (c.height <= v.height || c.yMax < v.yMax) d.Y = v.yMax - c.yMax;
            else if (c.yMin > v.yMin) d.Y = v.yMin - c.yMin;
        }
        if (horizontal)
        {
            if (c.width <= v.width || c.xMin > v.xMin) d.X = v.xMin - c.xMin;
            else if (c.xMax < v.xMax) d.X = v.xMax - c.xMax;
        }
        Move(d);
    }

    private bool Rects(out Rect contentRect, out Rect viewCanvasRect)
    {
        contentRect = viewCanvasRect = default;
        if (content is not { IsAlive: true }) return false;
        // Content that a layout group sizes must be laid out before it is measured.
        UiLayouts.Of(World).Refresh();
        contentRect = content.GetCanvasRect();
        viewCanvasRect = viewRect.GetCanvasRect();
        return true;
    }

    // Canvas units to the content's parent space, where its anchored position lives.
    private void Move(Vector2 canvasDelta)
    {
        if (canvasDelta == Vector2.Zero || content is not { IsAlive: true }) return;
        var parent = content.transform.parent?.gameObject.GetComponent<RectTransform>();
        var local = canvasDelta;
        if (parent != null && Matrix3x2.Invert(parent.ToCanvasMatrix(), out var inv)) local = Vector2.TransformNormal(canvasDelta, inv);
        content.anchoredPosition += local;
    }
}
