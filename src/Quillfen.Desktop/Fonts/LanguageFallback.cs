namespace Quillfen.Desktop.Fonts;

/// <summary>
/// Chinese text needs a font with Chinese glyphs; without one every character would show as "?",
/// so the game is shown in English instead, and the log says why.
/// </summary>
public static class LanguageFallback
{
    public const string English = "English";

    /// <summary>The system language name to run with: <paramref name="language"/>, or English when it is Chinese and no font shows it.</summary>
    public static string Choose(string language, FontFiles fonts, Action<string> log)
    {
        if (!language.StartsWith("Chinese", StringComparison.Ordinal) || fonts.Chinese != null) return language;
        log("No font with Chinese glyphs was found through fontconfig (fc-list :lang=zh), so the game is shown in English. " +
            "Install fonts-noto-cjk or fonts-droid-fallback for Chinese text.");
        return English;
    }
}
