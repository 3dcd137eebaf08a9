/*
 * Builds the card hidden and wires it up, so that opening the showcase only has to fill in the
 * name and reveal it. Build hands the name label to a ShowcaseBackdrop on the root object;
 * SkinShowcase.Open later activates that root and calls Show to write the text. The model is seen
 * through a view of the showcase's stage, so ShowcaseStage.Build must have run under the same
 * canvas first.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The backdrop of the showcase: a card with a glow where the new skin stands, its name and the
/// button that puts it away. The model turns there on the showcase's stage.
/// </summary>
internal static class ShowcaseCard
{
    /// <summary>
    /// Shared by the view (40), the glow (40 + 40 = 80) and the stand (40 - 230 = -190), so
    /// changing it moves all three together; the name at -330 stays put.
    /// </summary>
    private const float StandY = 40f;
    private static readonly Vector2 ViewSize = new(720f, 720f);

    public static GameObject Build(Transform panel, RotaryTablePanel draw)
    {
        var bg = Ui.Panel(panel, "ExhibitionBg").transform;
        var backdrop = bg.gameObject.AddComponent<ShowcaseBackdrop>();
        Ui.Backdrop(bg, "Dim", new Color(0.03f, 0.04f, 0.08f, 0.86f));
        var card = Ui.Image(bg, "Card", Sprite.Gradient(Color.FromHex("#3A5288"), Color.FromHex("#1E2A48"), 60f), Color.white,
            size: new Vector2(920f, 1240f), position: new Vector2(0f, 20f)).transform;
        Ui.Image(card, "Glow", Sprite.Circle(), new Color(0.62f, 0.76f, 1f, 0.3f), size: new Vector2(700f, 700f),
            position: new Vector2(0f, StandY + 40f)).raycastTarget = false;
        Ui.Image(card, "Stand", Sprite.Circle(), new Color(1f, 1f, 1f, 0.16f), size: new Vector2(480f, 110f),
            position: new Vector2(0f, StandY - 230f)).raycastTarget = false;
        var title = LangLabel.Add(card, "Title", "获得新皮肤！", "New skin!", 96, Palette.Gold, size: new Vector2(840f, 140f),
            position: new Vector2(0f, 500f));
        title.fontStyle = FontStyle.Bold;
        title.outline = Palette.Ink;
        title.outlineWidth = 6f;
        var name = Ui.Text(card, "SkinName", "", 72, Color.white, size: new Vector2(840f, 110f), position: new Vector2(0f, -330f));
        name.fontStyle = FontStyle.Bold;
        name.outline = Palette.Ink;
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 40;
        // Without this reference Show returns early and the name stays blank.
        backdrop.SkinName = name;
        // Throws InvalidOperationException if no ShowcaseSwitch with a stage is found under the
        // canvas.
        ShowcaseStage.AddView(card, "Stage", ViewSize, new Vector2(0f, StandY));
        LangLabel.MainButton(card, "CloseExhibition", Palette.Go, "太棒了", "Great!", 64, new Vector2(0.5f, 0.5f),
            new Vector2(520f, 150f), new Vector2(0f, -500f), draw.OnCloseExhibitionBg).gameObject.AddComponent<CloseControl>();
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }
}
