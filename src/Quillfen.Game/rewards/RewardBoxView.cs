/*
 * Builds the treasure box popup out of UI nodes and returns its RewardBox component with the
 * references filled in. Build makes the card, attaches the component, then assigns the sprites,
 * texts, buttons and objects it creates to that component's fields. Keys and Chest are its
 * helpers: Keys returns the count text, while Chest returns nothing, so a chest is reached through
 * the children of ContentObject. The hint and the amount plates are created inactive, so the popup
 * starts with closed chests and no amounts showing.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The treasure box's panel: the keys left, a grid of nine chests, the no-key hint, and the back and video buttons.</summary>
internal static class RewardBoxView
{
    public static readonly Vector2 CardSize = new(1000f, 1500f);
    /// <summary>
    /// Nine values to match the nine chests that Build creates; a change in one count needs the
    /// same change in the other.
    /// </summary>
    public static readonly int[] Amounts = { 20, 30, 50, 80, 100, 120, 150, 200, 500 };

    /// <summary>
    /// Distance between neighbouring chest centres. A chest button is 24 smaller, 276 a side, which
    /// leaves a 24-unit gap between chests.
    /// </summary>
    private const float Cell = 300f;

    public static RewardBox Build(Transform root)
    {
        var panel = PopupCard.Build(root, "RewardBox", "幸运宝箱", "Treasure chests", CardSize, out var card);
        var box = panel.gameObject.AddComponent<RewardBox>();
        box.GoldText = LevelEndScreen.GoldBar(panel);
        // A copy, because the table is static and shared: reordering or overwriting the
        // component's array must not change the values the next panel is built with.
        box.GoldArr = (int[])Amounts.Clone();
        box._CloseSprite = Sprite.Icon(IconGlyph.Gift, Color.FromHex("#C9772E"));
        box._OpenSprite = Sprite.Icon(IconGlyph.Coin, Palette.Gold);
        box._TextNum = Keys(card);

        var grid = Ui.Node(card, "ContentObject", size: new Vector2(3 * Cell, 3 * Cell), position: new Vector2(0f, 10f));
        // Fills the grid row by row from the top left, around the grid's centre. For example k = 5
        // gives column 2 and row 1, so the position is (300, 0), the right end of the middle row.
        // Children are added in index order, so a child's place in the grid node equals its k.
        for (int k = 0; k < 9; k++)
            Chest(grid.transform, k, new Vector2((k % 3 - 1) * Cell, (1 - k / 3) * Cell), box._CloseSprite);
        box.ContentObject = grid.gameObject;

        var size = new Vector2(300f, 130f);
        box._ButtonBack = PopupButton.Add(card, "ButtonBack", Palette.SoftInk, "返回", "Back", size, new Vector2(-315f, -610f));
        box._ButtonBack.gameObject.AddComponent<CloseControl>();
        box._ButtonBack.gameObject.AddComponent<DefaultAction>();
        box._ButtonVideo1 = PopupButton.Add(card, "ButtonVideo1", Palette.Go, "+1 钥匙", "+1 key", size, new Vector2(0f, -610f), video: true, fontSize: 44);
        box._ButtonVideo3 = PopupButton.Add(card, "ButtonVideo3", Palette.Sky, "+3 钥匙", "+3 keys", size, new Vector2(315f, -610f), video: true, fontSize: 44);

        // Added after the grid and at the same centre, so it is drawn over the middle row of
        // chests when shown.
        var hint = Ui.Image(card, "Delog", Sprite.RoundedRect(40f), Palette.Notice, size: new Vector2(640f, 130f), position: new Vector2(0f, 10f));
        // Lets taps pass through the hint's background to what lies beneath it.
        hint.raycastTarget = false;
        LangLabel.Add(hint.transform, "Text", "没有钥匙了，看视频获得钥匙", "No keys left: watch a video for more", 44, Color.white,
            size: new Vector2(600f, 110f));
        hint.gameObject.SetActive(false);
        box._delog = hint.gameObject;
        box.coin = Ui.Node(card, "Coin", size: new Vector2(10f, 10f)).gameObject;
        return box;
    }

    private static Text Keys(Transform card)
    {
        var bar = Ui.Image(card, "Keys", Sprite.RoundedRect(36f), Palette.Bar, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(360f, 84f), position: new Vector2(0f, -170f));
        Ui.Image(bar.transform, "Key", Sprite.Icon(IconGlyph.Lock), Palette.Gold, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(60f, 60f), position: new Vector2(24f, 0f)).raycastTarget = false;
        LangLabel.Add(bar.transform, "Label", "钥匙", "Keys", 42, Color.white, TextAnchor.MiddleLeft, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(170f, 80f), position: new Vector2(100f, 0f));
        var count = Ui.Text(bar.transform, "TextNum", "1", 54, Color.white, TextAnchor.MiddleRight, anchor: new Vector2(1f, 0.5f),
            size: new Vector2(100f, 80f), position: new Vector2(-28f, 0f));
        count.fontStyle = FontStyle.Bold;
        return count;
    }

    // A chest: its picture first, then the amount plate with its text.
    private static void Chest(Transform grid, int k, Vector2 position, Sprite? closed)
    {
        // The button's name is its index, "0" to "8".
        var button = Ui.Button(grid, k.ToString(CultureInfo.InvariantCulture), Sprite.RoundedRect(36f, Color.FromHex("#F3E3C3")).WithBorder(6f, Color.FromHex("#D9B77A")),
            Color.white, size: new Vector2(Cell - 24f, Cell - 24f), position: position);
        Ui.Image(button.transform, "Picture", closed, Color.white, size: new Vector2(190f, 190f), position: new Vector2(0f, 16f)).raycastTarget = false;
        var plate = Ui.Image(button.transform, "Plate", Sprite.RoundedRect(28f), Palette.Ink, size: new Vector2(210f, 74f), position: new Vector2(0f, -92f));
        plate.raycastTarget = false;
        var amount = Ui.Text(plate.transform, "Amount", "0", 50, Palette.Gold, size: new Vector2(200f, 70f));
        amount.fontStyle = FontStyle.Bold;
        // Hidden while the chest is closed; the "0" in it is only a placeholder.
        plate.gameObject.SetActive(false);
    }
}
