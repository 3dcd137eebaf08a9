/*
 * Drives keyboard, gamepad and pointer input through a UiFixture and checks which button holds
 * focus, whether the focus ring shows and which buttons get clicked. Tests place counting buttons
 * on the canvas root or on a popup panel with a backdrop, press keys, then compare the focused
 * button and click counts. The popup cases depend on creation order: the panel is added after the
 * home buttons and so lies on top of them.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class FocusTests
{
    [Fact]
    public void Tab_and_arrows_move_between_reachable_buttons_and_enter_clicks()
    {
        using var fx = new UiFixture();
        // Positions are offsets with y upwards, so Tab order runs top, left, right. The fourth
        // button would come last but is not interactable.
        var (top, topClicks) = fx.CountingButton(fx.Root, "top", new Vector2(300, 100), new Vector2(0, 300));
        var (left, _) = fx.CountingButton(fx.Root, "left", new Vector2(200, 100), new Vector2(-300, 0));
        var (right, rightClicks) = fx.CountingButton(fx.Root, "right", new Vector2(200, 100), new Vector2(300, 0));
        var (off, _) = fx.CountingButton(fx.Root, "off", new Vector2(200, 100), new Vector2(0, -300));
        off.interactable = false;
        var focus = fx.Pointer.Focus;

        fx.Press(Key.Tab);
        Assert.Same(top, focus.focused);
        Assert.True(focus.ringVisible);
        fx.Press(Key.Tab);
        Assert.Same(left, focus.focused);
        fx.Press(Key.Right);
        Assert.Same(right, focus.focused);
        fx.Press(Key.Tab);
        Assert.Same(top, focus.focused); // the disabled one is skipped and Tab wraps
        // Left and right are equally far below top, so the test only requires that focus leaves
        // top. Up then leads back from either of them.
        fx.Input.Hold(PadButton.DPadDown);
        fx.Host.Tick();
        fx.Input.Release(PadButton.DPadDown);
        fx.Host.Tick();
        Assert.NotSame(top, focus.focused);
        fx.Press(Key.Up);
        Assert.Same(top, focus.focused);

        // The scale stays 0 for the rest of the test, so Enter, Shift+Tab and the pad button must
        // all work while game time stands still.
        fx.World.Time.timeScale = 0f;
        fx.Press(Key.Enter);
        Assert.Equal(1, topClicks());

        fx.Input.Hold(Key.LeftShift);
        fx.Press(Key.Tab);
        fx.Input.Release(Key.LeftShift);
        // Backwards from the first button wraps to the last enabled one.
        Assert.Same(right, focus.focused);
        fx.Input.Hold(PadButton.A);
        fx.Host.Tick();
        Assert.Equal(1, rightClicks());
    }

    [Fact]
    public void Focus_stays_inside_the_popup_on_top_and_pointer_press_hides_the_ring()
    {
        using var fx = new UiFixture();
        var (home, homeClicks) = fx.CountingButton(fx.Root, "home", new Vector2(300, 100), new Vector2(0, 400));
        var popup = Ui.Panel(fx.Root, "popup");
        Ui.Backdrop(popup.transform, "dim", new Color(0, 0, 0, 0.5f));
        var (ok, _) = fx.CountingButton(popup.transform, "ok", new Vector2(300, 100), new Vector2(-200, 0));
        var (cancel, _) = fx.CountingButton(popup.transform, "cancel", new Vector2(300, 100), new Vector2(200, 0));
        var focus = fx.Pointer.Focus;

        // Four presses go round the two popup buttons twice, so a leak to the home button at the
        // wrap would show.
        for (int i = 0; i < 4; i++)
        {
            fx.Press(Key.Tab);
            Assert.NotSame(home, focus.focused);
        }
        Assert.Contains(focus.focused, new[] { ok, cancel });

        fx.Tap(new Vector2(100, 100));
        Assert.False(focus.ringVisible);
        // With the ring hidden by the tap, Enter must still not reach the button beneath the
        // popup.
        fx.Press(Key.Enter);
        Assert.Equal(0, homeClicks());

        popup.gameObject.SetActive(false);
        fx.Press(Key.Tab);
        Assert.Same(home, focus.focused);
    }

    [Fact]
    public void Enter_without_focus_presses_the_main_action_of_the_panel_on_top_and_back_presses_its_close_control()
    {
        using var fx = new UiFixture();
        var (start, startClicks) = fx.CountingButton(fx.Root, "start", new Vector2(300, 100), new Vector2(0, -400));
        start.gameObject.AddComponent<DefaultAction>();
        var (other, otherClicks) = fx.CountingButton(fx.Root, "other", new Vector2(300, 100), new Vector2(0, 400));

        fx.Press(Key.Enter);
        Assert.Equal(1, startClicks());
        Assert.Equal(0, otherClicks());

        // A popup on top hides the home screen's main action and brings its own close control.
        var popup = Ui.Panel(fx.Root, "popup");
        Ui.Backdrop(popup.transform, "dim", new Color(0, 0, 0, 0.5f));
        var (close, closeClicks) = fx.CountingButton(popup.transform, "close", new Vector2(200, 100), new Vector2(0, 0));
        close.gameObject.AddComponent<CloseControl>();
        // The popup has no DefaultAction, so Enter must do nothing rather than fall through to
        // start. It must not press close either: the count of 1 checked after PressTopmost would
        // then be 2.
        fx.Press(Key.Enter);
        Assert.Equal(1, startClicks());

        Assert.True(CloseControl.PressTopmost(fx.World));
        Assert.Equal(1, closeClicks());
        popup.gameObject.SetActive(false);
        // With its panel inactive the close control no longer counts, and the result reports that
        // nothing was pressed.
        Assert.False(CloseControl.PressTopmost(fx.World));
    }

    [Fact]
    public void Arrow_navigation_can_be_switched_off_while_arrows_steer()
    {
        using var fx = new UiFixture();
        fx.CountingButton(fx.Root, "a", new Vector2(300, 100), Vector2.Zero);
        fx.Pointer.Focus.arrowNavigation = false;
        // Turning arrows off must leave Tab working, so both are tried in turn.
        fx.Press(Key.Left);
        Assert.False(fx.Pointer.Focus.ringVisible);
        fx.Press(Key.Tab);
        Assert.True(fx.Pointer.Focus.ringVisible);
    }
}
