/*
 * Supplies what differs in appearance between enemy types, while EnemyFigures.Build makes the
 * shared body. Build first takes a Look by type number, then makes a Paints set from it for that
 * one figure, and last calls Dress to add the extra pieces. The type number links this table, the
 * cases in Dress and the entries of EnemyKinds.All, so a new or moved type must be changed in all
 * three. Pieces are created through EnemyFigures.Part, which lists them for the flash as well.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Colours and the pieces that make each enemy kind readable by its outline.</summary>
internal static class EnemyLooks
{
    /// <summary>
    /// The strings are hex colours. Belly makes Build use a sphere for the torso instead of a box,
    /// and LegLength multiplies the base leg height of 0.3.
    /// </summary>
    public sealed record Look(string Body, string Head, string Legs, string Trim, bool Belly = false, float LegLength = 1f);

    /// <summary>
    /// The position in the array is the type number, so the order matters.
    /// </summary>
    private static readonly Look[] ByType =
    {
        new("#D8342C", "#E8584A", "#7A1E1A", "#F4E1C8"),               // grunt
        new("#B01E2E", "#D03A44", "#5E1018", "#C9CDD4"),               // shield bearer
        new("#E8552A", "#F07848", "#7A2A14", "#2A2A30", Belly: true),  // bomber
        new("#F04A6A", "#F8728A", "#8A1E36", "#FFE3EA", LegLength: 1.3f), // sprinter
        new("#7E1420", "#9A2430", "#3E0A10", "#D9A23A"),               // heavy
        new("#C8281E", "#E04A3C", "#6A1410", "#3A3A40"),               // spiked walker
    };

    /// <summary>
    /// A type outside 0 to 5 gets the spiked walker's look, in line with the default case of Dress.
    /// The bound 6 is the table's length and must grow with it.
    /// </summary>
    public static Look Of(int type) => ByType[type is >= 0 and < 6 ? type : 5];

    /// <summary>Materials of one figure; each enemy gets its own, so its flash and grey stay its own.</summary>
    public sealed class Paints
    {
        public readonly Material Body, Head, Legs, Trim, Eyes;

        public Paints(Look l)
        {
            Body = LevelParts.Paint(l.Body, "EnemyBody");
            Head = LevelParts.Paint(l.Head, "EnemyHead");
            Legs = LevelParts.Paint(l.Legs, "EnemyLegs");
            Trim = LevelParts.Paint(l.Trim, "EnemyTrim");
            // The eyes have one colour for all types, so it is not part of Look.
            Eyes = LevelParts.Paint("#FFF6C0", "EnemyEyes");
            Eyes.emission = Color.FromHex("#8A7A20");
        }
    }

    /// <summary>
    /// Positions are local to Upper and in unscaled figure units: the model's scale enlarges them,
    /// and the pieces tilt with the torso when the pose leans it.
    /// </summary>
    public static void Dress(World world, int type, Transform upper, Paints p, EnemyFlash flash)
    {
        switch (type)
        {
            case 0: // two horns
                // The horns mirror each other: both the x offset and the roll change sign.
                Piece(world, upper, "HornL", PrimitiveMesh.Cone, new(-0.09f, 0.95f, 0), new(0.07f, 0.14f, 0.07f), p.Trim, flash, new(0, 0, 20));
                Piece(world, upper, "HornR", PrimitiveMesh.Cone, new(0.09f, 0.95f, 0), new(0.07f, 0.14f, 0.07f), p.Trim, flash, new(0, 0, -20));
                break;
            case 1: // a tall shield carried in front
                Piece(world, upper, "Shield", PrimitiveMesh.Box, new(0.05f, 0.46f, 0.22f), new(0.42f, 0.56f, 0.05f), p.Trim, flash);
                Piece(world, upper, "Boss", PrimitiveMesh.Sphere, new(0.05f, 0.48f, 0.25f), new(0.12f, 0.12f, 0.06f), p.Legs, flash);
                break;
            case 2: // a black bomb on the back with a lit fuse
                Piece(world, upper, "Bomb", PrimitiveMesh.Sphere, new(0, 0.62f, -0.24f), new(0.3f), p.Trim, flash);
                Piece(world, upper, "Fuse", PrimitiveMesh.Cylinder, new(0, 0.8f, -0.26f), new(0.03f, 0.1f, 0.03f), p.Legs, flash);
                // The spark gets a material of its own, outside Paints, because the glow set on
                // the next line would otherwise light up other pieces sharing it.
                var spark = Piece(world, upper, "Spark", PrimitiveMesh.Sphere, new(0, 0.87f, -0.26f), new(0.07f), LevelParts.Paint("#FFD84A", "Spark"), flash);
                spark.material!.emission = Color.FromHex("#FFB020");
                break;
            case 3: // a forward spike and a swept crest
                // A pitch of 90 lays the upright cone along the forward axis; the crest's negative
                // pitch tips it backwards.
                Piece(world, upper, "Spike", PrimitiveMesh.Cone, new(0, 0.82f, 0.17f), new(0.1f, 0.22f, 0.1f), p.Trim, flash, new(90, 0, 0));
                Piece(world, upper, "Crest", PrimitiveMesh.Cone, new(0, 0.93f, -0.06f), new(0.08f, 0.2f, 0.08f), p.Legs, flash, new(-35, 0, 0));
                break;
            case 4: // helmet, wide shoulder plates and a belt buckle
                Piece(world, upper, "Helmet", PrimitiveMesh.Sphere, new(0, 0.84f, 0), new(0.31f, 0.18f, 0.31f), p.Trim, flash);
                Piece(world, upper, "PlateL", PrimitiveMesh.Box, new(-0.25f, 0.66f, 0), new(0.16f, 0.08f, 0.22f), p.Trim, flash);
                Piece(world, upper, "PlateR", PrimitiveMesh.Box, new(0.25f, 0.66f, 0), new(0.16f, 0.08f, 0.22f), p.Trim, flash);
                // The box torso is 0.26 deep, so its front is at 0.13; the buckle spans 0.13 to
                // 0.15 and sits just on it.
                Piece(world, upper, "Buckle", PrimitiveMesh.Box, new(0, 0.32f, 0.14f), new(0.12f, 0.08f, 0.02f), p.Trim, flash);
                break;
            // Type 5 and any unknown type end here. The three spikes stand at heights 0.36, 0.50
            // and 0.64.
            default: // a row of back spikes
                for (int i = 0; i < 3; i++)
                    Piece(world, upper, "Spike" + i, PrimitiveMesh.Cone, new(0, 0.36f + 0.14f * i, -0.15f), new(0.09f, 0.16f, 0.09f), p.Trim, flash, new(-70, 0, 0));
                Piece(world, upper, "SpikeL", PrimitiveMesh.Cone, new(-0.25f, 0.72f, 0), new(0.07f, 0.14f, 0.07f), p.Trim, flash, new(0, 0, 40));
                Piece(world, upper, "SpikeR", PrimitiveMesh.Cone, new(0.25f, 0.72f, 0), new(0.07f, 0.14f, 0.07f), p.Trim, flash, new(0, 0, -40));
                break;
        }
    }

    private static MeshRenderer Piece(World world, Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Material m, EnemyFlash flash, Vector3 euler = default) =>
        EnemyFigures.Part(world, parent, name, mesh, at, size, m, flash, euler);
}
