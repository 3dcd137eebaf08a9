/*
 * Draws a character from flat shapes on a tile's stage, taking the colours from Soldiers.Skins, so
 * the id must be a valid index there. The order of the calls is the layering, from the shadow up
 * to the helmet's brim.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>A front view of each character for its tile, in the colours of the soldier figure it stands for.</summary>
internal static class CharacterPortraits
{
    public static void Draw(Transform stage, int id)
    {
        var s = Soldiers.Skins[id];
        var box = Sprite.RoundedRect(10f);
        SkinTiles.Part(stage, "Shadow", Sprite.Circle(), "#00000033", 0f, -80f, 110f, 22f);
        SkinTiles.Part(stage, "LegL", box, s.Legs, -16f, -58f, 24f, 46f);
        SkinTiles.Part(stage, "LegR", box, s.Legs, 16f, -58f, 24f, 46f);
        SkinTiles.Part(stage, "ArmL", box, s.Body, -46f, -4f, 20f, 60f, -10f);
        SkinTiles.Part(stage, "ArmR", box, s.Body, 46f, -4f, 20f, 60f, 10f);
        // The arms are 60 long and tilted by 10 degrees, which moves their lower ends about 5
        // outwards, from 46 to 51, where the hands sit.
        SkinTiles.Part(stage, "HandL", Sprite.Circle(), s.Skin, -51f, -36f, 20f, 20f);
        SkinTiles.Part(stage, "HandR", Sprite.Circle(), s.Skin, 51f, -36f, 20f, 20f);
        SkinTiles.Part(stage, "Body", Sprite.RoundedRect(16f), s.Body, 0f, -6f, 76f, 72f);
        SkinTiles.Part(stage, "Belt", box, s.Trim, 0f, -30f, 76f, 10f);
        SkinTiles.Part(stage, "Head", Sprite.Circle(), s.Skin, 0f, 52f, 62f, 62f);
        SkinTiles.Part(stage, "EyeL", Sprite.Circle(), "#24324A", -11f, 50f, 9f, 9f);
        SkinTiles.Part(stage, "EyeR", Sprite.Circle(), "#24324A", 11f, 50f, 9f, 9f);
        // Covers the top of the head from y 57 upwards; the eyes end at 54.5 and stay visible.
        SkinTiles.Part(stage, "Helmet", Sprite.RoundedRect(26f), s.Helmet, 0f, 74f, 70f, 34f);
        SkinTiles.Part(stage, "Brim", box, s.Trim, 0f, 62f, 74f, 8f);
    }
}
