/*
 * Checks that the drawn joystick follows the logical one: hidden while keys steer, shown during a
 * drag, hidden again on release. The stick sits on a canvas panel, JoystickView adds the ring and
 * knob, and scripted input moves both through ticks.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Input;

public sealed class JoystickViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _input = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ring_and_knob_show_only_during_a_drag_around_the_base_and_under_the_finger()
    {
        InputState.Of(_host.World).Source = _input;
        var canvas = Ui.Canvas(_host.World);
        var stick = Ui.Panel(canvas.transform, Joystick.DefaultName).gameObject.AddComponent<Joystick>();
        var view = JoystickView.Build(stick);
        _input.Hold(Key.Right);
        _host.Tick(2);
        Assert.False(view.ring!.gameObject.activeSelf); // keys steer without a stick on screen
        _input.Release(Key.Right);

        var press = new Vector2(400f, 1300f);
        _input.PointerDown(press);
        _host.Tick();
        _input.PointerPosition = press + new Vector2(300f, 0f); // past the rim: the base follows
        _host.Tick();
        Assert.True(view.ring.gameObject.activeSelf && view.knob!.gameObject.activeSelf);
        // Stick positions are in pointer coordinates and rectangles in canvas coordinates, so
        // FromPointer has to convert before comparing.
        Assert.Equal(Canvas.FromPointer(stick.basePosition), view.ring.GetCanvasRect().center);
        Assert.Equal(Canvas.FromPointer(press + new Vector2(300f, 0f)), view.knob.GetCanvasRect().center);
        // The knob lies right under the finger; if it counted as UI, the stick's own picture would
        // block presses meant for it.
        Assert.False(UiRaycaster.Raycast(UiFrame.Of(_host.World).Build(), view.knob.GetCanvasRect().center).overUi);

        _input.PointerUp();
        _host.Tick();
        Assert.False(view.ring.gameObject.activeSelf || view.knob.gameObject.activeSelf);
    }
}
