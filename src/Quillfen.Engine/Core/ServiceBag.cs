namespace Quillfen.Engine;

/// <summary>Platform services by type (renderer, audio, native layer, screen capture), null when absent.</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    /// <summary>
    /// The service of type <typeparamref name="T"/>, made from <paramref name="world"/> by <paramref name="create"/>
    /// and kept on first use. Pass a static lambda: lookups happen every frame and must not allocate.
    /// </summary>
    public T GetOrAdd<T>(World world, Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(world);
        _services[typeof(T)] = made;
        return made;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is installed.");
}
