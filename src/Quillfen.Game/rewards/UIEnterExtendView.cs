using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The recommendation popup's panel: the kind label, the item on its stage, and the refuse and unlock buttons.</summary>
internal static class UIEnterExtendView
{
    public static readonly Vector2 CardSize = new(960f, 1360f);
    public static readonly Vector2 PictureSize = new(720f, 720f);

    public static UIEnterExtend Build(Transform root)
    {
        var panel = PopupCard.Build(root, "EnterExtend", "免费试用", "Try it for free", CardSize, out var card);
        var popup = panel.gameObject.AddComponent<UIEnterExtend>();

        var ribbon = Ui.Image(card, "Ribbon", Sprite.RoundedRect(40f), Palette.Warn, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(420f, 96f), position: new Vector2(0f, -180f));
        ribbon.raycastTarget = false;
        popup.TipsText = Ui.Text(ribbon.transform, "TipsText", "", 56, Color.white, size: new Vector2(400f, 90f));
        popup.TipsText.fontStyle = FontStyle.Bold;

        // PictureSize plus 40 each way makes a 760 by 760 stage, so the 720 picture keeps a rim of
        // 20 on each side.
        var stage = Ui.Image(card, "Stage", Sprite.Gradient(Color.FromHex("#3C5A8C"), Palette.Ink, 48f), Color.white,
            size: PictureSize + new Vector2(40f, 40f), position: new Vector2(0f, -10f));
        stage.raycastTarget = false;
        // Stands for the item while no picture of it is given.
        var stand = Ui.Image(stage.transform, "Stand", null, new Color(1f, 0.86f, 0.35f, 1f), size: new Vector2(360f, 360f));
        stand.raycastTarget = false;
        popup.KindIcon = stand;
        popup.WeaponIcon = Sprite.Icon(IconGlyph.Gift);
        popup.SkinIcon = Sprite.Icon(IconGlyph.Heart);
        popup._RawImage = Ui.Node(stage.transform, "RawImage", size: PictureSize).gameObject.AddComponent<RawImage>();
        popup._RawImage.raycastTarget = false;

        var hint = LangLabel.Add(card, "Hint", "看视频立即解锁并装备", "Watch a video to unlock it and use it now", 42, Palette.SoftInk,
            size: new Vector2(860f, 70f), position: new Vector2(0f, -435f));
        hint.wrap = true;
        var size = new Vector2(380f, 140f);
        // UIEnterExtend.Awake records where this button and ButtonVideo stand, and Show swaps the
        // two places, so both share one size and one height, at x -220 and 220.
        popup._ButtonBack = PopupButton.Add(card, "ButtonBack", Palette.SoftInk, "不用了", "No thanks", size, new Vector2(-220f, -560f));
        popup._ButtonBack.gameObject.AddComponent<CloseControl>();
        popup._ButtonVideo = PopupButton.Add(card, "ButtonVideo", Palette.Go, "免费解锁", "Unlock", size, new Vector2(220f, -560f), video: true);
        return popup;
    }
}
