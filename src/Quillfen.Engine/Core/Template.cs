namespace Quillfen.Engine;

/// <summary>
/// A builder registered under a resource path. Instantiating it builds a fresh object tree; nothing
/// is cloned from live objects, so every instance starts from the same state.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public Template(string path, Func<World, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => Path;
}
