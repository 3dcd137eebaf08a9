/*
 * Checks a toggle's value, its listeners and its look together, whether the change comes from a
 * tap, a key, a gamepad button or code. Switch builds the toggle and records each notified value
 * in a list, so a test can compare the whole history, order included. Taps and presses run their
 * own frames through the fixture.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class ToggleTests
{
    private static (Toggle toggle, List<bool> changes) Switch(UiFixture fx, bool isOn = false)
    {
        var t = Ui.Toggle(fx.Root, "sound", isOn, Color.green, size: new Vector2(200, 100));
        var changes = new List<bool>();
        // Attached after the toggle is built, so the starting value never appears in the list.
        t.onValueChanged.AddListener(changes.Add);
        return (t, changes);
    }

    private static Vector2 Center(Toggle t) => t.GetComponent<RectTransform>()!.GetCanvasRect().center;

    [Fact]
    public void Clicks_flip_the_value_tell_the_listeners_and_move_the_look()
    {
        using var fx = new UiFixture();
        var (t, changes) = Switch(fx);
        var knob = t.knob!;
        float offX = knob.GetCanvasRect().center.X;
        Assert.False(t.graphic!.enabled);

        fx.Tap(Center(t));
        Assert.True(t.isOn);
        Assert.True(t.graphic.enabled);
        Assert.True(knob.GetCanvasRect().center.X > offX + 80f, "the knob stays on the left while on");

        fx.Tap(Center(t));
        Assert.False(t.isOn);
        Assert.False(t.graphic.enabled);
        Assert.Equal(offX, knob.GetCanvasRect().center.X, 3);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Setting_the_value_tells_listeners_only_on_a_change_and_never_without_notify()
    {
        using var fx = new UiFixture();
        var (t, changes) = Switch(fx, isOn: true);
        Assert.True(t.isOn);
        Assert.True(t.graphic!.enabled);

        t.isOn = true;
        // The silent change to false makes the next assignment a real change. Of the three steps
        // only that last one is recorded, hence a single true.
        t.SetIsOnWithoutNotify(false);
        Assert.False(t.graphic.enabled);
        t.isOn = true;
        Assert.Equal([true], changes);
    }

    [Fact]
    public void Keyboard_and_gamepad_focus_reach_it_and_confirm_flips_it()
    {
        using var fx = new UiFixture();
        var (t, changes) = Switch(fx);
        fx.Press(Key.Tab);
        Assert.Same(t.button, fx.Pointer.Focus.focused);
        fx.Press(Key.Enter);
        // Done by hand because the fixture's Press takes a Key. Enter has switched it on, so the
        // gamepad button switches it off.
        fx.Input.Hold(PadButton.A);
        fx.Host.Tick();
        fx.Input.Release(PadButton.A);
        fx.Host.Tick();
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void A_switch_that_is_not_interactable_ignores_clicks_and_confirm()
    {
        using var fx = new UiFixture();
        var (t, changes) = Switch(fx);
        t.interactable = false;
        fx.Tap(Center(t));
        // Focus is set directly so that Enter is aimed at the disabled toggle.
        fx.Pointer.Focus.SetFocus(t.button);
        fx.Press(Key.Enter);
        Assert.False(t.isOn);
        Assert.Empty(changes);
    }
}
