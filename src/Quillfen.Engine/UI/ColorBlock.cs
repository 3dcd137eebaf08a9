namespace Quillfen.Engine;

/// <summary>The tints a button gives its target graphic in each state, and how fast it fades between them.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;

    /// <summary>Seconds of real time to fade to a new state's tint (0: at once).</summary>
    public float fadeDuration;

    /// <summary>Scale of the button's drawing while it is held down; 1 for none.</summary>
    public float pressedScale;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.93f, 0.93f, 0.93f),
        pressedColor = new Color(0.75f, 0.75f, 0.75f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.7f, 0.7f, 0.7f, 0.55f),
        fadeDuration = 0.08f,
        pressedScale = 0.95f,
    };
}
