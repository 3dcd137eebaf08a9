/*
 * Builds the common layout of the level-end panels and fills the fields that LevelEndPanel later
 * reads and writes. Screen comes first, because it creates the panel component; Card then makes
 * the surface that RewardBlock fills with the coin, gauge and buttons. The amounts start as
 * placeholders, and LevelEndPanel.RefreshGold writes the real numbers. GoldBar also serves the
 * home screen, and the small helpers at the end keep pivots, translation and click handling alike.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The pieces the victory and defeat screens share: the gold total at the top, the title, the card,
/// and the reward block (the gold won, the multiplier gauge, the video and the plain collect buttons).
/// </summary>
internal static class LevelEndScreen
{
    public const float CardWidth = 960f;

    /// <summary>Height of the reward block below its top line.</summary>
    public const float RewardBlockHeight = 850f;

    /// <summary>The dimmed panel with its component, the gold total and the title.</summary>
    public static T Screen<T>(Transform root, string name, UIManger ui, CoinAnimation? coins, (string Chinese, string English) title, Color colour, float titleFromTop)
        where T : LevelEndPanel, new()
    {
        var panel = Ui.Panel(root, name).transform;
        var screen = panel.gameObject.AddComponent<T>();
        // Both references may be null: LevelEndPanel.Leave then leaves the camera where it is, and
        // PlayCoins does nothing.
        screen.CameraObj = ui.mainCamera?.transform;
        screen.Coins = coins;
        Ui.Backdrop(panel, "Dim", Palette.Dim);
        screen.GoldText = GoldBar(panel);
        Title(panel, title.Chinese, title.English, colour, titleFromTop);
        return screen;
    }

    /// <summary>
    /// The names "GoldBar" and "Coin" form the path CoinFlightLayer searches for, so renaming
    /// either sends the coins to its fallback point.
    /// </summary>
    public static Text GoldBar(Transform panel)
    {
        var bar = Ui.Image(panel, "GoldBar", Sprite.RoundedRect(40f), Palette.Bar, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(360f, 92f), position: new Vector2(0f, -80f));
        Ui.Image(bar.transform, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(70f, 70f), position: new Vector2(56f, 0f));
        var gold = Ui.Text(bar.transform, "GoldText", "0", 54, Color.white, TextAnchor.MiddleLeft,
            anchor: new Vector2(0f, 0.5f), size: new Vector2(222f, 92f), position: new Vector2(134f, 0f));
        // With the pivot on the left edge the number starts at x 134 and grows to the right; its
        // 222 width ends at 356, just inside the 360 bar.
        gold.rectTransform.pivot = new Vector2(0f, 0.5f);
        gold.fontStyle = FontStyle.Bold;
        return gold;
    }

    /// <summary>
    /// fromTop is a positive distance downwards, negated because y points up: 380 places the title
    /// at -380.
    /// </summary>
    public static void Title(Transform panel, string chinese, string english, Color color, float fromTop)
    {
        var title = Ui.Text(panel, "Title", "", 130, color, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(1000f, 170f), position: new Vector2(0f, -fromTop));
        title.fontStyle = FontStyle.Bold;
        title.outline = Palette.Ink;
        title.outlineWidth = 6f;
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 60;
        Translated(title, chinese, english);
    }

    public static Transform Card(Transform panel, float height, float centreOffset) =>
        Ui.Image(panel, "Card", Sprite.RoundedRect(56f), Palette.Card, size: new Vector2(CardWidth, height),
            position: new Vector2(0f, centreOffset)).transform;

    /// <summary>The gold won, the gauge and the two collect buttons, starting <paramref name="top"/> below the card's top.</summary>
    public static void RewardBlock(Transform card, float top, LevelEndPanel panel, int needleType, Action onAds, Action onGold)
    {
        var coin = Ui.Image(card, "RewardCoin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(110f, 110f), position: new Vector2(-190f, -top));
        // A centred pivot makes -top the coin's middle line, the same line the gold number beside
        // it uses.
        coin.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // LevelEndPanel.PlayCoins starts the coin flight from this picture.
        panel.CoinSource = coin.transform;
        // Pivot 0 starts the number at x -120, 15 units right of the coin, whose right edge is at
        // -190 + 55 = -135.
        panel.RewardGold = Label(card, "RewardGold", 104, Palette.Ink, TextAnchor.MiddleLeft, new Vector2(420f, 130f), new Vector2(-120f, -top), 0f);

        // The gauge and buttons are placed relative to this point. With top 120 it lies at y -710,
        // the multiplier at -460, the video button at -690 and the plain one at -880, whose lower
        // edge of -932 still fits a 970 card.
        var centre = new Vector2(0f, -top - 590f);
        MultiplierGauge.Build(card, centre, needleType);
        panel.MultipleTxt = Label(card, "MultipleTxt", 112, Palette.Warn, TextAnchor.MiddleCenter, new Vector2(420f, 130f), centre + new Vector2(0f, 250f), 0.5f);
        panel.MultipleTxt.outline = Palette.Ink;

        var ads = Ui.Button(card, "AdsButton", Sprite.RoundedRect(60f), Palette.Go, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(700f, 160f), position: centre + new Vector2(0f, 20f));
        ads.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        Decoration(ads.transform, "Video", IconGlyph.Play, Color.white, new Vector2(96f, 96f), new Vector2(-250f, 0f));
        panel.AdsRewardGold = Ui.Text(ads.transform, "AdsRewardGold", "0", 92, Color.white, size: new Vector2(340f, 140f), position: new Vector2(0f, 0f));
        panel.AdsRewardGold.fontStyle = FontStyle.Bold;
        panel.AdsRewardGold.outline = Palette.Ink;
        Decoration(ads.transform, "Coin", IconGlyph.Coin, Palette.Gold, new Vector2(84f, 84f), new Vector2(250f, 0f));
        ads.onClick.AddListener(() => onAds());
        // Enter takes the video path when nothing has the focus.
        ads.gameObject.AddComponent<DefaultAction>();

        var plain = Ui.Button(card, "GoldButton", Sprite.RoundedRect(50f), Palette.SoftInk, "", 50, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(460f, 104f), position: centre + new Vector2(0f, -170f));
        plain.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        // Relies on Ui.Button having made a child named "Text"; without it this line throws.
        var plainLabel = plain.transform.Find("Text")!.GetComponent<Text>()!;
        plainLabel.rectTransform.Stretch(); // again, around the moved pivot
        plainLabel.fontStyle = FontStyle.Bold;
        Translated(plainLabel, "直接领取", "Collect");
        plain.onClick.AddListener(() => onGold());
        plain.gameObject.AddComponent<CloseControl>();

        // The share button's place; the share popup brings what it does.
        var share = Ui.Node(card, "Fenxiang", size: new Vector2(10f, 10f));
        // An empty node without a picture, which FailPanel.OnEnable activates and fenxiangcallback
        // hides.
        panel.Fenxiang = share.gameObject;
    }

    /// <summary>
    /// pivotX decides how the box lies around fromTop: 0 extends it to the right, 0.5 centres it.
    /// Vertically fromTop is the middle of the box.
    /// </summary>
    public static Text Label(Transform parent, string name, int size, Color color, TextAnchor alignment, Vector2 box, Vector2 fromTop, float pivotX)
    {
        var text = Ui.Text(parent, name, "", size, color, alignment, anchor: new Vector2(0.5f, 1f), size: box, position: fromTop);
        text.rectTransform.pivot = new Vector2(pivotX, 0.5f);
        text.fontStyle = FontStyle.Bold;
        return text;
    }

    public static void Translated(Text text, string chinese, string english)
    {
        // LangText reads the strings in its Awake, so they are assigned right after it is added.
        var lang = text.gameObject.AddComponent<LangText>();
        lang.ChineseStr = chinese;
        lang.EnglishStr = english;
    }

    public static void Decoration(Transform parent, string name, IconGlyph glyph, Color color, Vector2 size, Vector2 position)
    {
        var image = Ui.Image(parent, name, Sprite.Icon(glyph), color, size: size, position: position);
        // Lets a click on the picture reach the button beneath it.
        image.raycastTarget = false;
    }
}
