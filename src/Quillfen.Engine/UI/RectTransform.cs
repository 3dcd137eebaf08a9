using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The rectangle of a UI object, laid out against its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of its own size), a size delta and an anchored position. The object's
/// <see cref="Transform"/> stays the truth for placement: <see cref="anchoredPosition"/> reads and
/// writes its local position measured from the anchor point, so code that sets a UI object's local
/// position directly (relative to the parent's pivot, y up) agrees with code that uses anchors.
/// Rotation and scale of the transform apply as well.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 anchorMin { get; set; } = Half;
    public Vector2 anchorMax { get; set; } = Half;
    public Vector2 pivot { get; set; } = Half;
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle transform of <paramref name="go"/>, added with defaults when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>True on a canvas: its rectangle is the reference size whatever its fields say.</summary>
    internal bool IsCanvas => gameObject.GetComponent<Canvas>() != null;

    /// <summary>The parent's rectangle transform, or null at a canvas or a non-UI parent.</summary>
    public RectTransform? parentRect => IsCanvas ? null : transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Size of this rectangle in its own units: the parent's size over the anchors plus <see cref="sizeDelta"/>.</summary>
    public Vector2 size
    {
        get
        {
            if (IsCanvas) return Canvas.Reference;
            var p = ParentSize();
            return p * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>This rectangle in its own local space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            var p = IsCanvas ? Half : pivot;
            return new Rect(-p * s, s);
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, y up.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var lp = transform.localPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            transform.localPosition = new Vector3(r.X, r.Y, transform.localPosition.Z);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no size delta, centred.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each), with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivotAt = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>
    /// The four corners in canvas space (bottom-left, top-left, top-right, bottom-right), after every
    /// parent's placement, rotation and scale.
    /// </summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var m = ToCanvasMatrix();
        var r = rect;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The axis-aligned bounds of this rectangle in canvas space (origin bottom-left, y up).</summary>
    public Rect GetCanvasRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>From this object's local space to canvas space.</summary>
    public Matrix3x2 ToCanvasMatrix()
    {
        var m = Matrix3x2.Identity;
        for (var t = transform; t != null; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (t.gameObject.GetComponent<Canvas>() != null)
                return m * Matrix3x2.CreateTranslation(Canvas.Reference * 0.5f);
            m *= UiMath.LocalMatrix(t);
            if (rt == null && t.parent == null) break;
        }
        // Not under a canvas: treat the scene root as canvas space.
        return m;
    }

    internal Vector2 ParentSize()
    {
        var parent = transform.parent;
        if (parent == null) return Canvas.Reference;
        var prt = parent.gameObject.GetComponent<RectTransform>();
        return prt?.size ?? Canvas.Reference;
    }

    /// <summary>Where the pivot sits, in the parent's local space, when the anchored position is zero.</summary>
    internal Vector2 AnchorReference()
    {
        if (IsCanvas) return Vector2.Zero;
        var parent = transform.parent;
        var prt = parent?.gameObject.GetComponent<RectTransform>();
        Vector2 pSize = prt?.size ?? Canvas.Reference;
        Vector2 pPivot = prt == null ? Half : prt.IsCanvas ? Half : prt.pivot;
        var parentMin = -pPivot * pSize;
        return parentMin + pSize * (anchorMin + (anchorMax - anchorMin) * pivot);
    }
}
