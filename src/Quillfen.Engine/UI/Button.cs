namespace Quillfen.Engine;

/// <summary>
/// A clickable control. A press that starts on the button and is released over it calls
/// <see cref="onClick"/> once; so does Enter or the gamepad's A while it has the keyboard focus.
/// While not <see cref="interactable"/> it shows the disabled tint and swallows clicks (the controls
/// below it are not clicked either). Clicks run on real time, so they work while the game is paused.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _target;
    private float _scale = 1f, _scaleFrom = 1f, _scaleTo = 1f, _fadeT = 1f;
    private Color _fadeFrom = Color.white, _fadeTo = Color.white;

    public UiEvent onClick { get; } = new();
    public bool interactable { get; set; } = true;

    /// <summary>Whether Tab, the arrows and the pad can move the focus here; off for hidden touch areas only a pointer finds.</summary>
    public bool navigable { get; set; } = true;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic that shows the state tint; by default the first graphic on the button's own object.</summary>
    public Graphic? targetGraphic
    {
        get => _target is { IsAlive: true } ? _target : _target = gameObject.GetComponent<Graphic>();
        set => _target = value;
    }

    /// <summary>The state the button shows this frame, set by the pointer and focus handling.</summary>
    public ButtonState state { get; internal set; }

    /// <summary>Current drawing scale around the rectangle's centre (shrinks a little while pressed).</summary>
    public float visualScale => _scale;

    /// <summary>Interactable, enabled, active, and not inside a canvas group that forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Runs the click listeners as a click would, if the button is interactable; returns whether it ran them.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    internal void UpdateVisual(float unscaledDelta)
    {
        var c = colors;
        var s = IsInteractable() ? state : ButtonState.Disabled;
        var target = s switch
        {
            ButtonState.Highlighted => c.highlightedColor,
            ButtonState.Pressed => c.pressedColor,
            ButtonState.Selected => c.selectedColor,
            ButtonState.Disabled => c.disabledColor,
            _ => c.normalColor,
        };
        float goalScale = s == ButtonState.Pressed && c.pressedScale > 0f ? c.pressedScale : 1f;
        var g = targetGraphic;
        if (target != _fadeTo || goalScale != _scaleTo)
        {
            _fadeFrom = g?.stateTint ?? target;
            _scaleFrom = _scale;
            _fadeTo = target;
            _scaleTo = goalScale;
            _fadeT = 0f;
        }
        _fadeT = c.fadeDuration <= 0f ? 1f : Math.Min(1f, _fadeT + unscaledDelta / c.fadeDuration);
        if (g != null) g.stateTint = _fadeT >= 1f ? target : Color.Lerp(_fadeFrom, target, _fadeT);
        _scale = _fadeT >= 1f ? goalScale : _scaleFrom + (goalScale - _scaleFrom) * _fadeT;
    }
}
