using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Places the active children of its object (those with a <see cref="RectTransform"/>) in a pattern
/// set by the subclass, starting at <see cref="startCorner"/> inside the <see cref="padding"/>.
/// The layout runs before the UI is hit-tested or drawn, and again whenever a child is added,
/// removed, reordered, activated, deactivated or resized, or the group's own size changes.
/// The group owns its children's anchors, size and position (each keeps its pivot); with <see cref="fitContent"/> it also
/// sizes its own rectangle to hold them (on each axis where it is not stretched by its anchors), as
/// a scroll view's content needs.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _laid = new();
    private readonly List<Vector2> _laidSizes = new();
    private readonly List<RectTransform> _now = new();
    private Vector2 _laidSize = new(float.NaN);
    private bool _dirty = true;
    private Padding _padding;
    private LayoutCorner _corner;
    private bool _fit;

    public Padding padding
    {
        get => _padding;
        set { _padding = value; SetDirty(); }
    }

    public LayoutCorner startCorner
    {
        get => _corner;
        set { _corner = value; SetDirty(); }
    }

    public bool fitContent
    {
        get => _fit;
        set { _fit = value; SetDirty(); }
    }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Forces a new layout at the next refresh (after changing something the group cannot see).</summary>
    public void SetDirty() => _dirty = true;

    public override void OnEnable()
    {
        UiLayouts.Of(World).Add(this);
        SetDirty();
    }

    public override void OnDisable() => UiLayouts.Of(World).Remove(this);
    public override void OnDestroy() => UiLayouts.Of(World).Remove(this);

    /// <summary>Lays the children out if anything they depend on changed; returns whether it did.</summary>
    public bool Refresh()
    {
        _now.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (go.activeSelf && go.IsAlive && go.GetComponent<RectTransform>() is { } rt) _now.Add(rt);
        }
        var rect = rectTransform;
        if (!_dirty && rect.size == _laidSize && Unchanged()) return false;

        var extent = Arrange(_now, rect.size);
        if (_fit)
        {
            var sd = rect.sizeDelta;
            if (rect.anchorMin.X == rect.anchorMax.X) sd.X = extent.X;
            if (rect.anchorMin.Y == rect.anchorMax.Y) sd.Y = extent.Y;
            if (sd != rect.sizeDelta)
            {
                // The children were placed against the old size; place them again in the new one.
                rect.sizeDelta = sd;
                Arrange(_now, rect.size);
            }
        }
        _laid.Clear();
        _laidSizes.Clear();
        for (int i = 0; i < _now.Count; i++)
        {
            _laid.Add(_now[i]);
            _laidSizes.Add(_now[i].sizeDelta);
        }
        _laidSize = rect.size;
        _dirty = false;
        return true;
    }

    private bool Unchanged()
    {
        if (_now.Count != _laid.Count) return false;
        for (int i = 0; i < _now.Count; i++)
            if (_now[i] != _laid[i] || _now[i].sizeDelta != _laidSizes[i]) return false;
        return true;
    }

    /// <summary>Places <paramref name="children"/> in a rectangle of <paramref name="size"/>; returns the size they need, padding included.</summary>
    protected abstract Vector2 Arrange(List<RectTransform> children, Vector2 size);

    /// <summary>
    /// Puts <paramref name="child"/> with its outer corner <paramref name="inset"/> away from the start
    /// corner (measured inwards), at a fixed <paramref name="size"/>.
    /// </summary>
    protected void Place(RectTransform child, Vector2 inset, Vector2 size)
    {
        // The child keeps its pivot: its own children are placed from it.
        bool right = _corner is LayoutCorner.UpperRight or LayoutCorner.LowerRight;
        bool lower = _corner is LayoutCorner.LowerLeft or LayoutCorner.LowerRight;
        var corner = new Vector2(right ? 1f : 0f, lower ? 0f : 1f);
        var p = child.pivot;
        child.anchorMin = corner;
        child.anchorMax = corner;
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(
            right ? -inset.X - (1f - p.X) * size.X : inset.X + p.X * size.X,
            lower ? inset.Y + p.Y * size.Y : -inset.Y - (1f - p.Y) * size.Y);
    }

    /// <summary>The padding on the start corner's sides: left or right, top or bottom.</summary>
    protected Vector2 StartPadding => new(
        _corner is LayoutCorner.UpperRight or LayoutCorner.LowerRight ? _padding.right : _padding.left,
        _corner is LayoutCorner.LowerLeft or LayoutCorner.LowerRight ? _padding.bottom : _padding.top);
}
