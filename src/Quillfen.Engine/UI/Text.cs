namespace Quillfen.Engine;

/// <summary>
/// A text label in its rectangle. Sizes are in canvas units. Wrapping breaks lines at spaces, or
/// between any two characters of Chinese text; best fit shrinks the size (down to
/// <see cref="resizeTextMinSize"/>) until the text fits the rectangle. Text does not catch the
/// pointer unless <see cref="Graphic.raycastTarget"/> is switched on, so a label never hides a button.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 40;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private FontStyle _fontStyle;
    private bool _bestFit;
    private int _minSize = 10;
    private float _lineSpacing = 1f;

    public Text() => raycastTarget = false;

    /// <summary>Bumped whenever something that changes the laid-out lines changes; drawers cache by it.</summary>
    public int layoutVersion { get; private set; }

    /// <summary>The shown string (null reads back as empty).</summary>
    public string text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width when true; otherwise lines only break at newlines.</summary>
    public bool wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    /// <summary>Shrinks the font size until the text fits the rectangle (never below <see cref="resizeTextMinSize"/>).</summary>
    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public int resizeTextMinSize
    {
        get => _minSize;
        set => Set(ref _minSize, Math.Max(1, value));
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value > 0f ? value : 1f);
    }

    /// <summary>An outline drawn around every glyph, or null for none.</summary>
    public Color? outline { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth { get; set; } = 3f;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layoutVersion++;
    }
}
