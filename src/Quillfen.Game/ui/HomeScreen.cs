/*
 * Assembles the home panel's node tree in code and wires it to the components that run it
 * afterwards. Build puts MainPanel on the root node first, because the side buttons, upgrade cards
 * and start button all register its methods as click handlers. The widgets that change later are
 * handed over through fields: MainPanel gets the gold text, glow and card parts, LevelLabel the
 * level text, and LevelFilesWarning the card, start button and level text. The finished panel is
 * returned inactive, so the caller decides when it appears.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The home screen: gold at the top with the settings and more-games buttons beside it, the level,
/// the three upgrade cards, a big start control, and the card shown when no level can be played.
/// </summary>
internal static class HomeScreen
{
    public static GameObject Build(Transform root)
    {
        var panel = Ui.Panel(root, "MainPanel").transform;
        var home = panel.gameObject.AddComponent<MainPanel>();

        home.GoldText = LevelEndScreen.GoldBar(panel); // the same counter as on the HUD and the end screens
        BuildSideButtons(panel, home);

        // Spins about its centre, behind the title.
        var glow = Ui.Image(panel, "SkinEfftc", Sprite.Icon(IconGlyph.Star), new Color(1f, 0.86f, 0.35f, 0.2f),
            size: new Vector2(460f, 460f), position: new Vector2(0f, 180f));
        // Decoration only, so it must not catch pointer input meant for the controls.
        glow.raycastTarget = false;
        home.SkinEfftc = glow.transform;
        var title = Ui.Text(panel, "Title", "QUILLFEN", 132, Palette.Gold, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(1000f, 180f), position: new Vector2(0f, -690f));
        title.fontStyle = FontStyle.Bold;
        title.outline = Palette.Ink;
        title.outlineWidth = 6f;

        // Left empty because LevelLabel writes it; its remembered level starts at -1, so the first
        // real level, say 3, is written as "Level 3" or its Chinese form.
        var level = Ui.Text(panel, "Level", "", 64, Color.white, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(700f, 100f), position: new Vector2(0f, -880f));
        level.outline = Palette.Ink;
        panel.gameObject.AddComponent<LevelLabel>().Label = level;

        BuildCards(panel, home);

        var start = LangLabel.MainButton(panel, "StartButton", Palette.Go, "开始", "START", 72,
            new Vector2(0.5f, 0f), new Vector2(600f, 170f), new Vector2(0f, 190f), home.OnStartGame);

        var hint = LangLabel.Add(panel, "Hint", "拖动或用方向键左右移动小队", "Drag or use the arrow keys to steer", 40, Palette.Card,
            anchor: new Vector2(0.5f, 0f), size: new Vector2(900f, 70f), position: new Vector2(0f, 90f));
        hint.outline = Palette.Ink;

        // Comes after the start button and level text exist, since the warning disables one and
        // hides the other.
        BuildLevelFilesCard(panel, start, level);
        // Activating the panel later runs OnEnable with the fields above already set, which
        // refreshes the level text and checks the level files again.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void BuildCards(Transform panel, MainPanel home)
    {
        var row = Ui.Node(panel, "Upgrades", anchor: new Vector2(0.5f, 0f), size: new Vector2(1040f, UpgradeCard.Size.Y),
            position: new Vector2(0f, 420f)).transform;
        // Each Build returns four parts that are unpacked by position below, so their order must
        // match UpgradeCard's.
        var role = UpgradeCard.Build(row, "RoleCard", -350f, "士兵数量", "Squad size", home.OnUpgradeRoleLvl, home.OnBuyRoleLvl);
        var gold = UpgradeCard.Build(row, "GoldCard", 0f, "金币收益", "Gold income", home.OnUpgradeGoldLvl, home.OnBuyGoldLvl);
        var elite = UpgradeCard.Build(row, "EliteCard", 350f, "精英士兵", "Elite soldiers", home.OnUpgradeEliteLvl, home.OnBuyEliteLvl);
        (home.AddRoleLvl, home.RoleGold, home.AddRoleBut, home.RoleBuyBut) = role;
        (home.AddGoldLvl, home.AddGold, home.AddGoldBut, home.GoldBuyBut) = gold;
        (home.AddEliteLvl, home.EliteGold, home.EliteBut, home.EliteBuyBut) = elite;
    }

    // Settings, more games and the skins beside the gold; the sign-in and the wheel under them.
    private static void BuildSideButtons(Transform panel, MainPanel home)
    {
        // Offsets run inward from the top corners, so y is negative. Rows are 190 apart (-66,
        // -256, -446): 120 for the button and 70 for the caption beneath it.
        var right = new Vector2(1f, 1f);
        var left = new Vector2(0f, 1f);
        LangLabel.IconButton(panel, "SetButton", IconGlyph.Gear, Palette.Sky, "设置", "Settings", right, new Vector2(-60f, -66f))
            .onClick.AddListener(home.OnOpenSetPanel);
        LangLabel.IconButton(panel, "MoreGamesButton", IconGlyph.Plus, Palette.Sky, "更多游戏", "More games", left, new Vector2(60f, -66f))
            .onClick.AddListener(home.SetHuTui);
        LangLabel.IconButton(panel, "SkinButton", IconGlyph.Heart, Palette.Warn, "皮肤", "Skins", right, new Vector2(-60f, -256f))
            .onClick.AddListener(home.OnOpenSkinPanel);
        LangLabel.IconButton(panel, "SignInButton", IconGlyph.Gift, Palette.Go, "签到", "Sign in", left, new Vector2(60f, -256f))
            .onClick.AddListener(home.OnSignIn);
        LangLabel.IconButton(panel, "TurntableButton", IconGlyph.Star, Palette.Gold, "转盘", "Lucky wheel", left, new Vector2(60f, -446f))
            .onClick.AddListener(home.OnTurntable);
    }

    private static void BuildLevelFilesCard(Transform panel, Button start, Text level)
    {
        // Sits on the panel, not on the card: the card starts inactive, and a component on it
        // would get no OnEnable with which to show it.
        var warning = panel.gameObject.AddComponent<LevelFilesWarning>();
        var card = Ui.Image(panel, "LevelFilesCard", Sprite.RoundedRect(36f), Palette.Notice, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(980f, 260f), position: new Vector2(0f, -250f));
        var text = Ui.Text(card.transform, "Text", "", 40, Color.white, size: new Vector2(920f, 230f));
        // The message includes a folder path of unknown length, so it has to wrap.
        text.wrap = true;
        warning.Card = card.gameObject;
        warning.Label = text;
        warning.StartButton = start;
        warning.LevelText = level.gameObject;
        card.gameObject.SetActive(false);
    }
}
