using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// An on/off switch. It clicks through the <see cref="Button"/> on its own object (added when
/// missing), so the pointer, Tab / arrow focus and Enter / Space / A work exactly as on a button;
/// each click flips <see cref="isOn"/> and tells <see cref="onValueChanged"/>. While on, the
/// <see cref="graphic"/> shows and the <see cref="offGraphic"/> hides (and the other way round), and
/// the <see cref="knob"/>, if any, sits at the right end of the switch instead of the left.
/// </summary>
public sealed class Toggle : Component
{
    private bool _isOn;
    private Button? _button;
    private Graphic? _on, _off;
    private RectTransform? _knob;

    public ToggleEvent onValueChanged { get; } = new();

    /// <summary>The button that receives the clicks and the focus.</summary>
    public Button button => _button is { IsAlive: true } ? _button : _button = Attach();

    public bool interactable
    {
        get => button.interactable;
        set => button.interactable = value;
    }

    /// <summary>On or off; setting a different value updates the look and tells the listeners.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Shown while on (for example the lit picture of a sound switch).</summary>
    public Graphic? graphic
    {
        get => _on;
        set { _on = value; Refresh(); }
    }

    /// <summary>Shown while off.</summary>
    public Graphic? offGraphic
    {
        get => _off;
        set { _off = value; Refresh(); }
    }

    /// <summary>A child that slides to the left end while off and to the right end while on.</summary>
    public RectTransform? knob
    {
        get => _knob;
        set { _knob = value; Refresh(); }
    }

    /// <summary>Changes the value and the look without telling the listeners (for restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void Awake() => _ = button;

    private Button Attach()
    {
        var b = gameObject.GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        b.onClick.AddListener(Flip);
        return b;
    }

    private void Flip() => Set(!_isOn, true);

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) { Refresh(); return; }
        _isOn = value;
        Refresh();
        if (notify) onValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (_on is { IsAlive: true }) _on.enabled = _isOn;
        if (_off is { IsAlive: true }) _off.enabled = !_isOn;
        if (_knob is { IsAlive: true })
        {
            float x = _isOn ? 1f : 0f;
            var a = new Vector2(x, 0.5f);
            _knob.anchorMin = a;
            _knob.anchorMax = a;
            _knob.pivot = a;
            _knob.anchoredPosition = Vector2.Zero;
        }
    }
}
