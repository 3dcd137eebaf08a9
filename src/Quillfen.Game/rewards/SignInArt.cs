/*
 * Draws the prize pictures of the daily popups by stacking simple coloured shapes under one
 * parent. Gun and Figure each create an empty node and fill it through Piece, while Coin is a
 * single icon image. None of the images takes raycasts, so a picture never blocks a tap on what is
 * behind it.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The small pictures of the daily popups' prizes: a coin, a weapon and a character, drawn from shapes.</summary>
internal static class SignInArt
{
    public static Image Coin(Transform parent, Vector2 position, float size)
    {
        var coin = Ui.Image(parent, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, size: new Vector2(size, size), position: position);
        coin.raycastTarget = false;
        return coin;
    }

    /// <summary>A side view of a gun: body, barrel, grip and sight.</summary>
    public static Transform Gun(Transform parent, Color colour, Vector2 position, float scale)
    {
        // Scale applies to the node, the pieces, their offsets and corner radii, but not to
        // position, which stays in the parent's units. At 1.3 the node is 195 by 130.
        var gun = Ui.Node(parent, "Weapon", size: new Vector2(150f, 100f) * scale, position: position).transform;
        Piece(gun, "Body", Sprite.RoundedRect(14f * scale), colour, new Vector2(110f, 40f) * scale, new Vector2(-10f, 12f) * scale);
        Piece(gun, "Barrel", Sprite.RoundedRect(6f * scale), Palette.Ink, new Vector2(60f, 16f) * scale, new Vector2(66f, 20f) * scale);
        Piece(gun, "Grip", Sprite.RoundedRect(10f * scale), Palette.Ink, new Vector2(26f, 52f) * scale, new Vector2(-30f, -28f) * scale);
        Piece(gun, "Sight", Sprite.RoundedRect(4f * scale), Palette.Ink, new Vector2(30f, 12f) * scale, new Vector2(0f, 38f) * scale);
        return gun;
    }

    /// <summary>A soldier's head and shoulders in a character's colours.</summary>
    public static Transform Figure(Transform parent, Color colour, Vector2 position, float scale)
    {
        var figure = Ui.Node(parent, "Character", size: new Vector2(100f, 120f) * scale, position: position).transform;
        // Later pieces are drawn over earlier ones, so the order matters: the head covers the top
        // edge of the body, and the helmet covers the top of the head. At scale 1 the head reaches
        // up to 52 and the helmet starts at 35.
        Piece(figure, "Body", Sprite.RoundedRect(30f * scale), colour, new Vector2(90f, 60f) * scale, new Vector2(0f, -30f) * scale);
        Piece(figure, "Head", Sprite.Circle(), Color.FromHex("#FFD9B3"), new Vector2(56f, 56f) * scale, new Vector2(0f, 24f) * scale);
        Piece(figure, "Helmet", Sprite.RoundedRect(20f * scale), colour, new Vector2(64f, 26f) * scale, new Vector2(0f, 48f) * scale);
        return figure;
    }

    private static void Piece(Transform parent, string name, Sprite sprite, Color colour, Vector2 size, Vector2 position) =>
        Ui.Image(parent, name, sprite, colour, size: size, position: position).raycastTarget = false;
}
