using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The small pictures of the daily popups' prizes: a coin, a weapon and a character, drawn from shapes (the weapons and characters as their skin tiles show them).</summary>
internal static class SignInArt
{
    public static Image Coin(Transform parent, Vector2 position, float size)
    {
        var coin = Ui.Image(parent, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, size: new Vector2(size, size), position: position);
        coin.raycastTarget = false;
        return coin;
    }

    /// <summary>Weapon <paramref name="id"/> as its skin tile draws it.</summary>
    public static Transform Weapon(Transform parent, int id, Vector2 position, float scale) =>
        Tile(parent, "Weapon", position, scale, stage => WeaponPictures.Draw(stage, id));

    /// <summary>Character <paramref name="id"/> as its skin tile draws it.</summary>
    public static Transform Character(Transform parent, int id, Vector2 position, float scale) =>
        Tile(parent, "Character", position, scale, stage => CharacterPortraits.Draw(stage, id));

    // The skin tiles' pictures are drawn on a 300 x 220 stage; here they are shrunk or blown up to fit.
    private static Transform Tile(Transform parent, string name, Vector2 position, float scale, Action<Transform> draw)
    {
        var stage = Ui.Node(parent, name, size: new Vector2(300f, 220f), position: position).transform;
        stage.localScale = new Vector3(scale, scale, 1f);
        draw(stage);
        return stage;
    }
}
