/*
 * Builds each piece of scenery by hanging primitives under a parent that LevelScenery has already
 * placed and turned. Offsets and sizes are in the parent's own space, with y = 0 at the ground,
 * and pass through Part to LevelParts.Shape. Trees, rocks and buildings end by writing their size
 * to the parent's scale, while a hill puts its width and height into the part itself and side
 * props have one fixed size. Nothing is kept between calls.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The low-poly shapes of the scenery, each a few of the renderer's primitives standing on the
/// ground at its parent's origin. None has a collider: scenery is only looked at.
/// </summary>
public static class SceneryFigures
{
    /// <summary>Tallest a tree grows (its scale included), so the scatter keeps it out of the camera's way.</summary>
    public const float TreeHeight = 4.6f;

    public static void Tree(World world, Transform t, TreeShape shape, SceneryPaints paint, float size)
    {
        switch (shape)
        {
            case TreeShape.Pine:
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 0.4f, 0), new(0.3f, 0.4f, 0.3f), paint.Trunk);
                Part(world, t, PrimitiveMesh.Cone, new(0, 1.7f, 0), new(2.2f, 2.4f, 2.2f), paint.Foliage);
                Part(world, t, PrimitiveMesh.Cone, new(0, 2.9f, 0), new(1.5f, 1.8f, 1.5f), paint.Foliage);
                break;
            case TreeShape.Palm:
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 1.5f, 0), new(0.26f, 1.5f, 0.26f), paint.Trunk).transform.localEulerAngles = new(0, 0, 6);
                Part(world, t, PrimitiveMesh.Sphere, new(0.3f, 3.1f, 0), new(2.8f, 0.45f, 2.8f), paint.Foliage);
                Part(world, t, PrimitiveMesh.Sphere, new(0.3f, 2.85f, 0), new(0.5f, 0.4f, 0.5f), paint.Trunk);
                break;
            case TreeShape.Cactus:
                Part(world, t, PrimitiveMesh.Capsule, new(0, 1.1f, 0), new(0.55f, 1.1f, 0.55f), paint.Foliage);
                Part(world, t, PrimitiveMesh.Capsule, new(0.5f, 1.35f, 0), new(0.3f, 0.45f, 0.3f), paint.Foliage);
                Part(world, t, PrimitiveMesh.Capsule, new(-0.45f, 1.0f, 0), new(0.28f, 0.35f, 0.28f), paint.Foliage);
                break;
            // Broadleaf, like a value without a case of its own, is drawn here.
            default:
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 0.7f, 0), new(0.32f, 0.7f, 0.32f), paint.Trunk);
                Part(world, t, PrimitiveMesh.Sphere, new(0, 2.3f, 0), new(2.3f, 2.1f, 2.3f), paint.Foliage);
                break;
        }
        // Scaling the parent moves the parts' offsets along with their sizes, so the pieces stay
        // joined and the foot stays at ground level.
        t.localScale = new Vector3(size);
    }

    /// <summary>
    /// The turn goes on the stone itself, since the caller leaves the parent's yaw at 0.
    /// </summary>
    public static void Rock(World world, Transform t, SceneryPaints paint, float size, float turn)
    {
        Part(world, t, PrimitiveMesh.Sphere, new(0, 0.15f, 0), new(1.3f, 0.8f, 1f), paint.Rock).transform.localEulerAngles = new(8, turn, 12);
        t.localScale = new Vector3(size);
    }

    /// <summary>A wide low mound, mostly below the ground.</summary>
    public static void Hill(World world, Transform t, SceneryPaints paint, float width, float height) =>
        Part(world, t, PrimitiveMesh.Sphere, new(0, -height * 0.35f, 0), new(width, height * 1.7f, width * 0.8f), paint.Hill);

    public static void Building(World world, Transform t, BuildingShape shape, SceneryPaints paint, float size)
    {
        switch (shape)
        {
            case BuildingShape.Tower:
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 3.5f, 0), new(1.8f, 3.5f, 1.8f), paint.Building);
                // Slightly wider than the shaft, 1.86 against 1.8, so the lit band is not buried
                // inside it.
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 5.2f, 0), new(1.86f, 0.35f, 1.86f), paint.Glow);
                Part(world, t, PrimitiveMesh.Cone, new(0, 7.6f, 0), new(2.3f, 1.6f, 2.3f), paint.Roof);
                break;
            case BuildingShape.Mesa:
                Part(world, t, PrimitiveMesh.Box, new(0, 2.4f, 0), new(9f, 4.8f, 6.5f), paint.Rock);
                // The cap spans y 4.7 to 5.2 and the body ends at 4.8, so the overlap of 0.1
                // leaves no gap.
                Part(world, t, PrimitiveMesh.Box, new(0.4f, 4.95f, 0), new(9.6f, 0.5f, 7f), paint.Hill);
                break;
            default:
                Part(world, t, PrimitiveMesh.Box, new(0, 1.1f, 0), new(3f, 2.2f, 2.6f), paint.Building);
                // A square beam turned 45 degrees makes the gable: half its diagonal is 2.3 *
                // 0.707 = 1.63, which puts the ridge at about 3.83 and the eaves 0.13 beyond the
                // walls' 1.5.
                Part(world, t, PrimitiveMesh.Box, new(0, 2.2f, 0), new(2.3f, 2.3f, 2.9f), paint.Roof).transform.localEulerAngles = new(0, 0, 45);
                Part(world, t, PrimitiveMesh.Box, new(0.6f, 0.9f, 1.31f), new(0.6f, 0.6f, 0.04f), paint.Glow);
                break;
        }
        // LevelScenery.Island divides by this scale to size its disc, so it must be set before
        // Island runs.
        t.localScale = new Vector3(size);
    }

    /// <summary>
    /// Second pieces are offset along z, which the caller's yaw lays along the wall, so a prop
    /// stays narrow towards the track. Props on the left are turned a further 180 degrees and point
    /// back down the leg.
    /// </summary>
    public static void SideProp(World world, Transform t, SidePropShape shape, SceneryPaints paint)
    {
        switch (shape)
        {
            case SidePropShape.Lamp:
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 1.1f, 0), new(0.12f, 1.1f, 0.12f), paint.Metal);
                Part(world, t, PrimitiveMesh.Sphere, new(0, 2.3f, 0), new(0.42f, 0.42f, 0.42f), paint.Glow);
                break;
            case SidePropShape.Crate:
                Part(world, t, PrimitiveMesh.Box, new(0, 0.4f, 0), new(0.8f, 0.8f, 0.8f), paint.Trunk).transform.localEulerAngles = new(0, 20, 0);
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 0.35f, 1.0f), new(0.6f, 0.35f, 0.6f), paint.Accent);
                break;
            case SidePropShape.Bush:
                Part(world, t, PrimitiveMesh.Sphere, new(0, 0.35f, 0), new(1.1f, 0.8f, 1.1f), paint.Foliage);
                Part(world, t, PrimitiveMesh.Sphere, new(0.1f, 0.25f, 0.9f), new(0.55f, 0.45f, 0.55f), paint.Accent);
                break;
            default:
                Part(world, t, PrimitiveMesh.Cylinder, new(0, 1.1f, 0), new(0.08f, 1.1f, 0.08f), paint.Metal);
                Part(world, t, PrimitiveMesh.Box, new(0, 1.9f, 0.42f), new(0.05f, 0.5f, 0.8f), paint.Accent);
                break;
        }
    }

    /// <summary>
    /// The child is named after its mesh, so siblings can share a name, as a pine's two cones do.
    /// Callers use the returned object to tilt a part about its own centre.
    /// </summary>
    private static GameObject Part(World world, Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material material) =>
        LevelParts.Shape(world, parent, mesh.ToString(), mesh, at, scale, material);
}
