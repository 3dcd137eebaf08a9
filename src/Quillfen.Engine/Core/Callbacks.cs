/*
 * Finds by reflection which Component callbacks a type overrides, as bit flags.
 * GameObject.AddComponent calls For and stores the result on the component; Compute fills the
 * cache when a type is missing. Each flag's name must equal its method's name, or the override
 * goes undetected.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Engine;

/// <summary>The lifecycle and contact callbacks a component type overrides, worked out once per type.</summary>
[Flags]
public enum Callbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    OnDisable = 1 << 2,
    Start = 1 << 3,
    FixedUpdate = 1 << 4,
    Update = 1 << 5,
    LateUpdate = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnCollisionEnter = 1 << 10,
    OnTriggerEnter2D = 1 << 11,
    OnTriggerExit2D = 1 << 12,
}

internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    public static Callbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static Callbacks Compute(Type type)
    {
        var result = Callbacks.None;
        foreach (Callbacks flag in Enum.GetValues<Callbacks>())
        {
            if (flag == Callbacks.None) continue;
            var name = flag.ToString();
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.Name != name || !m.IsVirtual) continue;
                // The base definition is the slot's first declaration, so a same-named method
                // hidden with new is ignored, while an override inherited from an intermediate
                // class counts. Overriding only Update gives 1 << 5 = 32.
                var declaring = m.GetBaseDefinition().DeclaringType;
                if (declaring == typeof(Component) && m.DeclaringType != typeof(Component))
                {
                    result |= flag;
                    break;
                }
            }
        }
        return result;
    }
}
