using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What combat brings to a world. Soldiers' shots, the pool and the enemies register here as they arrive.</summary>
public static class CombatContent
{
    public static void Register(World world)
    {
    }
}
