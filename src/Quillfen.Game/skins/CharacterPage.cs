/*
 * Lays out the character page and connects it to two kinds of component: a RewardImgTran on each
 * tile, which handles choosing and acquiring that character, and the shared RotaryTablePanel,
 * which runs the draw. Build creates the heading and tiles under one parent and gives that parent
 * to the panel as its source of candidates. The buttons below the tiles are then made by
 * BuildDrawButtons, with Price adding the cost of a draw.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The character page: six character tiles, and the draw and free-gold buttons under them.</summary>
internal static class CharacterPage
{
    /// <summary>
    /// Indexed by character id, left to right and top row first, so id 4 is the middle of the lower
    /// row. A higher Soldiers.SkinCount needs more places here, or Tile runs past the end of the
    /// array.
    /// </summary>
    private static readonly Vector2[] Places =
    [
        new(-340f, 230f), new(0f, 230f), new(340f, 230f),
        new(-340f, -130f), new(0f, -130f), new(340f, -130f),
    ];

    public static GameObject Build(Transform pages, RotaryTablePanel draw)
    {
        var page = Ui.Panel(pages, "CharacterObj").transform;
        // The tiles' parent starts with their heading, which is not a tile.
        var tiles = Ui.Panel(page, "RewardImgTran").transform;
        // Must remain the first child: RotaryTablePanel.StartData starts at child 1, so a tile put
        // before the heading would be left out of the draw and the heading taken for a candidate.
        WeaponPage.Hint(tiles, "集齐碎片或抽取新角色", "Collect fragments or draw a new character", 448f);
        for (int id = 0; id < Soldiers.SkinCount; id++) Tile(tiles, id);
        draw.rewardImgTran = tiles;

        BuildDrawButtons(page, draw);
        return page.gameObject;
    }

    private static void Tile(Transform tiles, int id)
    {
        var tint = Color.FromHex(Soldiers.Skins[id].Body);
        var tile = SkinTiles.Tile(tiles, id, Places[id], tint, SkinNames.Character(id, true), SkinNames.Character(id, false), out var stage);
        CharacterPortraits.Draw(stage, id);
        var ui = tile.gameObject.AddComponent<RewardImgTran>();
        // Connected for locked tiles too, because OnChoice returns at once until the character is
        // complete.
        tile.onClick.AddListener(ui.OnChoice);

        var locked = SkinTiles.Lock(tile.transform, iconY: 22f);
        // Starts empty and is filled by RewardImgTran.Update with a count such as "1/3"; for the
        // bought character it stays empty, as Update skips that id.
        ui.ProgressNum = Ui.Text(locked.transform, "ProgressNum", "", 40, Color.white, size: new Vector2(200f, 56f), position: new Vector2(0f, -52f));
        ui.ProgressNum.fontStyle = FontStyle.Bold;
        ui.Lock = locked;

        // Only the look is decided here; both kinds call the same handler, which branches on the
        // id itself. The label 150000 is typed out and has to agree with RewardImgTran.Price.
        var acquire = id == RewardImgTran.BoughtCharacter
            ? SkinTiles.ActionButton(tile.transform, "AdsBut", Palette.Sky, IconGlyph.Coin, "150000", "150000")
            : SkinTiles.ActionButton(tile.transform, "AdsBut", Palette.Go, IconGlyph.Play, "碎片 +1", "Fragment +1");
        acquire.onClick.AddListener(ui.OnGetRoleLockFragment);
        ui.AdsBut = acquire.gameObject;

        // Hidden until a purchase is refused for lack of gold, when RewardImgTran shows it for
        // NoticeSeconds. It takes no raycasts, so it does not block the tile beneath.
        var notice = Ui.Image(tile.transform, "cionNo", Sprite.RoundedRect(28f), Palette.Warn, size: new Vector2(290f, 96f),
            position: new Vector2(0f, SkinTiles.StageY));
        notice.raycastTarget = false;
        var text = LangLabel.Add(notice.transform, "Text", "金币不足", "Not enough gold", 36, Color.white, size: new Vector2(270f, 80f));
        text.fontStyle = FontStyle.Bold;
        ui.cionNo = notice.gameObject;
        notice.gameObject.SetActive(false);
    }

    private static void BuildDrawButtons(Transform page, RotaryTablePanel draw)
    {
        // No listener is added here, since RotaryTablePanel.Start attaches OnClickDrawFun to the
        // button stored in drawBtn.
        var drawBtn = Ui.Button(page, "DrawButton", Sprite.Gradient(Color.FromHex("#B57BEA"), Color.FromHex("#8A4FD0"), 46f), Color.white,
            size: new Vector2(440f, 140f), position: new Vector2(-235f, -405f));
        var title = LangLabel.Add(drawBtn.transform, "Label", "抽取角色", "Draw", 46, Color.white, size: new Vector2(380f, 60f),
            position: new Vector2(0f, 26f));
        title.fontStyle = FontStyle.Bold;
        Price(drawBtn.transform, RotaryTablePanel.DrawPrice, -30f);
        draw.drawBtn = drawBtn;

        var video = Ui.Button(page, "GoldVideo", Sprite.Gradient(Color.FromHex("#5DD39E"), Palette.Go, 46f), Color.white,
            size: new Vector2(440f, 140f), position: new Vector2(235f, -405f));
        Ui.Image(video.transform, "Icon", Sprite.Icon(IconGlyph.Play), Color.white, size: new Vector2(56f, 56f),
            position: new Vector2(-150f, 26f)).raycastTarget = false;
        var free = LangLabel.Add(video.transform, "Label", "免费金币", "Free gold", 44, Color.white, size: new Vector2(280f, 60f),
            position: new Vector2(30f, 26f));
        free.fontStyle = FontStyle.Bold;
        // Both amounts are typed out and must match RotaryTablePanel.VideoGold, which OnAds pays
        // once on the click and again when the video calls back.
        var more = LangLabel.Add(video.transform, "More", "+100，看完再+100", "+100, +100 more if watched", 30, Color.white,
            size: new Vector2(400f, 50f), position: new Vector2(0f, -34f));
        more.raycastTarget = false;
        video.onClick.AddListener(draw.OnAds);
    }

    private static void Price(Transform button, int price, float y)
    {
        Ui.Image(button, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, size: new Vector2(46f, 46f), position: new Vector2(-44f, y))
            .raycastTarget = false;
        // Left-aligned from x -22, so the digits begin right at the coin's edge, whatever their
        // number.
        var text = Ui.Text(button, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), 42, Color.white,
            TextAnchor.MiddleLeft, size: new Vector2(140f, 56f), position: new Vector2(48f, y));
        text.fontStyle = FontStyle.Bold;
    }
}
