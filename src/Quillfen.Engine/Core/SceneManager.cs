namespace Quillfen.Engine;

/// <summary>
/// Scenes are builders registered by name. A load takes effect at the end of the frame: every root
/// object not marked to survive is destroyed, then the new scene is built and created as one batch.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;
    private string? _requested;

    internal SceneManager(World world) => _world = world;

    public string ActiveScene { get; private set; } = "";
    public int LoadCount { get; private set; }

    public void Register(string name, Action<World> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Requests the scene; it is loaded at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        _requested = name;
    }

    /// <summary>Loads at once (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        _requested = null;
        _world.ClearScene();
        ActiveScene = name;
        LoadCount++;
        _world.BeginBuild();
        try
        {
            build(_world);
        }
        finally
        {
            _world.EndBuild();
        }
    }

    internal void ApplyPending()
    {
        if (_requested == null) return;
        var name = _requested;
        LoadNow(name);
    }
}
