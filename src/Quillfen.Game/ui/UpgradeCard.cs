using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// One upgrade card of the home screen: its name, level and next price, the main button that
/// upgrades after a video, and beside it a smaller button that pays the price in gold.
/// </summary>
internal static class UpgradeCard
{
    public static readonly Vector2 Size = new(320f, 430f);

    public readonly record struct Parts(Text Level, Text Price, Button Upgrade, Button Buy);

    public static Parts Build(Transform row, string name, float x, string chinese, string english, Action upgrade, Action buy)
    {
        var card = Ui.Image(row, name, Sprite.RoundedRect(40f), Palette.Card, anchor: new Vector2(0.5f, 0f), size: Size,
            position: new Vector2(x, 0f)).transform;
        var title = LangLabel.Add(card, "Title", chinese, english, 40, Palette.SoftInk, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(296f, 60f), position: new Vector2(0f, -18f));
        title.fontStyle = FontStyle.Bold;
        var level = Ui.Text(card, "Level", "", 64, Palette.Ink, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(296f, 80f), position: new Vector2(0f, -80f));
        level.fontStyle = FontStyle.Bold;

        Ui.Image(card, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(50f, 50f), position: new Vector2(-90f, -172f));
        var price = Ui.Text(card, "Price", "", 46, Palette.Ink, TextAnchor.MiddleLeft, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(190f, 64f), position: new Vector2(35f, -165f));
        price.fontStyle = FontStyle.Bold;
        price.resizeTextForBestFit = true;
        price.resizeTextMinSize = 28;

        var main = CardButton(card, "Upgrade", IconGlyph.Play, Color.white, Palette.Go, "升级", "Upgrade", 196f, -52f, upgrade);
        // Dark, so it reads apart from the video button and the gold focus ring shows on it.
        var pay = CardButton(card, "Buy", IconGlyph.Coin, Palette.Gold, Palette.Ink, "购买", "Buy", 96f, 104f, buy);
        return new Parts(level, price, main, pay);
    }

    // A button at the card's foot: an icon over a word.
    private static Button CardButton(Transform card, string name, IconGlyph glyph, Color iconColor, Color color, string chinese, string english,
        float width, float x, Action click)
    {
        var button = Ui.Button(card, name, Sprite.RoundedRect(30f), color, anchor: new Vector2(0.5f, 0f),
            size: new Vector2(width, 136f), position: new Vector2(x, 22f));
        Ui.Image(button.transform, "Icon", Sprite.Icon(glyph), iconColor, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(54f, 54f), position: new Vector2(0f, -14f)).raycastTarget = false;
        var label = LangLabel.Add(button.transform, "Text", chinese, english, 36, Color.white, anchor: new Vector2(0.5f, 0f),
            size: new Vector2(width - 8f, 56f), position: new Vector2(0f, 12f));
        label.fontStyle = FontStyle.Bold;
        button.onClick.AddListener(click);
        return button;
    }
}
