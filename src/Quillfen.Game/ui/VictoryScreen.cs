/*
 * Assembles the victory screen around a WinPanel and returns it hidden. The shared parts come from
 * LevelEndScreen; WeaponBar adds the skin bar and hands its widgets to WinPanel, which drives them
 * once the screen is shown. Activating the screen is not just a display step: WinPanel.OnEnable
 * advances the saved level, so it must happen once per victory.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The victory screen: confetti, the title, the weapon-skin bar and the reward block on a card.</summary>
internal static class VictoryScreen
{
    /// <summary>
    /// Both the top of the reward block and part of the card's height, so moving the block resizes
    /// the card with it.
    /// </summary>
    private const float RewardTop = 390f;

    public static GameObject Build(Transform root, UIManger ui, CoinAnimation? coins)
    {
        var win = LevelEndScreen.Screen<WinPanel>(root, "WinPanel", ui, coins, ("胜利！", "VICTORY!"), Palette.Gold, 220f);
        var panel = win.transform;
        var card = LevelEndScreen.Card(panel, RewardTop + LevelEndScreen.RewardBlockHeight, -110f);
        WeaponBar(card, win);
        LevelEndScreen.RewardBlock(card, RewardTop, win, 0, win.OnAds, win.OnGetGold);
        Confetti.Build(panel, "Confetti");
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void WeaponBar(Transform card, WinPanel win)
    {
        // Must come first: the sprite lists start empty, and the [0] lookups below would throw.
        // LocaPullLabelSkin later swaps in the sprites of the chosen skin.
        WeaponSkinArt.Fill(win);
        win.AmsName = LevelEndScreen.Label(card, "AmsName", 50, Palette.Ink, TextAnchor.MiddleCenter,
            new Vector2(820f, 70f), new Vector2(0f, -80f), 0.5f);

        var bg = Ui.Image(card, "ProgressBg", win.WholeSkinImgBg[0], Color.white, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(800f, 72f), position: new Vector2(0f, -160f));
        bg.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var bar = Ui.Image(bg.transform, "ProgressBar", win.WholeSkinImg[0], Color.white, size: new Vector2(800f, 72f));
        // A filled image draws only the share given by fillAmount, so 0.3 shows the left or right
        // 30% without resizing the picture.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        win.ProgressBg = bg;
        win.ProgressBar = bar;
        // A child of the card, not of the background, so LocaPullLabelSkin has to hide it
        // separately; the bar itself goes with its background.
        win.ProgressBarTxt = LevelEndScreen.Label(card, "ProgressBarTxt", 46, Color.white, TextAnchor.MiddleCenter,
            new Vector2(400f, 72f), new Vector2(0f, -160f), 0.5f);
        win.ProgressBarTxt.outline = Palette.Ink;

        var get = Ui.Button(card, "GetSkin", Sprite.RoundedRect(46f), Color.FromHex("#9B59D0"), "", 44, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(620f, 96f), position: new Vector2(0f, -268f));
        get.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        var label = get.transform.Find("Text")!.GetComponent<Text>()!;
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch(); // again, around the moved pivot
        // The inset of 80 keeps the caption's box away from the left edge, where the play icon
        // sits.
        label.rectTransform.offsetMin = new Vector2(80f, 0f);
        LevelEndScreen.Translated(label, "看视频领取皮肤", "Get it with a video");
        LevelEndScreen.Decoration(get.transform, "Video", IconGlyph.Play, Color.white, new Vector2(60f, 60f), new Vector2(-250f, 0f));
        get.onClick.AddListener(win.OnAdsLockSkill);
        // WinPanel.OnEnable hides this button, and IsSkillLock shows it when a skin is finished.
        win.GetSkin = get.gameObject;
    }
}
