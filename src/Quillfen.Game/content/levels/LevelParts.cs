/*
 * Builds scene objects in layers: SolidBox starts from Shape, which starts from Empty, so
 * position, scale and yaw are all local to the given parent.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Small helpers that put primitive shapes and empty markers under a parent.</summary>
internal static class LevelParts
{
    public static GameObject Empty(World world, Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(world, name);
        // Parented without keeping the world pose, then placed, so the position is read in the
        // parent's space.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    public static GameObject Shape(World world, Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 localScale, Material material)
    {
        var go = Empty(world, parent, name, localPosition);
        go.transform.localScale = localScale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return go;
    }

    /// <summary>A box that is also a solid collider of the same size (floors, walls).</summary>
    public static GameObject SolidBox(World world, Transform parent, string name, Vector3 centre, Vector3 size, float yaw, Material material)
    {
        // The size becomes the local scale, and the collider is added with no size of its own.
        var go = Shape(world, parent, name, PrimitiveMesh.Box, centre, size, material);
        go.transform.localEulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Makes a new Material on each call; keep the result to share it between shapes.
    /// </summary>
    public static Material Paint(string hex, string name) => new(Color.FromHex(hex), name);
}
