using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The frame every popup shares: a full-screen dim that takes the clicks meant for what is under it,
/// a rounded card in the middle and its title. The panel starts hidden; its component opens it.
/// </summary>
internal static class PopupCard
{
    public static Transform Build(Transform root, string name, string chinese, string english, Vector2 cardSize,
        out Transform card)
    {
        var panel = Ui.Panel(root, name).transform;
        Ui.Backdrop(panel, "Dim", Palette.Dim);
        card = Ui.Image(panel, "Card", Sprite.RoundedRect(56f), Palette.Card, size: cardSize).transform;
        var title = LangLabel.Add(card, "Title", chinese, english, 84, Palette.Ink, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(cardSize.X - 80f, 120f), position: new Vector2(0f, -50f));
        title.fontStyle = FontStyle.Bold;
        panel.gameObject.SetActive(false);
        return panel;
    }
}
