/*
 * Reduces a culture to a single English word, treating Chinese separately because its script
 * matters and reading the invariant culture as English.
 */
using System.Globalization;

namespace Quillfen.Engine;

/// <summary>Names a culture the way the game's language rule expects ("ChineseSimplified", "English", ...).</summary>
public static class SystemLanguage
{
    public static string FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Names such as zh-TW show no script, so the region is tested too; plain zh falls
            // through to simplified.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return "ChineseTraditional";
            return "ChineseSimplified";
        }
        if (culture.TwoLetterISOLanguageName == "iv" || string.IsNullOrEmpty(name)) return "English";
        var english = culture.IsNeutralCulture ? culture.EnglishName : culture.Parent.EnglishName;
        // Keeps the first word only: "Norwegian Bokmål" gives "Norwegian".
        var word = english.Split(' ', '(')[0];
        return string.IsNullOrEmpty(word) ? "Unknown" : word;
    }
}
