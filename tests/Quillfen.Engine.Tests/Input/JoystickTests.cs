/*
 * Drives a Joystick with scripted keys, pad and pointer, and checks the moves it delivers. The
 * test framework builds a new instance for each test, so the constructor gives each one its own
 * host, input and stick, and Dispose releases the host. Tests change the input, tick the host so
 * that the stick reads it, then look at _moves, which gets an entry per delivered move, and
 * _events, which holds the start and end of each hold.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Input;

public sealed class JoystickTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _input = new();
    private readonly Joystick _stick;
    private readonly List<Vector2> _moves = new();
    private readonly List<string> _events = new();

    public JoystickTests()
    {
        InputState.Of(_host.World).Source = _input;
        _stick = new GameObject(Joystick.DefaultName).AddComponent<Joystick>();
        _stick.onMove.AddListener(_moves.Add);
        _stick.onMoveStart.AddListener(() => _events.Add("start"));
        _stick.onMoveEnd.AddListener(() => _events.Add("end"));
        // These idle frames must deliver nothing, since the tests count moves and events from
        // empty lists.
        _host.Tick(2);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.S, 0f, -1f)]
    public void Keys_WhileHeld_DeliverUnitAxisEveryFrame_AndNothingAfterRelease(Key key, float x, float y)
    {
        _input.Hold(key);
        _host.Tick(5);
        Assert.Equal(5, _moves.Count);
        Assert.All(_moves, v => Assert.Equal(new Vector2(x, y), v));
        Assert.True(_stick.IsHeld);

        _input.Release(key);
        _host.Tick(5);
        // The count stays at 5: letting go sends no closing zero move. Listeners learn of the stop
        // from onMoveEnd alone, while value itself goes back to zero.
        Assert.Equal(5, _moves.Count);
        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.value);
        Assert.Equal(["start", "end"], _events);
    }

    // While the UI takes the arrows for its focus they move nothing; the letters still steer.
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 0f)]
    public void Arrows_AreLeftToTheUi_WhileItTakesThem(bool uiTakesArrows, float expectedX)
    {
        _stick.arrowsForUi = () => uiTakesArrows;
        _input.Hold(Key.Left);
        _input.Hold(PadButton.DPadUp);
        _host.Tick(3);
        // Left and pad up are both held, so the expected value is (-1, 1) when the stick may use
        // them and (0, 0) when the UI takes them. The pad's direction buttons thus follow the same
        // switch as the arrow keys.
        Assert.Equal(new Vector2(expectedX, uiTakesArrows ? 0f : 1f), _stick.value);
        Assert.Equal(!uiTakesArrows, _stick.IsHeld);

        _input.Hold(Key.A);
        _host.Tick(1);
        Assert.Equal(-1f, _stick.value.X);
        Assert.True(_stick.IsHeld);
    }

    [Fact]
    public void NothingHeld_DeliversNothing()
    {
        _host.Tick(10);
        Assert.Empty(_moves);
        Assert.Empty(_events);
    }

    // Radius 120 and dead zone 0.12: the zone ends 14.4 px out and the 105.6 px beyond it span 0..1.
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 0f)]              // a small twitch inside the dead zone gives nothing
    [InlineData(14f, 0f, 0f, 0f, 0f)]
    [InlineData(67.2f, 0f, 0.5f, 0f, 0f)]         // halfway from the zone's edge to the rim
    [InlineData(0f, -67.2f, 0f, 0.5f, 0f)]        // up the screen is +y
    [InlineData(-120f, 0f, -1f, 0f, 0f)]          // on the rim
    [InlineData(400f, 0f, 1f, 0f, 280f)]          // past the rim: full, and the base is pulled 280 px along
    [InlineData(300f, -300f, 0.70710677f, 0.70710677f, 304.26f)] // the same along the diagonal
    public void Drag_gives_a_dead_zone_then_grows_to_the_rim_and_pulls_the_base_past_it(float dx, float dy, float x, float y, float basePulled)
    {
        var press = new Vector2(500f, 1200f);
        // The press needs a frame of its own, so that the base settles at the press point before
        // the pointer moves. The offset is then measured from there: 67.2 px gives (67.2 - 14.4) /
        // 105.6 = 0.5.
        _input.PointerDown(press);
        _host.Tick();
        _input.PointerPosition = press + new Vector2(dx, dy);
        _host.Tick();

        var v = _moves[^1];
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(JoystickSource.Drag, _stick.source);
        // The base follows only by the part beyond the radius. For (300, -300) the pointer is
        // 424.26 px away, so the base moves 424.26 - 120 = 304.26 px, while the knob stays under
        // the pointer.
        Assert.Equal(basePulled, Vector2.Distance(press, _stick.basePosition), 1);
        Assert.Equal(press + new Vector2(dx, dy), _stick.knobPosition);
        Assert.True(Vector2.Distance(_stick.basePosition, _stick.knobPosition) <= _stick.radius + 1e-3f);
    }

    [Fact]
    public void Reversing_a_long_drag_turns_the_stick_round_within_two_frames()
    {
        var at = new Vector2(300f, 1200f);
        _input.PointerDown(at);
        _host.Tick();
        // The slide covers 600 px, which leaves the base 480 px from the press point, 120 px
        // behind the pointer. Going back 160 px puts the pointer 40 px left of the base, a
        // deflection of -(40 - 14.4) / 105.6, about -0.24. A base left at the press point would
        // still read full right.
        for (int i = 0; i < 20; i++) // a long slide to the right, 30 px a frame
        {
            at.X += 30f;
            _input.PointerPosition = at;
            _host.Tick();
        }
        Assert.Equal(1f, _moves[^1].X, 4);

        for (int i = 0; i < 2; i++) // and straight back at 80 px a frame
        {
            at.X -= 80f;
            _input.PointerPosition = at;
            _host.Tick();
        }
        Assert.True(_moves[^1].X < -0.2f, $"still steering {_moves[^1].X} after two frames of reversal");
    }

    [Theory]
    [InlineData(2f, 40.8f, 0.5f)]   // twice the gain: half the travel for the same deflection
    [InlineData(2f, 67.2f, 1f)]     // ...and full deflection halfway to the rim
    [InlineData(0.5f, 120f, 0.5f)]  // half the gain never passes half
    [InlineData(100f, 17.04f, 0.1f)] // gains beyond the range are held to it (4)
    public void Gain_scales_the_deflection_up_to_one(float gain, float dx, float x)
    {
        // Gain multiplies the deflection after the dead zone is taken off. At 40.8 px that is 26.4
        // / 105.6 = 0.25, doubled to 0.5; at 17.04 px it is 0.025, and the gain of 100, held to 4,
        // makes 0.1.
        _stick.gain = gain;
        var press = new Vector2(500f, 1200f);
        _input.PointerDown(press);
        _host.Tick();
        _input.PointerPosition = press + new Vector2(dx, 0f);
        _host.Tick();
        Assert.Equal(x, _moves[^1].X, 3);
    }

    [Fact]
    public void Drag_ThatStartsOnUi_IsIgnoredUntilTheNextPress()
    {
        bool overUi = true;
        _stick.pointerOverUi = () => overUi;
        _input.PointerDown(new Vector2(540f, 300f));
        _host.Tick();
        overUi = false; // dragging off the button does not grab the stick
        _input.PointerPosition = new Vector2(700f, 300f);
        _host.Tick(3);
        Assert.Empty(_moves);

        // The release gets its own frame, so the stick sees the pointer up before the new press.
        // That press then grabs it and delivers a move in its first frame, before any dragging.
        _input.PointerUp();
        _host.Tick();
        _input.PointerDown(new Vector2(540f, 1500f));
        _host.Tick();
        Assert.Single(_moves);
    }

    [Fact]
    public void Release_EndsDrag_AndAPressOutsideTheCanvasDoesNotGrab()
    {
        _input.PointerDown(new Vector2(100f, 100f));
        _host.Tick(3);
        _input.PointerUp();
        _host.Tick(3);
        // Three held frames give three moves although the pointer never left the press point: a
        // held drag reports even at zero deflection.
        Assert.Equal(3, _moves.Count);
        Assert.Equal(["start", "end"], _events);

        // A held button with no position stands for a press outside the canvas.
        _input.PointerPosition = null;
        _input.IsPointerHeld = true;
        _host.Tick(3);
        Assert.Equal(3, _moves.Count);
    }

    [Fact]
    public void Stick_IsClampedToLengthOne_AndDragWinsOverKeys()
    {
        // The raw length is about 1.41, so the stick has to scale it down to 1.
        _input.LeftStick = new Vector2(1f, 1f);
        _host.Tick();
        Assert.Equal(1f, _moves[^1].Length(), 4);
        Assert.Equal(JoystickSource.Stick, _stick.source);

        // The pad stick is still pushed to (1, 1), so the exact (-1, 0) shows that keys replace it
        // and are not added to it.
        _input.Hold(Key.Left);
        _host.Tick();
        Assert.Equal(new Vector2(-1f, 0f), _moves[^1]);

        _input.PointerDown(new Vector2(400f, 900f));
        _host.Tick();
        // A fresh press has no offset yet, and its zero still overrides the held key and pad
        // stick.
        Assert.Equal(Vector2.Zero, _moves[^1]);
        Assert.Equal(JoystickSource.Drag, _stick.source);
        Assert.Equal(["start"], _events); // one continuous hold across the sources
    }

    [Fact]
    public void Deactivating_WhileHeld_EndsTheMove()
    {
        _input.Hold(Key.Right);
        _host.Tick();
        // Switching the object off has to raise the end event although the key is still down, and
        // the frames after it must add no moves.
        _stick.gameObject.SetActive(false);
        _host.Tick(3);
        Assert.Single(_moves);
        Assert.Equal(["start", "end"], _events);
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void Find_LooksTheStickUpByName()
    {
        Assert.Same(_stick, Joystick.Find());
        Assert.Null(Joystick.Find("noSuchStick"));
    }
}
