/*
 * Draws each weapon's tile picture out of simple tinted shapes, with no image files of its own.
 * WeaponPage takes the tile colour from Tints and then calls Draw with the same id, so a new
 * weapon needs both a tint and a case here.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Side views of the five weapons for their tiles, in the colours the soldiers' weapons have.</summary>
internal static class WeaponPictures
{
    /// <summary>The tint of each weapon's tile.</summary>
    public static readonly string[] Tints = ["#7C8C4A", "#22B8CF", "#5DBB63", "#E5774B", "#B36BE0"];

    private const string Metal = "#3A3F47";
    private const string Red = "#E04040";

    /// <summary>
    /// Adds the parts straight to the stage and clears nothing first, so a second call on the same
    /// stage would pile another picture on top.
    /// </summary>
    public static void Draw(Transform stage, int id)
    {
        var box = Sprite.RoundedRect(8f);
        var round = Sprite.Circle();
        switch (id)
        {
            case 0:
                SkinTiles.Part(stage, "Stock", box, "#5C6B3A", -80f, -6f, 60f, 44f, -8f);
                SkinTiles.Part(stage, "Body", box, "#5C6B3A", 0f, 4f, 130f, 40f);
                // Spans x 55 to 135 and so overlaps the body, which ends at 65, leaving no gap at
                // the joint.
                SkinTiles.Part(stage, "Barrel", box, Metal, 95f, 12f, 80f, 14f);
                SkinTiles.Part(stage, "Magazine", box, Metal, 8f, -34f, 26f, 50f, 10f);
                SkinTiles.Part(stage, "Grip", box, Metal, -34f, -30f, 22f, 40f, -12f);
                SkinTiles.Part(stage, "Sight", box, Metal, 0f, 32f, 40f, 14f);
                break;
            case 1:
                SkinTiles.Part(stage, "Body", box, Metal, -20f, 0f, 140f, 54f);
                SkinTiles.Part(stage, "Muzzle", round, "#35D0F0", 78f, 0f, 62f, 62f);
                SkinTiles.Part(stage, "CoilA", box, "#35D0F0", 10f, 0f, 14f, 70f);
                SkinTiles.Part(stage, "CoilB", box, "#35D0F0", 36f, 0f, 14f, 70f);
                // Shares the muzzle's centre at 26 against 62 across, which leaves a ring of the
                // muzzle's colour around it.
                SkinTiles.Part(stage, "Core", round, "#E8FDFF", 78f, 0f, 26f, 26f);
                SkinTiles.Part(stage, "Grip", box, Metal, -50f, -42f, 24f, 44f, -12f);
                break;
            case 2:
                SkinTiles.Part(stage, "Shell", round, "#4E7D34", 0f, -10f, 110f, 110f);
                SkinTiles.Part(stage, "Band", box, "#3C6228", 0f, -10f, 110f, 16f);
                SkinTiles.Part(stage, "Cap", box, Metal, 0f, 52f, 40f, 26f);
                SkinTiles.Part(stage, "Lever", box, Metal, 26f, 40f, 14f, 56f, -30f);
                SkinTiles.Part(stage, "Ring", Sprite.Ring(0.3f), "#C9CED6", -28f, 64f, 30f, 30f);
                break;
            case 3:
                SkinTiles.Part(stage, "Tube", box, "#7A5A2E", -20f, 0f, 180f, 46f);
                SkinTiles.Part(stage, "Warhead", round, Red, 78f, 0f, 58f, 58f);
                // A square turned 45 degrees makes the point: half its diagonal is about 24, so it
                // reaches x 128, past the warhead's edge at 107.
                SkinTiles.Part(stage, "Tip", box, Red, 104f, 0f, 34f, 34f, 45f);
                SkinTiles.Part(stage, "Rear", box, Metal, -112f, 0f, 22f, 56f);
                SkinTiles.Part(stage, "Grip", box, Metal, -20f, -38f, 22f, 40f, -10f);
                SkinTiles.Part(stage, "Scope", box, Metal, 0f, 34f, 46f, 16f);
                break;
            // Id 4 lands here, as would any id without a case of its own.
            default:
                for (int i = -1; i <= 1; i++)
                {
                    // Gives rows at -34, 0 and 34; the turned tips are about 31 high, so
                    // neighbouring rows just stay apart.
                    float y = i * 34f;
                    // Adding 1 turns i from -1..1 into the name suffixes 0..2.
                    SkinTiles.Part(stage, "Shaft" + (i + 1), box, "#E8E8F0", -10f, y, 150f, 12f);
                    SkinTiles.Part(stage, "Tip" + (i + 1), box, Red, 70f, y, 22f, 22f, 45f);
                    SkinTiles.Part(stage, "Fin" + (i + 1), box, "#9B59D0", -84f, y, 26f, 22f);
                }
                break;
        }
    }
}
