/*
 * Feeds scripted pointer and key input to a headless UI and checks when a button clicks, which
 * state it shows and whether the UI owns the press. A test builds its own UiFixture, so nothing
 * carries over from one to the next. The order within a test matters: set the input, let Host.Tick
 * run a frame so that the UI sees it, then assert. Points are written in canvas units, y up, and
 * turned into pointer positions with Canvas.FromPointer.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Middle of the 1080 x 1920 canvas. A 300 x 100 button placed at zero covers x 390 to 690 and
    /// y 910 to 1010 around it.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Tap_on_button_at_time_scale_zero_clicks_once()
    {
        using var fx = new UiFixture();
        var (_, clicks) = fx.CountingButton(fx.Root, "b", new Vector2(300, 100), Vector2.Zero);
        fx.World.Time.timeScale = 0f;
        fx.Tap(Centre);
        // The extra frames would expose a click that repeats after the release.
        fx.Host.Tick(5);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_click_or_an_enter_released_before_the_next_frame_fires_once()
    {
        using var fx = new UiFixture();
        var (start, clicks) = fx.CountingButton(fx.Root, "start", new Vector2(300, 100), Vector2.Zero);
        start.gameObject.AddComponent<DefaultAction>();

        // Press and release both arrive before the first tick. That frame must still show Pressed,
        // and the click has to be counted by the end of the next three.
        fx.Input.Click(Canvas.FromPointer(Centre));
        fx.Host.Tick();
        Assert.Equal(ButtonState.Pressed, start.state);
        fx.Host.Tick(3);
        Assert.Equal(1, clicks());

        fx.Input.Tap(Key.Enter);
        fx.Host.Tick(3);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Press_and_release_on_different_places_does_not_click()
    {
        using var fx = new UiFixture();
        var (_, aClicks) = fx.CountingButton(fx.Root, "a", new Vector2(300, 100), Vector2.Zero);
        var (_, bClicks) = fx.CountingButton(fx.Root, "b", new Vector2(300, 100), new Vector2(0, 300));
        // The first tap goes down on a and up on b, 300 higher; the second goes down on empty
        // canvas and up on a. Neither half of a click may count alone.
        fx.Tap(Centre, Centre + new Vector2(0, 300));
        fx.Tap(Centre + new Vector2(0, -500), Centre);
        Assert.Equal((0, 0), (aClicks(), bClicks()));
        // Sliding off and back on before release still clicks, like a touch screen.
        fx.Input.PointerDown(Canvas.FromPointer(Centre));
        fx.Host.Tick();
        fx.Input.PointerPosition = Canvas.FromPointer(Centre + new Vector2(0, -400));
        fx.Host.Tick();
        fx.Input.PointerPosition = Canvas.FromPointer(Centre);
        fx.Input.PointerUp();
        fx.Host.Tick();
        Assert.Equal(1, aClicks());
    }

    [Fact]
    public void Press_on_button_is_consumed_and_press_on_play_area_is_not()
    {
        using var fx = new UiFixture();
        var (b, _) = fx.CountingButton(fx.Root, "b", new Vector2(300, 100), Vector2.Zero);
        fx.Input.PointerDown(Canvas.FromPointer(Centre));
        fx.Host.Tick();
        Assert.True(fx.Pointer.PointerDownOnUi);
        Assert.True(fx.Pointer.ConsumedPointer);
        Assert.Equal(ButtonState.Pressed, b.state);
        // Dragging away keeps the press owned by the UI.
        fx.Input.PointerPosition = Canvas.FromPointer(new Vector2(100, 100));
        fx.Host.Tick();
        Assert.False(fx.Pointer.PointerDownOnUi);
        Assert.True(fx.Pointer.ConsumedPointer);
        fx.Input.PointerUp();
        // Ownership is checked two frames after the release, so the test makes no demand on the
        // release frame itself.
        fx.Host.Tick();
        fx.Host.Tick();
        Assert.False(fx.Pointer.ConsumedPointer);

        fx.Input.PointerDown(Canvas.FromPointer(new Vector2(100, 100)));
        fx.Host.Tick();
        Assert.False(fx.Pointer.ConsumedPointer);
        Assert.False(fx.Pointer.PointerOverUi);
    }

    [Fact]
    public void Hover_highlights_and_disabled_button_shows_disabled_tint()
    {
        using var fx = new UiFixture();
        var (b, _) = fx.CountingButton(fx.Root, "b", new Vector2(300, 100), Vector2.Zero);
        fx.Input.PointerPosition = Canvas.FromPointer(Centre);
        fx.Host.Tick(10);
        Assert.Equal(ButtonState.Highlighted, b.state);
        Assert.Equal(b.colors.highlightedColor, b.targetGraphic!.stateTint);
        b.interactable = false;
        fx.Host.Tick(10);
        Assert.Equal(b.colors.disabledColor, b.targetGraphic.stateTint);
    }

    [Fact]
    public void Listener_that_closes_its_panel_and_removes_itself_runs_once()
    {
        using var fx = new UiFixture();
        var panel = Ui.Panel(fx.Root, "panel");
        var (b, clicks) = fx.CountingButton(panel.transform, "close", new Vector2(300, 100), Vector2.Zero);
        Action? self = null;
        // The variable is declared first so that the lambda can name itself. It changes the
        // listener list while that list is being invoked, after the counter has run.
        self = () => { panel.gameObject.SetActive(false); b.onClick.RemoveListener(self!); };
        b.onClick.AddListener(self);
        fx.Tap(Centre);
        fx.Tap(Centre);
        Assert.Equal(1, clicks());
        Assert.False(panel.gameObject.activeSelf);
        // The counter is the listener that remains.
        Assert.Equal(1, b.onClick.listenerCount);
    }
}
