using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class RectLayoutTests
{
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> expected canvas rect (x, y, w, h), y up.
    public static TheoryData<float[], float[]> Cases => new()
    {
        // Centred 200x100 box.
        { new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 200, 100, 0, 0 }, new float[] { 440, 910, 200, 100 } },
        // Bottom-left corner, pivot bottom-left, pushed in by (10, 20).
        { new float[] { 0, 0, 0, 0, 0, 0, 200, 100, 10, 20 }, new float[] { 10, 20, 200, 100 } },
        // Top-right corner, pivot top-right, pulled in by (-30, -40).
        { new float[] { 1, 1, 1, 1, 1, 1, 200, 100, -30, -40 }, new float[] { 850, 1780, 200, 100 } },
        // Full stretch with a 50-unit margin on every side.
        { new float[] { 0, 0, 1, 1, .5f, .5f, -100, -100, 0, 0 }, new float[] { 50, 50, 980, 1820 } },
        // Horizontal stretch along the top, 150 high, pivot at its top.
        { new float[] { 0, 1, 1, 1, .5f, 1, 0, 150, 0, 0 }, new float[] { 0, 1770, 1080, 150 } },
        // Centre anchor with the pivot at the box's left edge.
        { new float[] { .5f, .5f, .5f, .5f, 0, .5f, 300, 60, 0, 100 }, new float[] { 540, 1030, 300, 60 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rect_under_canvas_lands_where_anchors_pivot_and_offsets_put_it(float[] f, float[] expected)
    {
        using var fx = new UiFixture();
        var rt = Ui.Node(fx.Root, "box");
        rt.anchorMin = new Vector2(f[0], f[1]);
        rt.anchorMax = new Vector2(f[2], f[3]);
        rt.pivot = new Vector2(f[4], f[5]);
        rt.sizeDelta = new Vector2(f[6], f[7]);
        rt.anchoredPosition = new Vector2(f[8], f[9]);

        AssertRect(expected, rt.GetCanvasRect());
        Assert.Equal(new Vector2(f[8], f[9]), rt.anchoredPosition);
    }

    [Fact]
    public void Nested_rect_uses_parent_size_pivot_and_scale()
    {
        using var fx = new UiFixture();
        // A 400x200 card whose pivot is its bottom-left corner, sitting at canvas (100, 300).
        var card = Ui.Node(fx.Root, "card", new Vector2(0, 0), new Vector2(400, 200), new Vector2(100, 300));
        var fill = Ui.Node(card.transform, "fill");
        fill.anchorMin = new Vector2(0, 0);
        fill.anchorMax = new Vector2(0.5f, 1);
        fill.sizeDelta = Vector2.Zero;
        fill.anchoredPosition = Vector2.Zero;
        AssertRect(new float[] { 100, 300, 200, 200 }, fill.GetCanvasRect());

        card.transform.localScale = new Vector3(2, 0.5f, 1);
        // Scale is about the card's pivot (its bottom-left corner).
        AssertRect(new float[] { 100, 300, 400, 100 }, fill.GetCanvasRect());
        Assert.Equal(new Vector2(200, 200), fill.rect.size);
    }

    [Fact]
    public void Local_position_set_directly_is_measured_from_parent_pivot()
    {
        using var fx = new UiFixture();
        // The head-count marker: a canvas child placed by local position, centre anchored.
        var marker = Ui.Node(fx.Root, "PeopleNumber", size: new Vector2(80, 40));
        marker.transform.localPosition = new Vector3(0, 208, 0);
        Assert.Equal(new Vector2(540, 960 + 208), marker.GetCanvasRect().center);
        Assert.Equal(new Vector2(0, 208), marker.anchoredPosition);

        // Anchored at the top-left, the same local position reads as a different anchored position.
        marker.anchorMin = marker.anchorMax = new Vector2(0, 1);
        Assert.Equal(new Vector2(540, 208 - 960), marker.anchoredPosition);
    }

    [Fact]
    public void Rotated_rect_reports_its_bounds_and_is_hit_only_inside()
    {
        using var fx = new UiFixture();
        var needle = Ui.Image(fx.Root, "needle", null, Color.white, size: new Vector2(200, 20));
        needle.transform.localEulerAngles = new Vector3(0, 0, 90);
        var r = needle.rectTransform.GetCanvasRect();
        Assert.Equal(20, r.width, 3);
        Assert.Equal(200, r.height, 3);
        Assert.True(UiRaycaster.Raycast(fx.World, new Vector2(540, 1050)).overUi);
        Assert.False(UiRaycaster.Raycast(fx.World, new Vector2(620, 960)).overUi);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_in_unit_range(float set, float read)
    {
        var img = new Image { fillAmount = set };
        Assert.Equal(read, img.fillAmount);
        var group = new CanvasGroup { alpha = set };
        Assert.Equal(read, group.alpha);
    }

    private static void AssertRect(float[] e, Rect r)
    {
        Assert.Equal(e[0], r.x, 3);
        Assert.Equal(e[1], r.y, 3);
        Assert.Equal(e[2], r.width, 3);
        Assert.Equal(e[3], r.height, 3);
    }
}
