namespace Quillfen.Engine;

/// <summary>Templates, materials, textures and clips registered under paths such as "Quillfen/Bullet/3".</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    public void Register(string path, object item) => _items[path] = item;

    public void Register(Template template) => _items[template.Path] = template;

    /// <summary>The item under <paramref name="path"/>, or null for an unknown path.</summary>
    public object? Load(string path) => _items.TryGetValue(path, out var item) ? item : null;

    public T? Load<T>(string path) where T : class => Load(path) as T;

    public bool Contains(string path) => _items.ContainsKey(path);

    public IEnumerable<string> Paths => _items.Keys;
}
