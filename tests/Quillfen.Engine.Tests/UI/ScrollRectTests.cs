/*
 * Exercises a scroll view through the wheel, dragging, direct calls and keyboard focus, and checks
 * that tiles outside the view can't be hit. The nested Tiles class builds the view and its grid,
 * counts clicks per tile and turns gestures into frames. Tests compare tile rectangles with the
 * view's rectangle, both read afresh after each gesture. With 12 tiles the content can travel 700
 * - 300 = 400 units.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 400 x 300 view at the canvas centre over a grid of 2 columns of 180 x 100 tiles, 20 apart:
    // 12 tiles make 6 rows, 700 units of content for 300 of view.
    private sealed class Tiles : IDisposable
    {
        public readonly UiFixture Fx = new();
        public readonly ScrollRect Scroll;
        public readonly List<Button> Buttons = new();
        public readonly int[] Clicks;

        public Tiles(int count = 12)
        {
            Scroll = Ui.ScrollView(Fx.Root, "skins", new Color(0, 0, 0, 0.2f), size: new Vector2(400, 300));
            var grid = Scroll.content!.gameObject.AddComponent<GridLayoutGroup>();
            // Two tiles and a gap take 180 + 20 + 180 = 380 of the 400 width, so a third doesn't
            // fit and tile n sits in row n / 2.
            grid.cellSize = new Vector2(180, 100);
            grid.spacing = new Vector2(20, 20);
            grid.fitContent = true;
            Clicks = new int[count];
            for (int i = 0; i < count; i++)
            {
                // A for loop has one variable shared by all its lambdas. Without this copy, each
                // click would use the final i, which equals count and is outside the array.
                int k = i;
                var b = Ui.Button(Scroll.content.transform, i.ToString(), null, Color.white);
                b.onClick.AddListener(() => Clicks[k]++);
                Buttons.Add(b);
            }
            // A frame runs before any test reads a rectangle, so that the grid has been laid out.
            Fx.Host.Tick();
        }

        public Rect View => Scroll.viewRect.GetCanvasRect();
        public Rect RectOf(int tile) => Buttons[tile].GetComponent<RectTransform>()!.GetCanvasRect();

        public void Wheel(float notches, Vector2 at)
        {
            Fx.Input.PointerPosition = Canvas.FromPointer(at);
            // The wheel value lasts for one frame; if it weren't set back to 0, the second tick
            // would see it again.
            Fx.Input.Scroll = notches;
            Fx.Host.Tick();
            Fx.Input.Scroll = 0;
            Fx.Host.Tick();
        }

        public void Drag(Vector2 from, Vector2 to, int steps = 6)
        {
            Fx.Input.PointerDown(Canvas.FromPointer(from));
            Fx.Host.Tick();
            for (int i = 1; i <= steps; i++)
            {
                // Equal steps, one frame each: a 150 unit drag moves 25 at a time and ends exactly
                // on the target. The cast matters, since integer division would give 0 until the
                // last step.
                Fx.Input.PointerPosition = Canvas.FromPointer(Vector2.Lerp(from, to, i / (float)steps));
                Fx.Host.Tick();
            }
            Fx.Input.PointerUp();
            Fx.Host.Tick();
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void The_view_starts_at_the_top_and_the_wheel_scrolls_within_the_content_ends()
    {
        using var t = new Tiles();
        Assert.Equal(700f, t.Scroll.content!.size.Y);
        Assert.Equal(t.View.yMax, t.RectOf(0).yMax, 3);
        Assert.Equal(1f, t.Scroll.normalizedPosition.Y);

        t.Wheel(-1, t.View.center);                       // towards the user: further down the list
        // One notch moves the content 90 units, leaving 310 of the 400, so the 20 notches that
        // follow must be cut short at the end.
        Assert.Equal(t.View.yMax + 90f, t.RectOf(0).yMax, 3);
        t.Wheel(-20, t.View.center);
        Assert.Equal(t.View.yMin, t.RectOf(11).yMin, 3);  // stops at the last row
        Assert.Equal(0f, t.Scroll.normalizedPosition.Y, 3);
        t.Wheel(50, t.View.center);
        Assert.Equal(t.View.yMax, t.RectOf(0).yMax, 3);

        t.Wheel(-1, t.View.center + new Vector2(0, 400)); // not over the view: nothing moves
        Assert.Equal(1f, t.Scroll.normalizedPosition.Y);
    }

    [Fact]
    public void A_drag_that_starts_on_a_tile_scrolls_and_clicks_nothing_while_a_tap_still_clicks()
    {
        using var t = new Tiles();
        var start = t.RectOf(2).center;
        // The tile moves up along with the pointer, so the release lands on the tile that was
        // pressed, and still it must not click.
        t.Drag(start, start + new Vector2(0, 150));
        Assert.Equal(t.View.yMax + 150f, t.RectOf(0).yMax, 3);
        Assert.All(t.Clicks, c => Assert.Equal(0, c));

        t.Drag(t.RectOf(5).center, t.RectOf(5).center + new Vector2(0, 6)); // within the threshold: a click
        Assert.Equal(1, t.Clicks[5]);
        Assert.Equal(t.View.yMax + 150f, t.RectOf(0).yMax, 3);
    }

    [Fact]
    public void A_tile_outside_the_view_is_neither_hit_nor_clickable_until_scrolled_in()
    {
        using var t = new Tiles();
        var below = t.Buttons[8];
        Assert.True(t.RectOf(8).yMax < t.View.yMin);
        Assert.False(UiRaycaster.IsReachable(below));
        Assert.False(UiRaycaster.Click(below));
        Assert.Null(UiRaycaster.Raycast(t.Fx.World, t.RectOf(8).center).button);

        // Partly shown: only the part inside the view takes the pointer.
        t.Scroll.ScrollBy(new Vector2(0, 100));
        // Tile 6 starts 360 below the content top, so after scrolling by 100 it spans 260 to 360
        // of a 300 high view: its upper 40 units show.
        var edge = t.RectOf(6);
        Assert.True(edge.yMin < t.View.yMin && edge.yMax > t.View.yMin);
        Assert.Same(t.Buttons[6], UiRaycaster.Raycast(t.Fx.World, new Vector2(edge.center.X, t.View.yMin + 5)).button);
        Assert.Null(UiRaycaster.Raycast(t.Fx.World, new Vector2(edge.center.X, t.View.yMin - 5)).button);

        t.Scroll.ScrollIntoView(below.GetComponent<RectTransform>()!);
        Assert.True(UiRaycaster.Click(below));
        Assert.Equal(1, t.Clicks[8]);
    }

    [Fact]
    public void Keyboard_focus_walks_onto_tiles_out_of_view_and_scrolls_them_into_sight()
    {
        using var t = new Tiles();
        var focus = t.Fx.Pointer.Focus;
        t.Fx.Press(Key.Tab);
        Assert.Same(t.Buttons[0], focus.focused);
        // Down moves one row, which is two tiles: 0, 2, 4, 6, 8.
        for (int i = 0; i < 4; i++) t.Fx.Press(Key.Down);
        Assert.Same(t.Buttons[8], focus.focused);
        var r = t.RectOf(8);
        Assert.True(r.yMin >= t.View.yMin && r.yMax <= t.View.yMax, $"focused tile {r} outside the view {t.View}");
        t.Fx.Press(Key.Enter);
        Assert.Equal(1, t.Clicks[8]);
    }

    [Fact]
    public void Content_that_shrinks_or_fits_is_pulled_back_to_the_top()
    {
        using var t = new Tiles();
        t.Scroll.normalizedPosition = new Vector2(0, 0);
        Assert.Equal(t.View.yMin, t.RectOf(11).yMin, 3);
        // Four tiles are left, two rows of 220 units in all. That is less than the view, so the
        // old bottom position is no longer valid and the wheel has nothing to move.
        for (int i = 4; i < 12; i++) t.Buttons[i].gameObject.SetActive(false);
        t.Fx.Host.Tick();
        Assert.Equal(t.View.yMax, t.RectOf(0).yMax, 3);
        t.Wheel(-3, t.View.center);
        Assert.Equal(t.View.yMax, t.RectOf(0).yMax, 3);
    }
}
