/*
 * Builds the card flop's panel and returns a Flop component with its fields filled in. Build makes
 * the popup card, then has Dress put the sprites on the component, and only after that calls Face
 * and CardButton for each of the three cards, because both read those sprites from the Flop they
 * are given. Faces and buttons sit in two separate rows that are matched by index. No click
 * listener is added here; the component receives the objects and has to drive them.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The card flop's panel: three cards over a turning glow, a button under each, and the continue button.</summary>
internal static class FlopView
{
    public static readonly Vector2 CardSize = new(1000f, 1240f);
    public static readonly int[] Amounts = { 60, 100, 150, 200, 300 };

    private const float Spacing = 315f;
    // The card buttons keep their own sizes and are drawn a little smaller to fit three in a row.
    private const float ButtonScale = 0.82f;

    public static Flop Build(Transform root)
    {
        var panel = PopupCard.Build(root, "Flop", "翻牌有礼", "Flip a card", CardSize, out var card);
        var flop = panel.gameObject.AddComponent<Flop>();
        flop.GoldText = LevelEndScreen.GoldBar(panel);
        // Arrays are shared by reference, so the popup gets a copy: reordering its amounts in
        // place would otherwise change the static Amounts that a later Build starts from.
        flop.GoldArr = (int[])Amounts.Clone();
        Dress(flop);

        var hint = LangLabel.Add(card, "Hint", "第一张免费，其余看视频翻开", "The first card is free; watch a video for each other card",
            42, Palette.SoftInk, anchor: new Vector2(0.5f, 1f), size: new Vector2(900f, 70f), position: new Vector2(0f, -170f));
        hint.wrap = true;

        var fx = Ui.Node(card, "FxObject", size: new Vector2(10f, 10f), position: new Vector2(0f, 120f));
        // Two stars, at 0 and 36 degrees, overlap into one glow. Their parent is made before the
        // rows of faces and buttons, which keeps it behind them.
        for (int i = 0; i < 2; i++)
        {
            var ray = Ui.Image(fx.transform, "Glow" + i, Sprite.Icon(IconGlyph.Star), new Color(1f, 0.8f, 0.25f, 0.16f), size: new Vector2(940f, 940f));
            ray.raycastTarget = false;
            ray.transform.localEulerAngles = new Vector3(0f, 0f, 36f * i);
        }
        flop.FxObject = fx.gameObject;

        var faces = Ui.Node(card, "BoxObject", size: new Vector2(960f, 420f), position: new Vector2(0f, 120f));
        var buttons = Ui.Node(card, "ButtonObject", size: new Vector2(960f, 140f), position: new Vector2(0f, -220f));
        buttons.transform.localScale = new Vector3(ButtonScale, ButtonScale, 1f);
        for (int k = 0; k < 3; k++)
        {
            // k of 0, 1 and 2 gives x of -315, 0 and 315. Faces are 280 wide, so neighbours stand
            // 35 apart and the three span 910 of the row's 960.
            float x = (k - 1) * Spacing;
            Face(faces.transform, k, x, flop);
            // The row's scale shrinks its children's offsets too, so x is divided by it first: 315
            // / 0.82 is about 384, which is drawn at 315 again, right under the face. A button 353
            // wide shows about 289 wide, leaving roughly 25 between neighbours.
            CardButton(buttons.transform, k, x / ButtonScale, flop);
        }
        flop.BoxObject = faces.gameObject;
        flop.ButtonObject = buttons.gameObject;

        flop.ButtonNext = PopupButton.Add(card, "ButtonNext", Palette.Go, "继续", "Continue", new Vector2(460f, 130f), new Vector2(0f, -440f));
        flop.ButtonNext.gameObject.AddComponent<DefaultAction>();
        flop.ButtonNext.gameObject.AddComponent<CloseControl>();
        // An empty node without a picture, placed at the same height as the middle of the face
        // row.
        flop.coin = Ui.Node(card, "Coin", size: new Vector2(10f, 10f), position: new Vector2(0f, 120f)).gameObject;
        return flop;
    }

    /// <summary>
    /// The colours are part of the sprites, so the images that use them keep a white tint and can
    /// change their look by a swap of sprite alone.
    /// </summary>
    private static void Dress(Flop flop)
    {
        flop._BoxIcon = Sprite.Gradient(Color.FromHex("#6FA8F0"), Color.FromHex("#2F5FB3"), 30f).WithBorder(10f, Color.FromHex("#FFE08A"));
        flop._GoldIcon = Sprite.Gradient(Color.FromHex("#FFE27A"), Color.FromHex("#FFA620"), 30f).WithBorder(10f, Color.white);
        flop._ButtonDefautSprite = Sprite.RoundedRect(50f, Palette.Go);
        flop._ButtonOpenSprite = Sprite.RoundedRect(36f, Palette.Gold);
        flop._ButtonVideoSprite = Sprite.RoundedRect(36f, Palette.Warn);
        flop._ButtonOkSprite = Sprite.Icon(IconGlyph.Check, Palette.Go);
    }

    // A face: the amount plate first (its text first), then the mark of a closed card.
    private static void Face(Transform faces, int k, float x, Flop flop)
    {
        // Named "0", "1" or "2" like its button in the other row; the invariant culture keeps the
        // name the same in every locale.
        var face = Ui.Image(faces, k.ToString(System.Globalization.CultureInfo.InvariantCulture), flop._BoxIcon, Color.white,
            size: new Vector2(280f, 400f), position: new Vector2(x, 0f));
        face.raycastTarget = false;
        var plate = Ui.Image(face.transform, "Plate", Sprite.RoundedRect(30f), Palette.Card, size: new Vector2(240f, 120f));
        plate.raycastTarget = false;
        var amount = Ui.Text(plate.transform, "Amount", "0", 72, Palette.Ink, size: new Vector2(220f, 110f), position: new Vector2(0f, -4f));
        amount.fontStyle = FontStyle.Bold;
        var coin = Ui.Image(plate.transform, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, size: new Vector2(90f, 90f), position: new Vector2(0f, 110f));
        coin.raycastTarget = false;
        // A closed card shows only its mark, so the plate starts hidden and its "0" is a
        // placeholder.
        plate.gameObject.SetActive(false);
        var caption = face.gameObject.AddComponent<SpriteCaption>();
        caption.Picture = face;
        caption.Caption = Mark(face.transform);
        caption.Meanings.Add((flop._BoxIcon!, "?", "?"));
        // The back, over everything, while the card turns.
        var back = Ui.Image(face.transform, Flop.BackName, flop._BoxIcon, Color.white, size: new Vector2(280f, 400f));
        back.raycastTarget = false;
        // The back has no SpriteCaption, so its mark is written here, while the face's own mark
        // starts empty and is handed to the caption.
        Mark(back.transform).text = "?";
        back.gameObject.SetActive(false);
    }

    /// <summary>
    /// Shared by the face and its back, so the question mark has the same size and place on both.
    /// </summary>
    private static Text Mark(Transform parent)
    {
        var mark = Ui.Text(parent, "Mark", "", 200, Color.white, size: new Vector2(260f, 300f));
        mark.fontStyle = FontStyle.Bold;
        mark.outline = Palette.Ink;
        return mark;
    }

    // A card's button: its label first, which says what pressing it does.
    private static void CardButton(Transform buttons, int k, float x, Flop flop)
    {
        var button = Ui.Button(buttons, k.ToString(System.Globalization.CultureInfo.InvariantCulture), flop._ButtonDefautSprite, Color.white,
            size: new Vector2(353f, 140f), position: new Vector2(x, 0f));
        var label = Ui.Image(button.transform, "Label", flop._ButtonOpenSprite, Color.white, size: new Vector2(170f, 100f));
        label.raycastTarget = false;
        var words = Ui.Text(label.transform, "Text", "", 46, Color.white, size: new Vector2(250f, 90f));
        words.fontStyle = FontStyle.Bold;
        words.outline = Palette.Ink;
        // Lets the words shrink from 46 down to 24 to fit the label.
        words.resizeTextForBestFit = true;
        words.resizeTextMinSize = 24;
        words.rectTransform.Stretch();
        var caption = label.gameObject.AddComponent<SpriteCaption>();
        caption.Picture = label;
        caption.Caption = words;
        // The words belong to the label's sprite, so a swap of sprite is what changes them. A
        // further label sprite with words of its own needs its pair added here.
        caption.Meanings.Add((flop._ButtonOpenSprite!, "免费", "Free"));
        caption.Meanings.Add((flop._ButtonVideoSprite!, "看视频", "Watch"));
    }
}
