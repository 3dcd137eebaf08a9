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
        Assert.Equal(5, _moves.Count);
        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.value);
        Assert.Equal(["start", "end"], _events);
    }

    [Fact]
    public void NothingHeld_DeliversNothing()
    {
        _host.Tick(10);
        Assert.Empty(_moves);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(75f, 0f, 0.5f, 0f)]      // half the radius to the right
    [InlineData(-150f, 0f, -1f, 0f)]     // exactly the radius to the left
    [InlineData(0f, -75f, 0f, 0.5f)]     // up the screen is +y
    [InlineData(600f, 0f, 1f, 0f)]       // beyond the radius: clamped
    [InlineData(300f, -300f, 0.70710677f, 0.70710677f)] // clamped along the diagonal
    public void Drag_GivesOffsetOverRadius_ClampedToLengthOne(float dx, float dy, float x, float y)
    {
        var press = new Vector2(500f, 1200f);
        _input.PointerDown(press);
        _host.Tick();
        _input.PointerPosition = press + new Vector2(dx, dy);
        _host.Tick();

        var v = _moves[^1];
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.True(v.Length() <= 1.0001f);
        Assert.Equal(JoystickSource.Drag, _stick.source);
        Assert.Equal(press, _stick.basePosition);
        Assert.Equal(press + new Vector2(x, -y) * _stick.radius, _stick.knobPosition);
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
        Assert.Equal(3, _moves.Count);
        Assert.Equal(["start", "end"], _events);

        _input.PointerPosition = null;
        _input.IsPointerHeld = true;
        _host.Tick(3);
        Assert.Equal(3, _moves.Count);
    }

    [Fact]
    public void Stick_IsClampedToLengthOne_AndDragWinsOverKeys()
    {
        _input.LeftStick = new Vector2(1f, 1f);
        _host.Tick();
        Assert.Equal(1f, _moves[^1].Length(), 4);
        Assert.Equal(JoystickSource.Stick, _stick.source);

        _input.Hold(Key.Left);
        _host.Tick();
        Assert.Equal(new Vector2(-1f, 0f), _moves[^1]);

        _input.PointerDown(new Vector2(400f, 900f));
        _host.Tick();
        Assert.Equal(Vector2.Zero, _moves[^1]);
        Assert.Equal(JoystickSource.Drag, _stick.source);
        Assert.Equal(["start"], _events); // one continuous hold across the sources
    }

    [Fact]
    public void Deactivating_WhileHeld_EndsTheMove()
    {
        _input.Hold(Key.Right);
        _host.Tick();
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
