using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Lays its children out one after another along <see cref="axis"/> (a vertical list runs away from
/// the start corner's top or bottom edge, a horizontal one from its left or right edge), each at its
/// own size, with <see cref="spacing"/> between them. With <see cref="stretchAcross"/> every child
/// takes the full width of a vertical list (the full height of a horizontal one) inside the padding.
/// </summary>
public sealed class ListLayoutGroup : LayoutGroup
{
    private LayoutAxis _axis = LayoutAxis.Vertical;
    private float _spacing;
    private bool _stretch;

    public LayoutAxis axis
    {
        get => _axis;
        set { _axis = value; SetDirty(); }
    }

    public float spacing
    {
        get => _spacing;
        set { _spacing = value; SetDirty(); }
    }

    public bool stretchAcross
    {
        get => _stretch;
        set { _stretch = value; SetDirty(); }
    }

    protected override Vector2 Arrange(List<RectTransform> children, Vector2 size)
    {
        var pad = padding;
        var start = StartPadding;
        bool vertical = _axis == LayoutAxis.Vertical;
        float across = vertical ? size.X - pad.horizontal : size.Y - pad.vertical;
        float along = 0f, widest = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var s = child.size;
            if (_stretch) s = vertical ? new Vector2(across, s.Y) : new Vector2(s.X, across);
            if (i > 0) along += _spacing;
            Place(child, start + (vertical ? new Vector2(0f, along) : new Vector2(along, 0f)), s);
            along += vertical ? s.Y : s.X;
            widest = MathF.Max(widest, vertical ? s.X : s.Y);
        }
        return vertical
            ? new Vector2(pad.horizontal + widest, pad.vertical + along)
            : new Vector2(pad.horizontal + along, pad.vertical + widest);
    }
}
