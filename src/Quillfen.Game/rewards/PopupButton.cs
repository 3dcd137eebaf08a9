using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The buttons on the reward popups' cards: a rounded button with a bold bilingual label, a video mark on those that play a video.</summary>
internal static class PopupButton
{
    public static Button Add(Transform parent, string name, Color color, string chinese, string english, Vector2 size, Vector2 position,
        bool video = false, int fontSize = 48)
    {
        var button = Ui.Button(parent, name, Sprite.RoundedRect(size.Y * 0.36f), color, "", fontSize, size: size, position: position);
        var label = button.transform.Find("Text")!.GetComponent<Text>()!;
        LangLabel.Translate(label, chinese, english);
        label.fontStyle = FontStyle.Bold;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Max(18, fontSize * 3 / 5);
        if (!video) return button;
        float mark = size.Y * 0.5f;
        label.rectTransform.offsetMin = new Vector2(mark + 24f, 0f);
        var play = Ui.Image(button.transform, "Video", Sprite.Icon(IconGlyph.Play), Color.white, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(mark, mark), position: new Vector2(24f, 0f));
        play.raycastTarget = false;
        return button;
    }
}
