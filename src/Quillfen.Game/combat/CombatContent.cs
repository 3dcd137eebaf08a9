using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What combat brings to a world: the shot templates, the pooled effects, and soldiers' shots passing through soldiers and all shots through each other.</summary>
public static class CombatContent
{
    public static void Register(World world)
    {
        ShotFigures.Register(world);
        EffectFigures.Register(world);
        RegisterEnemies(world);
        if (PhysicsWorld.For(world) is not { } physics) return;
        physics.IgnoreLayerCollision(Layers.Shot, Layers.Soldier);
        physics.IgnoreLayerCollision(Layers.Shot, Layers.Shot);
        physics.IgnoreLayerCollision(Layers.ArrayShot, Layers.Shot);
        physics.IgnoreLayerCollision(Layers.ArrayShot, Layers.ArrayShot);
    }

    /// <summary>The enemy templates, their grey, and the tracking zones a level may place.</summary>
    public static void RegisterEnemies(World world)
    {
        EnemyFigures.Register(world);
        EnemyZones.Register(world);
        PhysicsWorld.For(world)?.IgnoreLayerCollision(Layers.Enemy, Layers.Squad);
    }
}
