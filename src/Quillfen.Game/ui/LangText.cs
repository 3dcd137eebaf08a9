/*
 * Chooses between two strings by the system language in Awake, so both must be set before Awake
 * runs; later changes need UpdateText.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Puts the Chinese or the English string into the label on the same object.</summary>
public class LangText : Component
{
    public string ChineseStr = "";
    public string EnglishStr = "";
    private Text? _text;

    public override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text != null) _text.text = LanguageIsChinese() ? ChineseStr : EnglishStr;
    }

    /// <summary>
    /// Without a current world this is false, which selects English.
    /// </summary>
    public static bool LanguageIsChinese() =>
        World.Current?.System.SystemLanguage is "ChineseSimplified" or "ChineseTraditional" or "Chinese";

    /// <summary>
    /// The chosen string is the format: "Level {0}" with 5 gives "Level 5".
    /// </summary>
    public void UpdateText(params object[] strs)
    {
        if (_text == null) return;
        var format = LanguageIsChinese() ? ChineseStr : EnglishStr;
        _text.text = string.Format(World.Clock.Culture, format, strs);
    }
}
