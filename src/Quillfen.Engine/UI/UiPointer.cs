using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Turns the frame's input into UI clicks, hover and focus, once per frame before any Update
/// (installed with <see cref="Of"/>; the same code runs headless and in the window). A press that
/// starts on a button and ends over the same button clicks it once. Works on real time, so menus
/// work at time scale 0. Game code that reads drags (the move joystick) asks
/// <see cref="ConsumedPointer"/> so that a press that began on a button is never a drag. Scroll
/// views take the wheel and drags that start on them.
/// </summary>
public sealed class UiPointer : IFrameHook
{
    private readonly World _world;
    private readonly InputState _input;
    private readonly UiScrollInput _scrolls = new();
    private Button? _pressed;

    private UiPointer(World world)
    {
        _world = world;
        _input = InputState.Of(world);
        Focus = new UiFocus();
    }

    /// <summary>The pointer handling of <paramref name="world"/>, installed (after the input) on first use.</summary>
    public static UiPointer Of(World world) => world.GetOrAddSystem(static w => new UiPointer(w));

    /// <summary>Keyboard and gamepad focus among the buttons a pointer could reach.</summary>
    public UiFocus Focus { get; }

    /// <summary>The pointer is over a UI raycast target this frame.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The pointer went down on UI this very frame.</summary>
    public bool PointerDownOnUi { get; private set; }

    /// <summary>The current press (from its first frame through the frame it is released) began on UI.</summary>
    public bool ConsumedPointer { get; private set; }

    /// <summary>The button under the pointer (when it is not held elsewhere), for the hover tint.</summary>
    public Button? hovered { get; private set; }

    /// <summary>The button the current press began on.</summary>
    public Button? pressed => _pressed;

    void IFrameHook.OnFrameStart(World world) => Process();

    /// <summary>Reads the input of this frame and runs the clicks it makes.</summary>
    public void Process()
    {
        var frame = UiFrame.Of(_world).Build();
        bool down = _input.GetPointerDown(), up = _input.GetPointerUp(), held = _input.GetPointer();
        if (!held && !up && !down) ConsumedPointer = false;

        UiHit hit = default;
        if (_input.pointerInCanvas) hit = UiRaycaster.Raycast(frame, Canvas.FromPointer(_input.pointerPosition));
        PointerOverUi = hit.overUi;
        PointerDownOnUi = down && hit.overUi;

        if (down)
        {
            ConsumedPointer = hit.overUi;
            _pressed = hit.clickable;
            Focus.HideRing();
        }
        // A press that starts dragging a scroll view stops being a click.
        if (_scrolls.Process(_input, hit, down, held)) _pressed = null;

        Button? clicked = null;
        if (up)
        {
            if (_pressed != null && hit.clickable == _pressed) clicked = _pressed;
            _pressed = null;
        }
        if (_pressed != null && !_pressed.IsInteractable()) _pressed = null;

        hovered = _scrolls.dragging ? null : held && _pressed != null ? (hit.button == _pressed ? _pressed : null) : hit.clickable;

        var confirmed = Focus.Process(_input, frame);
        _scrolls.Reveal(Focus.focused, Focus.ringVisible);
        UpdateStates(frame);
        clicked?.Press();
        if (confirmed != null && confirmed != clicked) confirmed.Press();
    }

    private void UpdateStates(UiFrame frame)
    {
        float dt = _world.Time.unscaledDeltaTime;
        var items = frame.Items;
        for (int i = 0; i < items.Length; i++)
        {
            var b = items[i].button;
            if (b == null || b.targetGraphic != items[i].graphic) continue;
            ButtonState s;
            if (_pressed == b && hovered == b) s = ButtonState.Pressed;
            else if (hovered == b && _pressed == null) s = ButtonState.Highlighted;
            else if (Focus.ringVisible && Focus.focused == b) s = ButtonState.Selected;
            else s = ButtonState.Normal;
            b.state = s;
            b.UpdateVisual(dt);
        }
    }
}
