using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The share popup's panel: a card over the dimmed screen with the capture in a frame, a hint, and the back and share buttons.</summary>
internal static class CaptureScreensView
{
    public static readonly Vector2 CardSize = new(940f, 1560f);

    /// <summary>The largest picture the frame shows; the capture is fitted inside it keeping its shape.</summary>
    public static readonly Vector2 PictureArea = new(780f, 1040f);

    public static CaptureScreens Build(Transform root)
    {
        var panel = PopupCard.Build(root, "CaptureScreens", "分享截图", "Share a screenshot", CardSize, out var card);
        var popup = panel.gameObject.AddComponent<CaptureScreens>();

        var frame = Ui.Image(card, "Frame", Sprite.RoundedRect(28f), Palette.Ink, size: PictureArea + new Vector2(36f, 36f),
            position: new Vector2(0f, 70f));
        var picture = Ui.Node(frame.transform, "Picture", size: PictureArea).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        popup._RawImage = picture;
        popup.PictureArea = PictureArea;

        var hint = LangLabel.Add(card, "Hint", "分享这张截图，免费获得新角色！", "Share this picture to get a new character for free!",
            44, Palette.SoftInk, anchor: new Vector2(0.5f, 0f), size: new Vector2(840f, 80f), position: new Vector2(0f, 250f));
        hint.wrap = true;

        var size = new Vector2(360f, 130f);
        float y = -CardSize.Y / 2 + 110f;
        popup._ButtonBack = PopupButton.Add(card, "ButtonBack", Palette.SoftInk, "返回", "Back", size, new Vector2(-210f, y));
        popup._ButtonBack.gameObject.AddComponent<CloseControl>();
        popup._ButtonVideo = PopupButton.Add(card, "ButtonShare", Palette.Go, "分享", "Share", size, new Vector2(210f, y));
        popup._ButtonVideo.gameObject.AddComponent<DefaultAction>();
        return popup;
    }
}
