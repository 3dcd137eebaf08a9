using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The object pool: one sub-pool per template path, created the first time the path is spawned.
/// Shots, death sounds and effects are handed out and back instead of being made and destroyed.
/// One pool per world, made on first use.
/// </summary>
public sealed class PoolControl
{
    /// <summary>Spawn type of the gun-array shot: parented to its launch point at its origin.</summary>
    public const int GunArrayType = 5;

    /// <summary>Spawn type of the death sound: parented to the anchor where it stands.</summary>
    public const int AttachedType = 100;

    private readonly World _world;

    public readonly Dictionary<string, SubPool> poolDic = new(StringComparer.Ordinal);

    private PoolControl(World world) => _world = world;

    /// <summary>The pool of the world running on this thread.</summary>
    public static PoolControl Instance =>
        Of(World.Current ?? throw new InvalidOperationException("No world is running on this thread: the pool belongs to a world."));

    public static PoolControl Of(World world) => world.Services.GetOrAdd(world, static w => new PoolControl(w));

    /// <summary>
    /// Hands out an instance of the template at <paramref name="name"/>, placed by
    /// <paramref name="type"/> relative to <paramref name="pos"/>; null when the path names no template
    /// and no idle instance is left.
    /// </summary>
    public GameObject? Spawn(string name, Transform? pos, int type) => SubPoolOf(name).SubPoolSpawn(pos, type);

    /// <summary>Makes idle instances of the template at <paramref name="name"/> until <paramref name="count"/> exist.</summary>
    public void Reserve(string name, int count) => SubPoolOf(name).Reserve(count);

    public void RegisterSubPools(string name)
    {
        var template = _world.Resources.Load<Template>(name);
        if (template == null) _world.Log.LogError($"Pool: no template is registered under \"{name}\"; nothing can be made from it.");
        poolDic[name] = new SubPool(_world, template);
    }

    private SubPool SubPoolOf(string name)
    {
        if (!poolDic.TryGetValue(name, out var sub))
        {
            RegisterSubPools(name);
            sub = poolDic[name];
        }
        return sub;
    }

    /// <summary>Hands <paramref name="obj"/> back to the sub-pool that made it; anything else is ignored.</summary>
    public void UnSpwan(GameObject? obj)
    {
        if (obj == null) return;
        foreach (var sub in poolDic.Values)
        {
            if (!sub.Contains(obj)) continue;
            sub.SubPoolUnSpawn(obj);
            return;
        }
    }
}
