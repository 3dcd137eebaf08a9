using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Keyboard and gamepad navigation: Tab / Shift+Tab step through the reachable buttons in reading
/// order, the arrow keys and the d-pad move to the nearest one in that direction, Enter / Space / A
/// press the focused one. Only buttons a pointer could click right now take part (so the buttons of
/// a panel covered by a popup do not), and the tiles of a scroll view that lie outside its view. The focus ring shows after a navigation key and hides on the
/// next pointer press.
/// </summary>
public sealed class UiFocus
{
    private readonly List<Button> _candidates = new();
    private readonly List<Vector2> _centers = new();

    internal UiFocus() { }

    public Button? focused { get; private set; }

    /// <summary>Whether the focus ring is drawn (after keyboard or gamepad navigation).</summary>
    public bool ringVisible { get; private set; }

    /// <summary>
    /// Whether arrow keys and the d-pad move the focus. The game switches it off while those keys
    /// steer the squad; Tab and the confirm keys keep working.
    /// </summary>
    public bool arrowNavigation { get; set; } = true;

    public void HideRing() => ringVisible = false;

    /// <summary>Puts the focus on <paramref name="button"/> (or clears it) and shows the ring.</summary>
    public void SetFocus(Button? button)
    {
        focused = button;
        ringVisible = button != null;
    }

    /// <summary>The focused button's rectangle in canvas space, for drawing the ring.</summary>
    public bool TryGetRing(out Rect canvasRect)
    {
        canvasRect = default;
        if (!ringVisible || focused is not { IsAlive: true }) return false;
        var rt = focused.GetComponent<RectTransform>();
        if (rt == null) return false;
        canvasRect = rt.GetCanvasRect();
        return true;
    }

    /// <summary>Handles this frame's navigation keys; returns the button to press, if confirm was pressed.</summary>
    internal Button? Process(InputState input, UiFrame frame)
    {
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        int step = input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        Vector2 dir = Vector2.Zero;
        if (arrowNavigation)
        {
            if (input.GetKeyDown(Key.Left) || input.GetPadDown(PadButton.DPadLeft)) dir = -Vector2.UnitX;
            else if (input.GetKeyDown(Key.Right) || input.GetPadDown(PadButton.DPadRight)) dir = Vector2.UnitX;
            else if (input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.DPadUp)) dir = Vector2.UnitY;
            else if (input.GetKeyDown(Key.Down) || input.GetPadDown(PadButton.DPadDown)) dir = -Vector2.UnitY;
        }
        bool confirm = input.ConfirmPressed;
        if (step == 0 && dir == Vector2.Zero && !confirm)
        {
            if (focused != null && !focused.IsInteractable()) ringVisible = false;
            return null;
        }

        Collect(frame);
        int current = focused == null ? -1 : _candidates.IndexOf(focused);
        if (current < 0 && focused != null) { focused = null; ringVisible = false; }

        if (confirm && step == 0 && dir == Vector2.Zero)
            return ringVisible && current >= 0 ? focused : DefaultCandidate();

        if (_candidates.Count == 0) return null;
        if (current < 0 || !ringVisible)
        {
            SetFocus(current >= 0 ? _candidates[current] : _candidates[0]);
            return null;
        }
        if (step != 0)
            SetFocus(_candidates[(current + step + _candidates.Count) % _candidates.Count]);
        else
            SetFocus(Nearest(current, dir));
        return null;
    }

    // The reachable button marked as its panel's main action, if any.
    private Button? DefaultCandidate()
    {
        foreach (var b in _candidates)
            if (b.GetComponent<DefaultAction>() != null) return b;
        return null;
    }

    private Button Nearest(int from, Vector2 dir)
    {
        var origin = _centers[from];
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == from) continue;
            var d = _centers[i] - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return _candidates[best];
    }

    /// <summary>Reachable interactable buttons in reading order: rows from the top, left to right.</summary>
    private void Collect(UiFrame frame)
    {
        _candidates.Clear();
        _centers.Clear();
        var items = frame.Items;
        for (int i = 0; i < items.Length; i++)
        {
            var b = items[i].button;
            if (b == null || !b.navigable || _candidates.Contains(b) || !b.IsInteractable()) continue;
            if (b.GetComponent<RectTransform>() is not { } rt) continue;
            var c = rt.GetCanvasRect().center;
            if (!Reachable(frame, items[i], b, c)) continue;
            int at = _candidates.Count;
            while (at > 0 && ReadsBefore(c, _centers[at - 1])) at--;
            _candidates.Insert(at, b);
            _centers.Insert(at, c);
        }
    }

    // A button clipped out of a scroll view can still take the focus (the view then scrolls to it),
    // as long as the view itself is not covered where the button would come into it.
    private static bool Reachable(UiFrame frame, in UiItem item, Button b, Vector2 center)
    {
        if (!item.clipped || item.clip.Contains(center)) return UiRaycaster.Raycast(frame, center).clickable == b;
        var hit = UiRaycaster.Raycast(frame, UiMath.ClampInto(center, item.clip));
        return hit.graphic != null && hit.graphic.transform.IsChildOf(item.clipOwner!);
    }

    private static bool ReadsBefore(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > 24f ? a.Y > b.Y : a.X < b.X;
}
