using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>Enabled components of one kind per world, in the order they were enabled.</summary>
internal static class WorldRegistry<T> where T : Component
{
    private static readonly ConditionalWeakTable<World, List<T>> Lists = new();

    public static List<T> For(World world) => Lists.GetValue(world, _ => new List<T>());

    public static void Add(T item)
    {
        var list = For(item.World);
        if (!list.Contains(item)) list.Add(item);
    }

    public static void Remove(T item)
    {
        if (item.gameObject is { } go && Lists.TryGetValue(go.world, out var list)) list.Remove(item);
    }

    /// <summary>The first live, active and enabled entry accepted by <paramref name="accept"/>, else null.</summary>
    public static T? First(World? world, Func<T, bool>? accept = null)
    {
        if (world == null || !Lists.TryGetValue(world, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isActiveAndEnabled && (accept == null || accept(c))) return c;
        }
        return null;
    }
}
