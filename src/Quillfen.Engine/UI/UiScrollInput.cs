using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The pointer's side of the scroll views: the wheel scrolls the view under the pointer, a press on
/// a view turns into a drag once it has moved far enough, and a focused button inside a view is
/// brought into sight.
/// </summary>
internal sealed class UiScrollInput
{
    private ScrollRect? _candidate, _dragging;
    private Vector2 _start, _last;
    private Button? _revealed;

    /// <summary>A drag is moving a view (the press it came from clicks nothing).</summary>
    public bool dragging => _dragging != null;

    /// <summary>Handles this frame's wheel and drag; returns true on the frame a press becomes a drag.</summary>
    public bool Process(InputState input, UiHit hit, bool down, bool held)
    {
        var p = Canvas.FromPointer(input.pointerPosition);
        if (input.scroll != 0f && input.pointerInCanvas && !dragging) Under(hit)?.Wheel(input.scroll);
        if (down)
        {
            _candidate = Under(hit);
            _dragging = null;
            _start = _last = p;
        }
        if (!held || _candidate is not { IsAlive: true })
        {
            _candidate = _dragging = null;
            return false;
        }
        bool started = false;
        if (_dragging == null)
        {
            var moved = p - _start;
            float along = MathF.Max(_candidate.horizontal ? MathF.Abs(moved.X) : 0f, _candidate.vertical ? MathF.Abs(moved.Y) : 0f);
            if (along < _candidate.dragThreshold) return false;
            _dragging = _candidate;
            started = true;
        }
        _dragging.ScrollBy(p - _last);
        _last = p;
        return started;
    }

    /// <summary>Scrolls every view that holds <paramref name="focused"/> so it shows, once per change of focus.</summary>
    public void Reveal(Button? focused, bool ringVisible)
    {
        if (!ringVisible || focused == _revealed) return;
        _revealed = focused;
        if (focused is not { IsAlive: true } || focused.GetComponent<RectTransform>() is not { } rt) return;
        for (var t = focused.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } s) s.ScrollIntoView(rt);
    }

    private static ScrollRect? Under(UiHit hit)
    {
        for (var t = hit.graphic?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } s) return s;
        return null;
    }
}
