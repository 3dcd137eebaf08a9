using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What the game flow needs in every world: the physics the levels and the squad run in.</summary>
public static class CoreContent
{
    public static void Register(World world) => PhysicsWorld.For(world);
}
