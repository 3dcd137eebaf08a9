using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The skin panel: the gold and the way back at the top, the squad on the track in view above a card
/// with the weapon and character pages behind two tabs, the halo over the chosen tile, and the
/// backdrop the showcase is shown on.
/// </summary>
internal static class SkinScreen
{
    /// <summary>The card's centre, from the canvas centre; it ends 40 above the bottom edge.</summary>
    private const float PagesY = -420f;
    public static readonly Vector2 PagesSize = new(1040f, 1000f);

    public static GameObject Build(Transform root)
    {
        var panel = Ui.Panel(root, "SkinPanel").transform;
        // The draw comes first: it holds the halo the tiles of the page shown at opening look for.
        var draw = panel.gameObject.AddComponent<RotaryTablePanel>();
        var skins = panel.gameObject.AddComponent<SkinPanel>();

        // The squad stands at the top, in the skin view; the title and its glow sit under it.
        var glow = Ui.Image(panel, "Effect", Sprite.Icon(IconGlyph.Star), new Color(1f, 0.86f, 0.35f, 0.22f),
            size: new Vector2(560f, 560f), position: new Vector2(0f, 330f));
        glow.raycastTarget = false;
        skins.Effect = glow.transform;
        var title = LangLabel.Add(panel, "Title", "皮肤", "Skins", 120, Palette.Gold, size: new Vector2(900f, 160f),
            position: new Vector2(0f, 330f));
        title.fontStyle = FontStyle.Bold;
        title.outline = Palette.Ink;
        title.outlineWidth = 6f;
        skins.GoldText = LevelEndScreen.GoldBar(panel);
        // Beside the squad rather than over it.
        var gold = skins.GoldText.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        gold.Place(new Vector2(1f, 1f), gold.sizeDelta, new Vector2(-40f - gold.sizeDelta.X / 2f, -80f), gold.pivot);
        var close = LangLabel.IconButton(panel, "CloseButton", IconGlyph.ArrowLeft, Palette.Sky, "返回", "Back",
            new Vector2(0f, 1f), new Vector2(60f, -66f));
        close.onClick.AddListener(skins.OnClose);
        close.gameObject.AddComponent<CloseControl>();
        skins.CloseBut = close;

        var pages = Ui.Node(panel, "Pages", size: PagesSize, position: new Vector2(0f, PagesY)).transform;
        skins.WeaponBut = Tab(pages, "WeaponBut", -258f, SkinPanel.RaisedTabY, "武器", "Weapons", skins.OnWeaponBut);
        skins.CharacterBut = Tab(pages, "CharacterBut", 258f, SkinPanel.LoweredTabY, "角色", "Characters", skins.OnCharacterBut);
        var card = Sprite.RoundedRect(56f);
        card.borderWidth = 5f;
        card.borderColor = Color.FromHex("#E2D6BE");
        // The card lets clicks through to the part of the lowered tab it covers.
        Ui.Image(pages, "Card", card, Palette.Card, size: PagesSize).raycastTarget = false;
        // The halo lies on the card under the tiles, so it rims the tile it is moved to.
        draw.HaloImgTransform = Halo(pages);
        skins.WeaponObj = WeaponPage.Build(pages);
        skins.CharacterObj = CharacterPage.Build(pages, draw);

        draw.ExhibitionBg = ShowcaseCard.Build(panel, draw);

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // A tab stands behind the card: the raised one shows more of itself above the card's top edge.
    private static Transform Tab(Transform pages, string name, float x, float y, string chinese, string english, Action click)
    {
        var tab = Ui.Button(pages, name, Sprite.RoundedRect(40f), Palette.Sky, size: new Vector2(480f, 150f), position: new Vector2(x, y));
        var label = LangLabel.Add(tab.transform, "Text", chinese, english, 50, Color.white, size: new Vector2(440f, 70f),
            position: new Vector2(0f, 34f));
        label.fontStyle = FontStyle.Bold;
        tab.onClick.AddListener(click);
        return tab.transform;
    }

    private static Transform Halo(Transform pages)
    {
        var halo = Ui.Image(pages, "HaloImgTransform", Sprite.RoundedRect(52f), new Color(1f, 0.8f, 0.2f, 0.35f),
            size: SkinTiles.Size + new Vector2(44f, 44f));
        halo.raycastTarget = false;
        Ui.Image(halo.transform, "Rim", Sprite.Gradient(Color.FromHex("#FFE27A"), Color.FromHex("#FFB020"), 44f), Color.white,
            size: SkinTiles.Size + new Vector2(24f, 24f)).raycastTarget = false;
        halo.gameObject.SetActive(false);
        return halo.transform;
    }
}
