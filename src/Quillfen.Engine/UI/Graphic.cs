namespace Quillfen.Engine;

/// <summary>
/// Something the UI draws in its rectangle: an image, a text or a raw image. Drawn in hierarchy order
/// (later siblings and children on top); <see cref="raycastTarget"/> decides whether it catches the
/// pointer (and hides what lies below it from clicks).
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic; a hit goes to the nearest enabled button above it in the hierarchy.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a button puts on its target graphic for its state (normal, highlighted, pressed, disabled).</summary>
    public Color stateTint { get; internal set; } = Color.white;

    public RectTransform rectTransform => _rect is { IsAlive: true } ? _rect : _rect = RectTransform.Of(gameObject);

    public override void Awake() => _ = rectTransform;
}
