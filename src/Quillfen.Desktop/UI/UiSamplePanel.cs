/*
 * Builds a fixed popup through the Ui helpers and hands back an object holding the parts that
 * callers may want to inspect or drive. Build creates the canvas, the backdrop and the card with
 * its contents, then calls BuildSwitches and BuildSkinStrip, which attach to the canvas root and
 * not to the popup. Click handlers write to Collected and SkinPicked, so a caller can see which
 * input arrived. Between them the elements reach many drawing paths of UiRenderer: gradients,
 * borders, rings, partial fills, outlines, icons, wrapped text and a scrolled strip.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.UI;

/// <summary>
/// A victory-style popup (dimmed backdrop, gradient card, Chinese and English titles, a radial fill,
/// a progress bar, a big button and every built-in icon), with the settings switches above the card
/// and a sideways scrolling strip of skin tiles below it, for the UI benchmark and the window tests.
/// </summary>
internal sealed class UiSamplePanel
{
    public Canvas Canvas = null!;
    public Text Title = null!, Subtitle = null!, Percent = null!, Gold = null!;
    public Image Radial = null!, Bar = null!, Card = null!;
    public Button Collect = null!, Close = null!;
    public Toggle Sound = null!, Vibration = null!;
    public ScrollRect Skins = null!;
    /// <summary>
    /// -1 means that no tile has been clicked; the tiles write 0 to 11.
    /// </summary>
    public int Collected, SkinPicked = -1;

    public static UiSamplePanel Build(World world)
    {
        var s = new UiSamplePanel();
        s.Canvas = Ui.Canvas(world, "UICanvas");
        // Parent of the backdrop, the gold counter, the popup, the switches and the strip. The
        // card and the icon row hang under WinPanel instead.
        var root = s.Canvas.transform;

        // Game-like backdrop (stands in for the 3D scene) and a top gold counter.
        Ui.Backdrop(root, "sky", Color.white).sprite = Sprite.Gradient(Color.FromHex("#7EC8F0"), Color.FromHex("#D9F2C4"));
        var goldBg = Ui.Image(root, "goldBg", Sprite.RoundedRect(36f), new Color(0, 0, 0, 0.35f), new Vector2(0.5f, 1f), new Vector2(360, 84), new Vector2(0, -40));
        Ui.Image(goldBg.transform, "coin", Sprite.Icon(IconGlyph.Coin), Color.FromHex("#FFC93C"), new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(16, 0));
        s.Gold = Ui.Text(goldBg.transform, "GoldText", "12,345", 48, Color.white, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(250, 84), new Vector2(-24, 0));
        s.Gold.fontStyle = FontStyle.Bold;

        var win = Ui.Panel(root, "WinPanel");
        Ui.Backdrop(win.transform, "dim", new Color(0, 0, 0, 0.55f));
        // A gradient with a border, so the renderer paints it as two nested shapes, the inner with
        // radius 48 - 6 = 42.
        s.Card = Ui.Image(win.transform, "card", Sprite.Gradient(Color.FromHex("#FFFFFF"), Color.FromHex("#FFE9B8"), 48f).WithBorder(6f, Color.FromHex("#E8A33D")),
            Color.white, size: new Vector2(900, 1100), position: new Vector2(0, 40));
        var card = s.Card.transform;
        // Outlined and bold together, which makes it the costliest text here: eight outline passes
        // and two face passes.
        s.Title = Ui.Text(card, "title", "胜利", 150, Color.FromHex("#FF7A1A"), TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(700, 190), new Vector2(0, -50));
        s.Title.outline = Color.FromHex("#7A2E00");
        s.Title.outlineWidth = 5f;
        s.Title.fontStyle = FontStyle.Bold;
        s.Subtitle = Ui.Text(card, "subtitle", "Victory! Level 7 cleared", 56, Color.FromHex("#5A4632"), TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(800, 80), new Vector2(0, -240));

        // Same size, place and thickness as the ring below, so it shows as a pale track where the
        // partial fill leaves off.
        Ui.Image(card, "radialBg", Sprite.Ring(0.22f), new Color(0, 0, 0, 0.12f), size: new Vector2(260, 260), position: new Vector2(-210, 110));
        s.Radial = Ui.Image(card, "radial", Sprite.Ring(0.22f, Color.FromHex("#3CC46B")), Color.white, size: new Vector2(260, 260), position: new Vector2(-210, 110));
        s.Radial.type = ImageType.Filled;
        s.Radial.fillMethod = FillMethod.Radial360;
        // Origin 2 starts the sweep at the top, and 0.7 of a turn covers 252 degrees.
        s.Radial.fillOrigin = 2;
        s.Radial.fillAmount = 0.7f;
        // A child of the ring, stretched over it, so the centred text sits in the hole.
        Ui.Text(s.Radial.transform, "x", "x2.5", 64, Color.FromHex("#2E8B4F"), TextAnchor.MiddleCenter).rectTransform.Stretch();

        Ui.Image(card, "star", Sprite.Icon(IconGlyph.Star), Color.FromHex("#FFC93C"), size: new Vector2(220, 220), position: new Vector2(210, 110));

        var barBg = Ui.Image(card, "ProgressBg", Sprite.RoundedRect(30f), new Color(0, 0, 0, 0.15f), size: new Vector2(720, 60), position: new Vector2(0, -130));
        s.Bar = Ui.Image(barBg.transform, "ProgressBar", Sprite.Gradient(Color.FromHex("#FFB03A"), Color.FromHex("#FF6A3A"), 30f, GradientDirection.Horizontal), Color.white);
        s.Bar.rectTransform.Stretch();
        s.Bar.type = ImageType.Filled;
        s.Bar.fillMethod = FillMethod.Horizontal;
        // 0.3 shows 216 of the 720 units. The "30%" label is a separate string, so changing one
        // does not update the other.
        s.Bar.fillAmount = 0.3f;
        // Attached to the background and not to the bar, so the label is centred on the full width
        // whatever the fill.
        s.Percent = Ui.Text(barBg.transform, "ProgressBarTxt", "30%", 40, Color.white, TextAnchor.MiddleCenter);
        s.Percent.rectTransform.Stretch();
        s.Percent.outline = new Color(0, 0, 0, 0.5f);
        s.Percent.outlineWidth = 2f;

        // The mixed text puts both wrapping rules to work: breaks between Chinese characters and
        // breaks at spaces in the English part.
        var wrap = Ui.Text(card, "tip", "看视频领取三倍金币 Watch a video to triple the gold you collect", 40, Color.FromHex("#7A6650"), TextAnchor.UpperCenter,
            size: new Vector2(760, 110), position: new Vector2(0, -240));
        wrap.wrap = true;

        s.Collect = Ui.Button(card, "collect", Sprite.Gradient(Color.FromHex("#46D37A"), Color.FromHex("#1FA35A"), 60f), Color.white, "领取 Collect", 64,
            new Vector2(0.5f, 0f), new Vector2(620, 150), new Vector2(0, 70));
        // Ui.Button returns the button, so its caption has to be looked up among the children; the
        // ! relies on the caption passed above having created a Text.
        s.Collect.GetComponentInChildren<Text>()!.fontStyle = FontStyle.Bold;
        s.Collect.onClick.AddListener(() => s.Collected++);

        // No caption, hence null and size 0; the cross is a separate icon image placed on the
        // button.
        s.Close = Ui.Button(card, "close", Sprite.Circle(Color.FromHex("#E65050")), Color.white, null, 0, new Vector2(1f, 1f), new Vector2(96, 96), new Vector2(20, 20));
        Ui.Image(s.Close.transform, "x", Sprite.Icon(IconGlyph.Cross), Color.white, size: new Vector2(56, 56));
        // Every built-in icon in a row under the card.
        var icons = Enum.GetValues<IconGlyph>();
        // The row follows the enum, so a new icon appears without a change here. Icons are 64 wide
        // at steps of 72, which leaves gaps of 8: the fourth one is at x = 256.
        for (int i = 0; i < icons.Length; i++)
            Ui.Image(win.transform, icons[i].ToString(), Sprite.Icon(icons[i]), Color.FromHex("#FFD23F"), new Vector2(0f, 0f), new Vector2(64, 64),
                new Vector2(40 + i * 72, 120));
        BuildSwitches(s, root);
        BuildSkinStrip(s, root);
        return s;
    }

    /// <summary>
    /// Adds a row of two label and switch pairs to root and stores the switches in s. The children
    /// get no positions of their own; the ListLayoutGroup on the row arranges them along the
    /// horizontal axis.
    /// </summary>
    private static void BuildSwitches(UiSamplePanel s, Transform root)
    {
        var row = Ui.Node(root, "switches", new Vector2(0.5f, 0f), new Vector2(900, 100), new Vector2(0, 1610));
        var list = row.gameObject.AddComponent<ListLayoutGroup>();
        list.axis = LayoutAxis.Horizontal;
        list.spacing = 30;
        list.padding = new Padding(20, 20, 10, 10);
        var on = Color.FromHex("#3CC46B");
        Ui.Text(row.transform, "soundLabel", "音效 Sound", 44, Color.white, TextAnchor.MiddleRight, size: new Vector2(230, 80)).fontStyle = FontStyle.Bold;
        // One switch starts on and the other off, so both looks are visible in the first frame.
        s.Sound = Ui.Toggle(row.transform, "sound", true, on, size: new Vector2(150, 80));
        Ui.Text(row.transform, "vibrationLabel", "振动 Vibration", 44, Color.white, TextAnchor.MiddleRight, size: new Vector2(260, 80)).fontStyle = FontStyle.Bold;
        s.Vibration = Ui.Toggle(row.transform, "vibration", false, on, size: new Vector2(150, 80));
    }

    /// <summary>
    /// Adds a horizontally scrolling strip of twelve buttons to root and stores its ScrollRect in
    /// s. The grid sits on the scroll view's content object, and the tiles are that object's
    /// children.
    /// </summary>
    private static void BuildSkinStrip(UiSamplePanel s, Transform root)
    {
        s.Skins = Ui.ScrollView(root, "skins", new Color(0, 0, 0, 0.3f), vertical: false, new Vector2(0.5f, 0f), new Vector2(1000, 200), new Vector2(0, 215));
        var content = s.Skins.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // One fixed row makes the grid grow sideways: 12 tiles of 160, 11 gaps of 24 and 20 of
        // padding at both ends come to 2224, well over the 1000 wide view. In height, 160 plus the
        // padding fills the 200 exactly.
        grid.constraint = GridConstraint.FixedRowCount;
        grid.constraintCount = 1;
        grid.cellSize = new Vector2(160, 160);
        grid.spacing = new Vector2(24, 0);
        grid.padding = Padding.All(20);
        grid.fitContent = true;
        string[] hues = ["#FF7A59", "#FFC93C", "#46D37A", "#3CB8E8", "#8A6CF0", "#F06CB5"];
        for (int i = 0; i < 12; i++)
        {
            // Six hues for twelve tiles, so each is used twice: tile 7 takes hues[1], as tile 1
            // does.
            var hue = Color.FromHex(hues[i % hues.Length]);
            // The object name counts from 0 like SkinPicked, while the caption counts from 1. The
            // gradient ends in the same hue at 70% brightness, with its alpha unchanged.
            var tile = Ui.Button(content.transform, i.ToString(), Sprite.Gradient(hue, hue * new Color(0.7f, 0.7f, 0.7f, 1f), 28f), Color.white, (i + 1).ToString(), 64);
            // A copy for each pass: the lambda would otherwise capture the shared loop variable,
            // and every tile would report 12.
            int k = i;
            tile.onClick.AddListener(() => s.SkinPicked = k);
        }
        // 0.35 of the 1224 units that can scroll is about 428, so the strip rests between its ends
        // with tiles hidden on both sides.
        s.Skins.normalizedPosition = new Vector2(0.35f, 0f);
    }
}
