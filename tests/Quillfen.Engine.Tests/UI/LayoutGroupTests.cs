/*
 * Checks grid and list layout groups by comparing child rectangles with positions worked out by
 * hand. Group builds a parent with image children, a test adds and configures a layout component,
 * and a tick applies the layout before TopLeft reads the result. One case skips the tick to show
 * that a hit test brings a stale layout up to date by itself.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class LayoutGroupTests
{
    // A 350 x 600 group at the canvas centre; child rectangles are read relative to its top-left corner (x right, y down).
    private static (RectTransform group, List<RectTransform> kids) Group(UiFixture fx, int count, Vector2? kidSize = null)
    {
        var g = Ui.Node(fx.Root, "group", size: new Vector2(350, 600));
        var kids = new List<RectTransform>();
        for (int i = 0; i < count; i++) kids.Add(Ui.Image(g.transform, i.ToString(), null, Color.white, size: kidSize ?? new Vector2(50, 50)).rectTransform);
        return (g, kids);
    }

    /// <summary>
    /// Canvas rectangles have y pointing up, so the vertical distance is taken from the two top
    /// edges, yMax, to get a value that grows downwards.
    /// </summary>
    private static Vector2 TopLeft(RectTransform group, RectTransform kid)
    {
        var g = group.GetCanvasRect();
        var k = kid.GetCanvasRect();
        return new Vector2(k.xMin - g.xMin, g.yMax - k.yMax);
    }

    /// <summary>
    /// A cell and its gap take 120 across and 90 down. Three columns need 3 * 100 + 2 * 20 = 340,
    /// which just fits the 350 wide group.
    /// </summary>
    private static GridLayoutGroup Grid(RectTransform g)
    {
        var grid = g.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(20, 10);
        return grid;
    }

    /// <summary>
    /// With padding 5 at the sides and 10 at top and bottom, child 4 in three columns is row 1,
    /// column 1: x = 5 + 120, y = 10 + 90. From the right, x = 350 - 5 - 100 = 245; from the
    /// bottom, y = 600 - 10 - 80 = 510.
    /// </summary>
    [Theory]
    // constraint, count, axis, corner, child, expected top-left of that child
    [InlineData(GridConstraint.Flexible, 0, LayoutAxis.Horizontal, LayoutCorner.UpperLeft, 4, 125f, 100f)]   // 3 columns fit in 350 - 10
    [InlineData(GridConstraint.Flexible, 0, LayoutAxis.Horizontal, LayoutCorner.UpperLeft, 3, 5f, 100f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, LayoutAxis.Horizontal, LayoutCorner.UpperLeft, 3, 125f, 100f)]
    [InlineData(GridConstraint.FixedRowCount, 2, LayoutAxis.Vertical, LayoutCorner.UpperLeft, 2, 125f, 10f)]  // columns first, two rows
    [InlineData(GridConstraint.FixedColumnCount, 2, LayoutAxis.Horizontal, LayoutCorner.UpperRight, 0, 245f, 10f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, LayoutAxis.Horizontal, LayoutCorner.LowerLeft, 0, 5f, 510f)]
    public void Grid_places_cells_by_size_spacing_padding_and_start_corner(GridConstraint constraint, int count, LayoutAxis axis, LayoutCorner corner,
        int child, float x, float y)
    {
        using var fx = new UiFixture();
        var (g, kids) = Group(fx, 7);
        var grid = Grid(g);
        grid.padding = new Padding(5, 5, 10, 10);
        grid.constraint = constraint;
        // Flexible rows pass 0 and leave constraintCount at its default.
        if (count > 0) grid.constraintCount = count;
        grid.startAxis = axis;
        grid.startCorner = corner;
        fx.Host.Tick();

        var at = TopLeft(g, kids[child]);
        Assert.Equal(new Vector2(x, y), at);
        // The children were made 50 x 50, so this shows that the grid imposes its cell size.
        Assert.Equal(new Vector2(100, 80), kids[child].GetCanvasRect().size);
    }

    [Fact]
    public void Grid_lays_out_again_when_children_are_deactivated_added_or_reordered()
    {
        using var fx = new UiFixture();
        var (g, kids) = Group(fx, 4);
        Grid(g);
        fx.Host.Tick();
        Assert.Equal(new Vector2(120, 0), TopLeft(g, kids[1]));

        kids[0].gameObject.SetActive(false);
        var firstCell = g.GetCanvasRect();
        // The centre of the first cell, with no tick since the child was hidden. Under the old
        // layout kids[1] would still start at x = 120 and the ray would miss it.
        var hit = UiRaycaster.Raycast(fx.World, new Vector2(firstCell.xMin + 50, firstCell.yMax - 40));
        Assert.Same(kids[1].gameObject, hit.graphic!.gameObject); // a hit test sees the new layout at once
        Assert.Equal(Vector2.Zero, TopLeft(g, kids[1]));

        kids[0].gameObject.SetActive(true);
        var late = Ui.Image(g.transform, "late", null, Color.white).rectTransform;
        // The order is now 3, 0, 1, 2, late. That puts late at index 4, row 1 and column 1, hence
        // (120, 90).
        kids[3].transform.SetAsFirstSibling();
        fx.Host.Tick();
        Assert.Equal(Vector2.Zero, TopLeft(g, kids[3]));
        Assert.Equal(new Vector2(120, 0), TopLeft(g, kids[0]));
        Assert.Equal(new Vector2(120, 90), TopLeft(g, late));
    }

    [Fact]
    public void Fitting_content_sizes_the_group_on_its_free_axis_only()
    {
        using var fx = new UiFixture();
        var (g, _) = Group(fx, 7);
        g.anchorMin = new Vector2(0, 1);
        g.anchorMax = new Vector2(1, 1); // stretched across, free in height
        // With stretched anchors the width is the parent's minus 740, which comes to 340 and
        // exactly fits three columns. The height of 10 is a wrong value that fitting must replace
        // with 260.
        g.sizeDelta = new Vector2(-740, 10);
        var grid = Grid(g);
        grid.fitContent = true;
        fx.Host.Tick();
        Assert.Equal(340f, g.size.X);
        Assert.Equal(3 * 80 + 2 * 10, g.size.Y); // 7 tiles in 3 columns need 3 rows
    }

    [Fact]
    public void Vertical_list_stacks_children_at_their_own_heights_and_can_stretch_them_across()
    {
        using var fx = new UiFixture();
        var (g, kids) = Group(fx, 3);
        kids[0].sizeDelta = new Vector2(60, 40);
        kids[1].sizeDelta = new Vector2(80, 70);
        var list = g.gameObject.AddComponent<ListLayoutGroup>();
        list.spacing = 10;
        list.padding = Padding.All(20);
        fx.Host.Tick();
        // Each top is the previous top plus that child's height and the gap: 20, then 20 + 40 + 10
        // = 70, then 70 + 70 + 10 = 150.
        Assert.Equal(new Vector2(20, 20), TopLeft(g, kids[0]));
        Assert.Equal(new Vector2(20, 70), TopLeft(g, kids[1]));
        Assert.Equal(new Vector2(20, 150), TopLeft(g, kids[2]));

        list.stretchAcross = true;
        kids[1].gameObject.SetActive(false);
        fx.Host.Tick();
        // The hidden middle child gives up both its height and its gap, so the third moves to 70.
        // Its width grows from 50 to 350 - 2 * 20 = 310.
        Assert.Equal(new Vector2(20, 70), TopLeft(g, kids[2]));
        Assert.Equal(310f, kids[2].GetCanvasRect().width);
    }

    [Fact]
    public void Horizontal_list_from_the_right_runs_leftwards()
    {
        using var fx = new UiFixture();
        var (g, kids) = Group(fx, 2, new Vector2(100, 50));
        var list = g.gameObject.AddComponent<ListLayoutGroup>();
        list.axis = LayoutAxis.Horizontal;
        list.spacing = 15;
        list.startCorner = LayoutCorner.UpperRight;
        fx.Host.Tick();
        // The first child sits against the right edge at 350 - 100 = 250, and the next one a gap
        // and a width further left at 250 - 15 - 100 = 135.
        Assert.Equal(new Vector2(250, 0), TopLeft(g, kids[0]));
        Assert.Equal(new Vector2(135, 0), TopLeft(g, kids[1]));
    }
}
