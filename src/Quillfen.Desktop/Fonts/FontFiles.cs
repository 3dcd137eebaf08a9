namespace Quillfen.Desktop.Fonts;

/// <summary>The font files the UI will use: one with Chinese glyphs and a Latin one, each possibly missing.</summary>
public sealed record FontFiles(string? Chinese, string? Latin)
{
    /// <summary>Asks fontconfig (no window needed, so the language can be settled before the world is made).</summary>
    public static FontFiles Find() => new(FontLocator.FindChinese(), FontLocator.FindLatin());
}
