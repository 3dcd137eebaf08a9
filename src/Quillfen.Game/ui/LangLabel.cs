using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Builds labels whose text is chosen by the player's language when the scene starts.</summary>
internal static class LangLabel
{
    public static Text Add(Transform parent, string name, string chinese, string english, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var text = Ui.Text(parent, name, english, fontSize, color, alignment, anchor, size, position);
        Translate(text, chinese, english);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = Math.Max(18, fontSize * 3 / 5);
        return text;
    }

    /// <summary>Gives an existing label its Chinese and English strings.</summary>
    public static void Translate(Text text, string chinese, string english)
    {
        var lang = text.gameObject.AddComponent<LangText>();
        lang.ChineseStr = chinese;
        lang.EnglishStr = english;
    }

    /// <summary>A panel's main button with a bold bilingual label; Enter presses it when nothing has the focus.</summary>
    public static Button MainButton(Transform parent, string name, Color color, string chinese, string english, int fontSize,
        Vector2 anchor, Vector2 size, Vector2 position, Action click)
    {
        var button = Ui.Button(parent, name, Sprite.RoundedRect(size.Y * 0.36f), color, "", fontSize, anchor, size, position);
        var label = button.transform.Find("Text")!.GetComponent<Text>()!;
        Translate(label, chinese, english);
        label.fontStyle = FontStyle.Bold;
        button.onClick.AddListener(click);
        button.gameObject.AddComponent<DefaultAction>();
        return button;
    }

    /// <summary>A round icon button with a caption under it (the small buttons at the screen's edges).</summary>
    public static Button IconButton(Transform parent, string name, IconGlyph glyph, Color color, string chinese, string english,
        Vector2 anchor, Vector2 position, float size = 120f)
    {
        var button = Ui.Button(parent, name, Sprite.Circle(), color, anchor: anchor, size: new Vector2(size, size), position: position);
        Ui.Image(button.transform, "Icon", Sprite.Icon(glyph), Color.white, size: new Vector2(size * 0.58f, size * 0.58f)).raycastTarget = false;
        var caption = Add(button.transform, "Caption", chinese, english, 30, Color.white, anchor: new Vector2(0.5f, 0f),
            size: new Vector2(size + 80f, 44f), position: new Vector2(0f, -48f));
        caption.outline = Palette.Ink;
        return button;
    }
}
