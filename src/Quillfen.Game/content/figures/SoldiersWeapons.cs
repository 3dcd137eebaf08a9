/*
 * Builds the weapon models from primitive shapes. Build makes an empty object under the soldier's
 * weapon holder, fills it through Part according to the id, and hands it back switched off,
 * leaving the caller to show the one in use. The static materials are shared by the weapons of all
 * soldiers. Shapes are laid out with +Z towards the muzzle.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The weapon objects a soldier holds, one per weapon id, each with its own shape and colour.</summary>
public static class SoldiersWeapons
{
    /// <summary>
    /// SoldiersFigure builds ids 0 to Count - 1 and clamps the player's choice to the same range,
    /// so this must grow together with the switch in Build.
    /// </summary>
    public const int Count = 5;

    private static readonly Material Metal = LevelParts.Paint("#3A3F47", "GunMetal");
    private static readonly Material Rifle = LevelParts.Paint("#5C6B3A", "Rifle");
    private static readonly Material Coil = LevelParts.Paint("#35D0F0", "Coil");
    private static readonly Material Grenade = LevelParts.Paint("#4E7D34", "Grenade");
    private static readonly Material Bazooka = LevelParts.Paint("#7A5A2E", "Bazooka");
    private static readonly Material Dart = LevelParts.Paint("#E8E8F0", "Dart");
    private static readonly Material Red = LevelParts.Paint("#E04040", "DartTip");

    /// <summary>Weapon <paramref name="id"/> (0 rifle, 1 electromagnetic gun, 2 grenade, 3 bazooka, 4 darts), inactive.</summary>
    public static GameObject Build(World world, Transform hands, int id)
    {
        var w = LevelParts.Empty(world, hands, id.ToString(), Vector3.Zero);
        var t = w.transform;
        switch (id)
        {
            case 0:
                Part(world, t, PrimitiveMesh.Box, new(0, 0, 0.12f), new(0.05f, 0.07f, 0.34f), Rifle);
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 0.02f, 0.33f), new(0.025f, 0.06f, 0.025f), Metal, 90);
                Part(world, t, PrimitiveMesh.Box, new(0, -0.06f, 0.1f), new(0.04f, 0.08f, 0.05f), Metal);
                break;
            case 1:
                Part(world, t, PrimitiveMesh.Box, new(0, 0, 0.1f), new(0.07f, 0.08f, 0.28f), Metal);
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 0.01f, 0.28f), new(0.06f, 0.06f, 0.06f), Coil, 90);
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 0.01f, 0.18f), new(0.07f, 0.02f, 0.07f), Coil, 90);
                break;
            case 2:
                Part(world, t, PrimitiveMesh.Sphere, new(0, 0.02f, 0.08f), new(0.11f), Grenade);
                Part(world, t, PrimitiveMesh.Box, new(0, 0.08f, 0.08f), new(0.03f, 0.03f, 0.05f), Metal);
                break;
            case 3:
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 0.05f, 0.1f), new(0.1f, 0.22f, 0.1f), Bazooka, 90);
                Part(world, t, PrimitiveMesh.Cone, new(0, 0.05f, 0.36f), new(0.09f, 0.08f, 0.09f), Red, 90);
                break;
            // Takes id 4 and any id without a case of its own, so an unknown id yields darts
            // instead of an empty object.
            default:
                // Three darts side by side at x = -0.04, 0 and 0.04. Each shaft is 0.2 long around
                // z = 0.12, so it ends at 0.22, and the tip centred at 0.24 carries on from there.
                for (int i = -1; i <= 1; i++)
                {
                    Part(world, t, PrimitiveMesh.Box, new(i * 0.04f, 0.02f, 0.12f), new(0.015f, 0.015f, 0.2f), Dart);
                    Part(world, t, PrimitiveMesh.Cone, new(i * 0.04f, 0.02f, 0.24f), new(0.03f, 0.05f, 0.03f), Red, 90);
                }
                break;
        }
        w.SetActive(false);
        return w;
    }

    /// <summary>
    /// Cylinders and cones stand along their local Y, so callers pass a pitch of 90 to lay them
    /// along the barrel. Scale applies before the turn: for those parts its Y value sets the length
    /// along Z.
    /// </summary>
    private static void Part(World world, Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material material, float pitch = 0) =>
        LevelParts.Shape(world, parent, mesh.ToString(), mesh, at, scale, material).transform.localEulerAngles = new Vector3(pitch, 0, 0);
}
