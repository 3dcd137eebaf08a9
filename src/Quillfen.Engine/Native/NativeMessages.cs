using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Engine;

/// <summary>
/// Messages from the native layer to the game, addressed by object name and method name with one
/// text argument. They may be posted from any thread; they are delivered on the main thread at the
/// start of the next frame, before any component callback, so game code never needs a lock.
/// A message for an unknown object or method is logged and dropped.
/// </summary>
public sealed class NativeMessages : IFrameHook
{
    private readonly record struct Message(string ObjectName, string Method, string Argument);

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly ConcurrentQueue<Message> _queue = new();

    /// <summary>The world's message service, installed as a frame hook and a service on first use.</summary>
    public static NativeMessages For(World world) => world.GetOrAddSystem(static _ => new NativeMessages());

    /// <summary>Messages posted and not yet delivered.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues <c>objectName.method(argument)</c>; safe from any thread.</summary>
    public void Post(string objectName, string method, string? argument)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(method);
        _queue.Enqueue(new Message(objectName, method, argument ?? ""));
    }

    void IFrameHook.OnFrameStart(World world) => Deliver(world);

    /// <summary>Delivers what was queued before this call; messages posted meanwhile wait a frame.</summary>
    public void Deliver(World world)
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var m); n--)
            DeliverOne(world, m);
    }

    private void DeliverOne(World world, Message m)
    {
        var target = world.Find(m.ObjectName) ?? FindAnyLive(world, m.ObjectName);
        if (target == null)
        {
            world.Log.LogWarning($"Native message {Describe(m)} dropped: no object is named \"{m.ObjectName}\".");
            return;
        }
        bool handled = false;
        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsAlive) continue;
            var method = Resolve(c.GetType(), m.Method);
            if (method == null) continue;
            handled = true;
            try { method.Invoke(c, new object[] { m.Argument }); }
            catch (TargetInvocationException ex) when (ex.InnerException != null) { world.Report(ex.InnerException, c, m.Method); }
        }
        if (!handled)
            world.Log.LogWarning($"Native message {Describe(m)} dropped: no component on \"{m.ObjectName}\" has a method {m.Method}(string).");
    }

    private static string Describe(Message m) => $"{m.ObjectName}.{m.Method}(\"{m.Argument}\")";

    private static MethodInfo? Resolve(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    new[] { typeof(string) });
                if (m != null) return m;
            }
            return null;
        });

    // The object may be inactive: the platform still hands it its messages.
    private static GameObject? FindAnyLive(World world, string name)
    {
        foreach (var root in world.Roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.gameObject.IsAlive && t.gameObject.name == name) return t.gameObject;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
