using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Lays its children out in cells of one size: rows first (<see cref="startAxis"/> horizontal) or
/// columns first, from the start corner, with <see cref="spacing"/> between cells. The number of
/// columns (or rows) is fixed by <see cref="constraint"/> or is as many as fit in the rectangle.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cell = new(100f, 100f);
    private Vector2 _spacing;
    private LayoutAxis _axis;
    private GridConstraint _constraint;
    private int _count = 2;

    public Vector2 cellSize
    {
        get => _cell;
        set { _cell = Vector2.Max(value, Vector2.Zero); SetDirty(); }
    }

    public Vector2 spacing
    {
        get => _spacing;
        set { _spacing = value; SetDirty(); }
    }

    /// <summary>Horizontal: fill a row, then the next; vertical: fill a column, then the next.</summary>
    public LayoutAxis startAxis
    {
        get => _axis;
        set { _axis = value; SetDirty(); }
    }

    public GridConstraint constraint
    {
        get => _constraint;
        set { _constraint = value; SetDirty(); }
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int constraintCount
    {
        get => _count;
        set { _count = Math.Max(1, value); SetDirty(); }
    }

    /// <summary>Columns and rows for <paramref name="count"/> children in a rectangle of <paramref name="size"/>.</summary>
    public (int columns, int rows) Shape(int count, Vector2 size)
    {
        if (count <= 0) return (0, 0);
        var pad = padding;
        int cols, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Min(_count, count);
                rows = Ceil(count, _count);
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(_count, count);
                cols = Ceil(count, _count);
                break;
            default:
                if (_axis == LayoutAxis.Horizontal)
                {
                    cols = Math.Min(count, Fit(size.X - pad.horizontal, _cell.X, _spacing.X));
                    rows = Ceil(count, cols);
                }
                else
                {
                    rows = Math.Min(count, Fit(size.Y - pad.vertical, _cell.Y, _spacing.Y));
                    cols = Ceil(count, rows);
                }
                break;
        }
        return (cols, rows);
    }

    protected override Vector2 Arrange(List<RectTransform> children, Vector2 size)
    {
        int n = children.Count;
        var (cols, rows) = Shape(n, size);
        // Filling rows first wraps after a full row; filling columns first wraps after a full column.
        int wrap = Math.Max(1, _axis == LayoutAxis.Horizontal ? cols : rows);
        var start = StartPadding;
        var step = _cell + _spacing;
        for (int i = 0; i < n; i++)
        {
            int a = i % wrap, b = i / wrap;
            var (c, r) = _axis == LayoutAxis.Horizontal ? (a, b) : (b, a);
            Place(children[i], start + new Vector2(c * step.X, r * step.Y), _cell);
        }
        var pad = padding;
        return new Vector2(
            pad.horizontal + cols * _cell.X + Math.Max(0, cols - 1) * _spacing.X,
            pad.vertical + rows * _cell.Y + Math.Max(0, rows - 1) * _spacing.Y);
    }

    private static int Fit(float room, float cell, float gap) =>
        Math.Max(1, (int)MathF.Floor((room + gap + 1e-3f) / MathF.Max(cell + gap, 1e-3f)));

    private static int Ceil(int a, int b) => (a + b - 1) / b;
}
