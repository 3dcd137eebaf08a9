/*
 * Builds the seven-day sign-in popup and returns its Day7 component with sprites, tiles, buttons
 * and texts assigned. Build lays out six tiles in a grid and the seventh, wide one below it, all
 * through Tile, which draws the prize from the Shown table. Tiles and their markers are created
 * without sprites; the sets made by Sprites are stored on the component for that. GoldOverDim adds
 * the gold counter and can be used by other popups as well.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The sign-in popup's panel: the gold counter over the dimmed screen, a card with six day tiles,
/// the wide seventh day, and the claim, claim-double and close buttons.
/// </summary>
internal static class SignInScreen
{
    public static readonly Vector2 CardSize = new(960f, 1440f);
    private static readonly Vector2 TileSize = new(270f, 330f);
    /// <summary>
    /// As wide as a row of the grid: three tiles of 270 and two gaps of 30 make 870.
    /// </summary>
    private static readonly Vector2 WideTileSize = new(870f, 250f);
    private static readonly Vector2 ButtonSize = new(380f, 130f);

    /// <summary>The colour of the daily popups' buttons that play a video first.</summary>
    public static readonly Color VideoButton = Color.FromHex("#F29E38");
    private const float Corner = 34f;

    // What each day's picture shows; the rewards themselves are the dispatcher's table.
    private static readonly (int Gold, int Weapon)[] Shown =
        { (200, -1), (0, 1), (600, -1), (1000, -1), (1400, -1), (1800, -1), (2500, 2) };

    private static readonly Color Unclaimed = Color.FromHex("#4A90D9"), Band = Color.FromHex("#2C5C94");
    private static readonly Color WeaponColour = Color.FromHex("#22B8CF"), LastWeaponColour = Color.FromHex("#5DBB63");

    public static Day7 Build(Transform root)
    {
        var panel = PopupCard.Build(root, nameof(Day7), "七日签到", "Seven-day sign-in", CardSize, out var card);
        var popup = panel.gameObject.AddComponent<Day7>();
        popup.GoldText = GoldOverDim(panel);
        Sprites(popup);

        // Two rows of 330 and one gap of 30 give a height of 690.
        var content = Ui.Node(card, "Content", new Vector2(0.5f, 1f), new Vector2(WideTileSize.X, 2 * TileSize.Y + 30f), new Vector2(0f, -180f));
        popup.ContentObject = content.gameObject;
        // Places days 1 to 6 three to a row, left to right and then down. For example i = 4 gives
        // column 1 and row 1, so day 5 sits at (0, -360), in the middle of the second row.
        for (int i = 0; i < Day7.Days - 1; i++)
            Tile(content.transform, i, TileSize, new Vector2((i % 3 - 1) * (TileSize.X + 30f), -(i / 3) * (TileSize.Y + 30f)));
        // The seventh tile hangs on the card, not in the content node, so ContentObject holds only
        // the first six days. Its offset of 900 is the grid's 180 plus its height of 690 plus a
        // gap of 30.
        popup.Day7Object = Tile(card, Day7.Days - 1, WideTileSize, new Vector2(0f, -900f)).gameObject;

        // Measured from the card's centre: half of 1440 down and 145 back up gives -575 for the
        // button row.
        float foot = -CardSize.Y * 0.5f + 145f;
        popup._ButtonGet = PopupButton.Add(card, "ButtonGet", Palette.Go, "领取", "Claim", ButtonSize, new Vector2(-220f, foot), fontSize: 50);
        popup._ButtonDouble = PopupButton.Add(card, "ButtonDouble", VideoButton, "双倍领取", "Claim x2", ButtonSize, new Vector2(220f, foot),
            video: true, fontSize: 50);
        // Centred on the same row, where its width overlaps both claim buttons, so it is meant to
        // be seen in their place and not beside them.
        popup._ButtonClose = PopupButton.Add(card, "ButtonClose", Palette.SoftInk, "关闭", "Close", ButtonSize, new Vector2(0f, foot), fontSize: 50);
        popup._ButtonGet.gameObject.AddComponent<DefaultAction>();
        popup._ButtonClose.gameObject.AddComponent<CloseControl>();
        // The coins' starting object is the tile grid.
        popup.coin = content.gameObject;
        return popup;
    }

    /// <summary>The gold total where the home screen has it, over the dim, so the coins of a reward fly to it.</summary>
    public static Text GoldOverDim(Transform panel)
    {
        var gold = LevelEndScreen.GoldBar(panel);
        // The counter component keeps this text on the saved gold, so nothing here writes the
        // amount.
        gold.gameObject.AddComponent<GoldCounter>().Label = gold;
        return gold;
    }

    private static void Sprites(Day7 popup)
    {
        // One closed sprite per day: gold for the last day, and for the others a blue that starts
        // 30% of the way to white.
        for (int i = 0; i < Day7.Days; i++)
            popup._CloseSprite[i] = i == Day7.Days - 1
                ? Sprite.Gradient(Color.FromHex("#FFE27A"), Color.FromHex("#F5A623"), Corner)
                : Sprite.Gradient(Color.Lerp(Unclaimed, Color.white, 0.3f), Unclaimed, Corner);
        popup._OpenSprite = Sprite.Gradient(Color.FromHex("#D5DCE6"), Color.FromHex("#AEB9C8"), Corner);
        popup._7OpenSprite = Sprite.Gradient(Color.FromHex("#D5DCE6"), Color.FromHex("#AEB9C8"), Corner);
        popup._TodaySprite = Sprite.RoundedRect(Corner, Palette.Warn);
        popup._DefaultSprite = Sprite.RoundedRect(Corner, Band);
    }

    /// <summary>A day's picture; its first child is the day marker, as the popup expects.</summary>
    private static Image Tile(Transform parent, int day, Vector2 size, Vector2 position)
    {
        var tile = Ui.Image(parent, "Day" + (day + 1), null, Color.white, new Vector2(0.5f, 1f), size, position);
        tile.raycastTarget = false;
        // Must stay the first child added to the tile, since the popup takes child 0 as the
        // marker; anything created before it would be taken instead.
        var marker = Ui.Image(tile.transform, "Marker", null, Color.white, new Vector2(0.5f, 1f), new Vector2(size.X, 70f), Vector2.Zero);
        marker.raycastTarget = false;
        var label = LangLabel.Add(tile.transform, "DayText", $"第{day + 1}天", $"Day {day + 1}", 42, Color.white,
            anchor: new Vector2(0.5f, 1f), size: new Vector2(size.X - 20f, 70f));
        label.fontStyle = FontStyle.Bold;

        // A weapon of -1 means the day gives gold only. Day 2 is (0, 1), a weapon without gold,
        // and day 7 is (2500, 2), which has both.
        var (gold, weapon) = Shown[day];
        Text amount;
        // Only the seventh tile is wider than TileSize, so the width picks the layout. This branch
        // draws the gun without looking at the weapon number, which suits a last day that has one.
        if (size.X > TileSize.X) // the last day: its weapon and its gold side by side
        {
            SignInArt.Gun(tile.transform, LastWeaponColour, new Vector2(-200f, -30f), 1.3f);
            Ui.Text(tile.transform, "Plus", "+", 72, Palette.Ink, size: new Vector2(80f, 90f), position: new Vector2(-40f, -30f)).fontStyle = FontStyle.Bold;
            SignInArt.Coin(tile.transform, new Vector2(70f, -30f), 100f);
            amount = Ui.Text(tile.transform, "Amount", Amount(gold), 60, Color.white, TextAnchor.MiddleLeft, size: new Vector2(240f, 90f),
                position: new Vector2(250f, -30f));
        }
        else
        {
            if (weapon >= 0) SignInArt.Gun(tile.transform, WeaponColour, new Vector2(0f, 10f), 1f);
            else SignInArt.Coin(tile.transform, new Vector2(0f, 10f), 100f);
            // A weapon day shows translated words in place of a number, so its gold of 0 is never
            // displayed; a gold day shows the plain amount, such as 600.
            amount = weapon >= 0
                ? LangLabel.Add(tile.transform, "Amount", "新武器", "New weapon", 40, Color.white, anchor: new Vector2(0.5f, 0f),
                    size: new Vector2(size.X - 20f, 70f), position: new Vector2(0f, 30f))
                : Ui.Text(tile.transform, "Amount", Amount(gold), 48, Color.white, anchor: new Vector2(0.5f, 0f),
                    size: new Vector2(size.X - 20f, 70f), position: new Vector2(0f, 30f));
        }
        amount.fontStyle = FontStyle.Bold;
        amount.outline = Palette.Ink;

        // Under the band at the right, clear of the prize and its amount.
        var mark = Ui.Image(tile.transform, Day7.ClaimedMark, Sprite.Circle(), Palette.Go, new Vector2(1f, 1f), new Vector2(72f, 72f),
            new Vector2(-12f, -82f));
        mark.raycastTarget = false;
        Ui.Image(mark.transform, "Check", Sprite.Icon(IconGlyph.Check), Color.white, size: new Vector2(46f, 46f)).raycastTarget = false;
        // Starts hidden, so a new tile reads as unclaimed; the mark is found by the name
        // Day7.ClaimedMark.
        mark.gameObject.SetActive(false);
        return tile;
    }

    private static string Amount(int gold) => gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
