using Quillfen.Engine;

namespace Quillfen.Game.Tests.hazards;

/// <summary>A collider on an object of the given physics layer, to hand to a trigger's contact call.</summary>
public static class Touch
{
    public static Collider On(World world, int layer) => new GameObject(world, "Toucher") { layer = layer }.AddComponent<BoxCollider>();
}
