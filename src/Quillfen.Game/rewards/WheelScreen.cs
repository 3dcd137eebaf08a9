/*
 * Assembles the wheel popup and hands its working parts to the Roulette component, which is added
 * before them. Whatever must turn with the wheel is a child of the disc, while the frame, hub and
 * pointer are children of the card and keep still. Angles come from WheelFace.MiddleOf, the same
 * function the painted face uses, so marks and prizes stay on their coloured sectors. Build calls
 * WonMark and then Prize once per sector, and both place things through Polar.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The wheel popup's panel: the gold counter over the dimmed screen, a card with the wheel (its disc
/// carries the eight won marks first, then each sector's prize), the fixed pointer at the top, the
/// spin buttons under it and a close button in the corner.
/// </summary>
internal static class WheelScreen
{
    public static readonly Vector2 CardSize = new(960f, 1420f);
    public const float Diameter = 800f;
    private static readonly Vector2 ButtonSize = new(600f, 130f);

    // What each sector shows; the prizes themselves are the dispatcher's table.
    private static readonly (int Gold, int Character)[] Shown =
        { (0, 4), (200, -1), (800, -1), (400, -1), (300, -1), (0, 1), (900, -1), (700, -1) };

    /// <summary>
    /// The first colour is for character 4, the second for any other; Shown holds just characters 4
    /// and 1.
    /// </summary>
    private static readonly Color[] CharacterColours = [Color.FromHex("#6C5CE7"), Color.FromHex("#2D3436")];

    public static Roulette Build(Transform root)
    {
        var panel = PopupCard.Build(root, nameof(Roulette), "幸运转盘", "Lucky wheel", CardSize, out var card);
        var popup = panel.gameObject.AddComponent<Roulette>();
        popup.GoldText = SignInScreen.GoldOverDim(panel);

        var centre = new Vector2(0f, 60f);
        var frame = Ui.Image(card, "Frame", Sprite.Circle(), Palette.Ink, size: new Vector2(Diameter + 56f, Diameter + 56f), position: centre);
        frame.raycastTarget = false;
        // The disc and its frame share one centre, and the frame is 56 wider, so a dark ring of 28
        // shows round the painted face.
        var disc = Ui.Image(card, "PanBg", Sprite.FromTexture(WheelFace.Paint()), Color.white, size: new Vector2(Diameter, Diameter),
            position: centre);
        disc.raycastTarget = false;
        popup._PanBg = disc.transform;
        // Two separate loops keep the order of the disc's children: won mark i is child i, and the
        // prizes follow after the last mark. Merging the loops would interleave them and break any
        // lookup by index; it would also change which of them is drawn on top.
        for (int i = 0; i < Roulette.Sectors; i++) WonMark(disc.transform, i);
        for (int i = 0; i < Roulette.Sectors; i++) Prize(disc.transform, i);

        var hub = Ui.Image(card, "Hub", Sprite.Circle(), Palette.Card, size: new Vector2(150f, 150f), position: centre);
        hub.raycastTarget = false;
        Ui.Image(hub.transform, "Star", Sprite.Icon(IconGlyph.Star), Palette.Gold, size: new Vector2(96f, 96f)).raycastTarget = false;
        // The pointer's centre is 410 above the wheel's, 10 beyond the rim at 400. Being 110 high,
        // it reaches down to 355 and so overlaps the disc by 45.
        var pointer = Ui.Image(card, "Pointer", Sprite.Icon(IconGlyph.Play), Palette.Warn, size: new Vector2(110f, 110f),
            position: centre + new Vector2(0f, Diameter * 0.5f + 10f));
        pointer.transform.localEulerAngles = new Vector3(0f, 0f, -90f); // the triangle points down at the disc
        pointer.raycastTarget = false;

        // Half the card's height is 710, so the foot lies at y -565. The three spin buttons below
        // share this spot and size, and would cover one another if shown together.
        var foot = new Vector2(0f, -CardSize.Y * 0.5f + 145f);
        popup._ButtonLuck = PopupButton.Add(card, "ButtonLuck", Palette.Go, "免费抽奖", "Free spin", ButtonSize, foot, fontSize: 50);
        popup._ButtonVideo = PopupButton.Add(card, "ButtonVideo", SignInScreen.VideoButton, "再抽一次", "Spin again", ButtonSize, foot, video: true, fontSize: 50);
        popup._ButtonTomorrow = PopupButton.Add(card, "ButtonTomorrow", Palette.SoftInk, "明天再来", "Come back tomorrow", ButtonSize, foot, fontSize: 50);
        popup._ButtonLuck.gameObject.AddComponent<DefaultAction>();
        popup._ButtonClose = Ui.Button(card, "ButtonClose", Sprite.Circle(), Palette.SoftInk, anchor: new Vector2(1f, 1f),
            size: new Vector2(96f, 96f), position: new Vector2(-36f, -36f));
        Ui.Image(popup._ButtonClose.transform, "Icon", Sprite.Icon(IconGlyph.Cross), Color.white, size: new Vector2(52f, 52f)).raycastTarget = false;
        popup._ButtonClose.gameObject.AddComponent<CloseControl>();
        popup.coin = hub.gameObject;
        return popup;
    }

    /// <summary>The dark wedge over a won sector, with a tick.</summary>
    private static void WonMark(Transform disc, int sector)
    {
        // The mark is as large as the disc so that its wedge has the same centre and radius as the
        // sector it darkens.
        var mark = Ui.Image(disc, "Won" + sector, Sprite.Circle(), new Color(0.05f, 0.07f, 0.12f, 0.62f), size: new Vector2(Diameter, Diameter));
        mark.raycastTarget = false;
        mark.type = ImageType.Filled;
        mark.fillMethod = FillMethod.Radial360;
        mark.fillOrigin = 2; // from the top, clockwise: the wedge from 45 to 90 degrees, its middle at 67.5
        mark.fillAmount = 1f / Roulette.Sectors;
        // Turns the wedge's middle from 67.5 degrees to the sector's. Sector 2 has its middle at
        // 0, so the turn is -67.5 and the wedge ends up centred on the right-hand side.
        mark.transform.localEulerAngles = new Vector3(0f, 0f, WheelFace.MiddleOf(sector) - 67.5f);
        // In the mark's own frame the wedge's middle is still 67.5 degrees, whatever the sector,
        // as the parent's turn carries the tick along. Radius 152 keeps it nearer the hub than the
        // prize's centre at 272.
        var tick = Ui.Image(mark.transform, "Tick", Sprite.Icon(IconGlyph.Check), Color.white, size: new Vector2(64f, 64f),
            position: Polar(Diameter * 0.19f, 67.5f));
        tick.raycastTarget = false;
        tick.transform.localEulerAngles = new Vector3(0f, 0f, -22.5f); // upright like the sector's prize
        mark.gameObject.SetActive(false);
    }

    /// <summary>A sector's prize, upright when the sector is under the pointer.</summary>
    private static void Prize(Transform disc, int sector)
    {
        float middle = WheelFace.MiddleOf(sector);
        var prize = Ui.Node(disc, "Prize" + sector, size: new Vector2(200f, 230f), position: Polar(Diameter * 0.34f, middle)).transform;
        // Cancels the turn that brings the sector to the top: sector 2 gets -90 here, and the
        // wheel turned by 90 makes it 0.
        prize.localEulerAngles = new Vector3(0f, 0f, middle - 90f);
        // A positive amount selects the coin and number; an entry with gold 0 is a character,
        // whose id then picks the figure's colour.
        var (gold, character) = Shown[sector];
        Text label;
        if (gold > 0)
        {
            SignInArt.Coin(prize, new Vector2(0f, 30f), 84f);
            label = Ui.Text(prize, "Amount", gold.ToString(CultureInfo.InvariantCulture), 50, Color.white, size: new Vector2(200f, 64f),
                position: new Vector2(0f, -50f));
        }
        else
        {
            SignInArt.Figure(prize, CharacterColours[character == 4 ? 0 : 1], new Vector2(0f, 34f), 0.9f);
            label = LangLabel.Add(prize, "Amount", "新角色", "Hero", 42, Color.white, size: new Vector2(200f, 64f), position: new Vector2(0f, -50f));
        }
        label.fontStyle = FontStyle.Bold;
        label.outline = Palette.Ink;
        label.outlineWidth = 4f;
    }

    /// <summary>
    /// Turns a radius and an angle, in degrees anticlockwise from the right, into an offset from
    /// the parent's centre: radius 272 at 90 degrees gives about (0, 272), straight up.
    /// </summary>
    private static Vector2 Polar(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
    }

}
