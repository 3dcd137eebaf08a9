using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The parts every skin tile is made of: the card, the lit stage its picture stands on, the name and the button under it.</summary>
internal static class SkinTiles
{
    public static readonly Vector2 Size = new(300f, 340f);
    public static readonly Vector2 StageSize = new(270f, 190f);
    public const float StageY = 60f;
    public const float NameY = -62f;
    public const float ButtonY = -124f;
    public static readonly Vector2 ButtonSize = new(260f, 72f);

    public static readonly Color Shade = new(0.08f, 0.1f, 0.16f, 0.62f);

    /// <summary>A tile named with its id: a pressable card with its stage (where the picture goes) and its name.</summary>
    public static Button Tile(Transform parent, int id, Vector2 position, Color tint, string chinese, string english, out Transform stage)
    {
        var card = Sprite.RoundedRect(36f);
        card.borderWidth = 4f;
        card.borderColor = Color.Lerp(tint, Color.white, 0.55f);
        var tile = Ui.Button(parent, id.ToString(System.Globalization.CultureInfo.InvariantCulture), card, Color.white,
            size: Size, position: position);
        stage = Ui.Image(tile.transform, "Stage", Sprite.Gradient(Color.Lerp(tint, Color.white, 0.78f), Color.Lerp(tint, Color.white, 0.45f), 28f),
            Color.white, size: StageSize, position: new Vector2(0f, StageY)).transform;
        stage.gameObject.GetComponent<Image>()!.raycastTarget = false;
        var name = LangLabel.Add(tile.transform, "Name", chinese, english, 38, Palette.Ink, size: new Vector2(280f, 52f),
            position: new Vector2(0f, NameY));
        name.fontStyle = FontStyle.Bold;
        // Under the tile's button and lock label, so it reads only once the skin is owned.
        var owned = LangLabel.Add(tile.transform, "Owned", "已拥有", "Owned", 32, Palette.Go, size: new Vector2(240f, 56f),
            position: new Vector2(0f, ButtonY));
        owned.raycastTarget = false;
        return tile;
    }

    /// <summary>The dark cover over a tile's stage with a padlock: the skin is not owned.</summary>
    public static GameObject Lock(Transform tile, float iconY = 0f)
    {
        var cover = Ui.Image(tile, "Lock", Sprite.RoundedRect(28f), Shade, size: StageSize, position: new Vector2(0f, StageY));
        cover.raycastTarget = false;
        Ui.Image(cover.transform, "Icon", Sprite.Icon(IconGlyph.Lock), Color.white, size: new Vector2(84f, 84f),
            position: new Vector2(0f, iconY)).raycastTarget = false;
        return cover.gameObject;
    }

    /// <summary>The button under a tile's name: an icon and a short label.</summary>
    public static Button ActionButton(Transform tile, string name, Color colour, IconGlyph glyph, string chinese, string english)
    {
        var button = Ui.Button(tile, name, Sprite.RoundedRect(30f), colour, size: ButtonSize, position: new Vector2(0f, ButtonY));
        Ui.Image(button.transform, "Icon", Sprite.Icon(glyph), glyph == IconGlyph.Coin ? Palette.Gold : Color.white,
            size: new Vector2(46f, 46f), position: new Vector2(-92f, 0f)).raycastTarget = false;
        var label = LangLabel.Add(button.transform, "Label", chinese, english, 36, Color.white, size: new Vector2(180f, 60f),
            position: new Vector2(28f, 0f));
        label.fontStyle = FontStyle.Bold;
        label.outline = Color.Lerp(colour, Palette.Ink, 0.5f);
        label.outlineWidth = 2f;
        return button;
    }

    /// <summary>A filled shape of a picture; pictures never take clicks.</summary>
    public static Image Part(Transform parent, string name, Sprite sprite, string hex, float x, float y, float w, float h, float angle = 0f)
    {
        var image = Ui.Image(parent, name, sprite, Color.FromHex(hex), size: new Vector2(w, h), position: new Vector2(x, y));
        image.raycastTarget = false;
        if (angle != 0f) image.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        return image;
    }
}
