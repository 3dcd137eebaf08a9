/*
 * Builds the page where the player picks the squad's weapon: a panel with two hint lines and one
 * tile per weapon id. Build loops over the ids, and Tile assembles each tile's picture, lock
 * overlay and ad button, then wires the clicks to a WeaponSkinUi. That component decides from the
 * saved data which of these show.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The weapon page: one tile per weapon, three above and two below.</summary>
internal static class WeaponPage
{
    /// <summary>
    /// Indexed by weapon id, so it needs an entry for each id below SoldiersWeapons.Count; a
    /// further weapon without one throws in Tile.
    /// </summary>
    private static readonly Vector2[] Places =
    [
        new(-340f, 215f), new(0f, 215f), new(340f, 215f),
        new(-170f, -150f), new(170f, -150f),
    ];

    public static GameObject Build(Transform pages)
    {
        var page = Ui.Panel(pages, "WeaponObj").transform;
        Hint(page, "选择小队使用的武器", "Choose the weapon your squad carries", 440f);
        for (int id = 0; id < SoldiersWeapons.Count; id++) Tile(page, id);
        Hint(page, "胜利后进度条满即可解锁新武器", "Fill the bar on the victory screen to unlock a weapon", -415f);
        return page.gameObject;
    }

    public static void Hint(Transform page, string chinese, string english, float y)
    {
        var hint = LangLabel.Add(page, "Hint", chinese, english, 38, Palette.SoftInk, size: new Vector2(960f, 60f), position: new Vector2(0f, y));
        hint.raycastTarget = false;
    }

    private static void Tile(Transform page, int id)
    {
        var tint = Color.FromHex(WeaponPictures.Tints[id]);
        var tile = SkinTiles.Tile(page, id, Places[id], tint, SkinNames.Weapon(id, true), SkinNames.Weapon(id, false), out var stage);
        WeaponPictures.Draw(stage, id);
        var ui = tile.gameObject.AddComponent<WeaponSkinUi>();
        // Wired for locked tiles too, since OnChoice returns early until IsComplete is set.
        tile.onClick.AddListener(ui.OnChoice);

        var locked = SkinTiles.Lock(tile.transform);
        var plate = Ui.Image(locked.transform, "Plate", Sprite.RoundedRect(24f), Color.white, size: SkinTiles.ButtonSize,
            position: new Vector2(0f, SkinTiles.ButtonY - SkinTiles.StageY));
        plate.raycastTarget = false;
        LangLabel.Add(plate.transform, "Label", "未解锁", "Locked", 34, Palette.SoftInk, size: new Vector2(240f, 60f));
        ui.Lock = locked;

        var ads = SkinTiles.ActionButton(tile.transform, "Ads", Palette.Go, IconGlyph.Play, "免费领取", "Get free");
        ads.onClick.AddListener(ui.OnAds);
        ui.Ads = ads.gameObject;
        // Hidden until WeaponSkinUi.OnEnable finds the id in the saved arms lock list and not yet
        // owned.
        ads.gameObject.SetActive(false);
    }
}
