/*
 * Checks which graphic and which button a canvas point hits, and when a click is refused.
 * UiRaycaster.Raycast reports what lies at a point, while Click acts on a point or on a given
 * button and tells whether it worked. No frames are ticked here: the raycaster is called directly
 * after the hierarchy is built or changed, so its answers must follow sibling order, active state,
 * groups and canvas order at once.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class RaycastTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Later_sibling_is_on_top_and_takes_the_click()
    {
        using var fx = new UiFixture();
        var (under, underClicks) = fx.CountingButton(fx.Root, "under", new Vector2(400, 400), Vector2.Zero);
        var (over, overClicks) = fx.CountingButton(fx.Root, "over", new Vector2(200, 200), Vector2.Zero);

        Assert.Same(over, UiRaycaster.Click(fx.World, Centre));
        // The small button ends 100 units from the centre and the large one 200, so 150 to the
        // right hits only the large one.
        Assert.Same(under, UiRaycaster.Click(fx.World, Centre + new Vector2(150, 0)));
        Assert.Equal((1, 1), (overClicks(), underClicks()));

        over.transform.SetAsFirstSibling();
        Assert.Same(under, UiRaycaster.Raycast(fx.World, Centre).clickable);
    }

    [Fact]
    public void Label_on_a_button_passes_the_click_to_the_button()
    {
        using var fx = new UiFixture();
        var b = Ui.Button(fx.Root, "start", null, Color.white, "开始", size: new Vector2(300, 120));
        b.GetComponentInChildren<Text>()!.raycastTarget = true;
        var icon = Ui.Image(b.transform, "icon", Sprite.Icon(IconGlyph.Play), Color.white, size: new Vector2(50, 50));
        Assert.Same(b, UiRaycaster.Raycast(fx.World, Centre).clickable);
        // The icon is the later child and so the topmost graphic, yet the clickable found for the
        // same point is the button that holds it.
        Assert.Same(icon, UiRaycaster.Raycast(fx.World, Centre).graphic);
    }

    /// <summary>
    /// Each name needs its own case in the switch below. Without one the button stays usable and
    /// the test fails.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "disabled", "inactive panel", "disabled component", "group not interactable" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Unusable_button_is_not_clicked(string how)
    {
        using var fx = new UiFixture();
        var panel = Ui.Panel(fx.Root, "panel");
        var (b, clicks) = fx.CountingButton(panel.transform, "b", new Vector2(300, 100), Vector2.Zero);
        switch (how)
        {
            case "disabled": b.interactable = false; break;
            case "inactive panel": panel.gameObject.SetActive(false); break;
            case "disabled component": b.enabled = false; break;
            case "group not interactable": panel.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
        }
        // Both ways in are tried: by point, which returns null when nothing was clicked, and by
        // button, which returns false.
        Assert.Null(UiRaycaster.Click(fx.World, Centre));
        Assert.False(UiRaycaster.Click(b));
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Disabled_button_on_top_swallows_the_click_for_the_one_below()
    {
        using var fx = new UiFixture();
        var (below, belowClicks) = fx.CountingButton(fx.Root, "below", new Vector2(300, 100), Vector2.Zero);
        var (above, _) = fx.CountingButton(fx.Root, "above", new Vector2(300, 100), Vector2.Zero);
        above.interactable = false;
        // The raycast still reports the disabled button, and that is what stops the click from
        // falling through to the enabled one beneath.
        Assert.Same(above, UiRaycaster.Raycast(fx.World, Centre).button);
        Assert.Null(UiRaycaster.Click(fx.World, Centre));
        Assert.Equal(0, belowClicks());
    }

    [Fact]
    public void Popup_backdrop_covers_the_panel_below_until_it_is_hidden()
    {
        using var fx = new UiFixture();
        // Placed 500 below the centre, clear of the close button, so that only the backdrop can
        // cover it.
        var (home, homeClicks) = fx.CountingButton(fx.Root, "home", new Vector2(300, 100), new Vector2(0, -500));
        var popup = Ui.Panel(fx.Root, "popup");
        Ui.Backdrop(popup.transform, "dim", new Color(0, 0, 0, 0.6f));
        var (close, closeClicks) = fx.CountingButton(popup.transform, "close", new Vector2(200, 100), Vector2.Zero);

        Assert.False(UiRaycaster.Click(home));
        Assert.False(UiRaycaster.IsReachable(home));
        Assert.True(UiRaycaster.Click(close));

        popup.gameObject.SetActive(false);
        Assert.True(UiRaycaster.Click(home));
        Assert.Equal((1, 1), (homeClicks(), closeClicks()));
    }

    [Fact]
    public void Group_that_does_not_block_lets_clicks_through_and_higher_canvas_is_on_top()
    {
        using var fx = new UiFixture();
        var (b, _) = fx.CountingButton(fx.Root, "b", new Vector2(300, 100), Vector2.Zero);
        var overlay = Ui.Canvas(fx.World, "overlay", sortingOrder: 5);
        var fade = Ui.Backdrop(overlay.transform, "fade", Color.black);
        var group = fade.gameObject.AddComponent<CanvasGroup>();
        // The fade stays visible to the eye but leaves the raycast, so the hit goes on to the
        // canvas below even though the overlay sorts higher.
        group.blocksRaycasts = false;
        Assert.Same(b, UiRaycaster.Raycast(fx.World, Centre).clickable);

        group.blocksRaycasts = true;
        Assert.Same(fade, UiRaycaster.Raycast(fx.World, Centre).graphic);

        // A lower sorting order puts the overlay under the main canvas again.
        overlay.sortingOrder = -1;
        Assert.Same(b, UiRaycaster.Raycast(fx.World, Centre).clickable);
    }
}
