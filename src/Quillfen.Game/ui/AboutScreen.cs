using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The about panel's template (a card over the dimmed screen, closed by a tap anywhere) and the
/// invisible tap button over the home screen's title that opens it.
/// </summary>
internal static class AboutScreen
{
    public const string TemplatePath = "Quillfen/UI/About";

    public static void Register(World world) => world.Resources.Register(new Template(TemplatePath, Build));

    /// <summary>Puts the tap button over the title of <paramref name="home"/>; the panel opens in <paramref name="canvas"/>.</summary>
    public static void AddTapButton(Transform home, Transform canvas)
    {
        var button = Ui.Button(home, "AboutTouch", null, Color.white, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(720f, 180f), position: new Vector2(0f, -690f));
        button.navigable = false; // a secret for the curious pointer, not a stop for the keyboard
        var touch = button.gameObject.AddComponent<TouchCo>();
        touch._aboutTemplate = button.gameObject.world.Resources.Load<Template>(TemplatePath);
        touch.targetCanvas = canvas;
    }

    private static GameObject Build(World world)
    {
        var root = new GameObject(world, "AboutPanel");
        var panel = RectTransform.Of(root);
        panel.Stretch();
        var dim = Ui.Backdrop(root.transform, "Dim", Palette.Dim);
        var about = root.AddComponent<AboutCo>();
        root.AddComponent<Button>().targetGraphic = dim;
        root.AddComponent<CloseControl>(); // Escape closes it too

        var card = Ui.Image(root.transform, "Card", Sprite.RoundedRect(56f), Palette.Card, size: new Vector2(940f, 1060f)).transform;
        card.GetComponent<Image>()!.raycastTarget = false;
        var title = LangLabel.Add(card, "Title", "关于", "About", 84, Palette.Ink, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(860f, 120f), position: new Vector2(0f, -50f));
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        about._verText = Ui.Text(card, "Version", "", 40, Palette.SoftInk, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(860f, 60f), position: new Vector2(0f, -170f));
        about._infoText = Ui.Text(card, "Info", "", 38, Palette.Ink, TextAnchor.UpperLeft, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(840f, 680f), position: new Vector2(0f, -260f));
        about._infoText.wrap = true;
        var hint = LangLabel.Add(card, "Hint", "轻触任意处关闭", "Tap anywhere to close", 34, Palette.SoftInk, anchor: new Vector2(0.5f, 0f),
            size: new Vector2(860f, 60f), position: new Vector2(0f, 60f));
        hint.raycastTarget = false;
        about._verText.raycastTarget = false;
        about._infoText.raycastTarget = false;
        return root;
    }
}
