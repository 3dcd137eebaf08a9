using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The backdrop of the showcase: a dimmed screen with a glow where the new skin stands, its name and the button that puts it away.</summary>
internal static class ShowcaseCard
{
    public static GameObject Build(Transform panel, RotaryTablePanel draw)
    {
        var bg = Ui.Panel(panel, "ExhibitionBg").transform;
        var backdrop = bg.gameObject.AddComponent<ShowcaseBackdrop>();
        Ui.Backdrop(bg, "Dim", new Color(0.03f, 0.04f, 0.08f, 0.8f));
        Ui.Image(bg, "Glow", Sprite.Icon(IconGlyph.Star), new Color(1f, 0.86f, 0.35f, 0.3f), size: new Vector2(900f, 900f),
            position: new Vector2(0f, 60f)).raycastTarget = false;
        Ui.Image(bg, "Stand", Sprite.Circle(), new Color(1f, 1f, 1f, 0.18f), size: new Vector2(520f, 130f),
            position: new Vector2(0f, -250f)).raycastTarget = false;
        var title = LangLabel.Add(bg, "Title", "获得新皮肤！", "New skin!", 110, Palette.Gold, size: new Vector2(1000f, 160f),
            position: new Vector2(0f, 560f));
        title.fontStyle = FontStyle.Bold;
        title.outline = Palette.Ink;
        title.outlineWidth = 6f;
        var name = Ui.Text(bg, "SkinName", "", 72, Color.white, size: new Vector2(900f, 110f), position: new Vector2(0f, -420f));
        name.fontStyle = FontStyle.Bold;
        name.outline = Palette.Ink;
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 40;
        backdrop.SkinName = name;
        LangLabel.MainButton(bg, "CloseExhibition", Palette.Go, "太棒了", "Great!", 64, new Vector2(0.5f, 0.5f),
            new Vector2(520f, 150f), new Vector2(0f, -620f), draw.OnCloseExhibitionBg);
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }
}
