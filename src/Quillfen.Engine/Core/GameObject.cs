namespace Quillfen.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, transform and components. Destroyed objects
/// report <see cref="IsAlive"/> false (use <c>obj.Exists()</c> for "not null and not destroyed").
/// </summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    internal bool activeInHierarchyCache;
    internal readonly List<Component> components = new();
    internal bool alive = true;
    internal bool live; // false while its template is still being built
    internal bool dontDestroyOnLoad;
    internal bool destroyQueued;
    private int _layer;

    public GameObject(string name = "GameObject") : this(World.Current ?? throw new InvalidOperationException("No world is running."), name)
    {
    }

    public GameObject(World world, string name = "GameObject")
    {
        this.world = world;
        this.name = name;
        transform = new Transform(this);
        world.OnObjectCreated(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), value, "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    public Transform transform { get; }
    public World world { get; }
    public bool IsAlive => alive;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeInHierarchyCache && alive;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !alive) return;
        _activeSelf = value;
        world.RefreshActivation(this);
    }

    internal bool ComputeActiveInHierarchy() =>
        _activeSelf && (transform.parent == null || transform.parent.gameObject.activeInHierarchyCache);

    internal void OnParentChanged()
    {
        if (alive) world.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component (used by builders that configure before attaching).</summary>
    public Component AddComponent(Component component)
    {
        if (component.owner != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.owner.name}'.");
        component.owner = this;
        component.callbacks = CallbackTable.For(component.GetType());
        components.Add(component);
        world.OnComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object's live components of type <typeparamref name="T"/>, into <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, includeInactive, list);
        return list.ToArray();
    }

    /// <summary>The live components of type <typeparamref name="T"/> here and below (active objects only), into <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class => GetComponentsInChildren(false, results);

    /// <summary>The live components of type <typeparamref name="T"/> here and below, into <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collect(this, includeInactive, results);
    }

    /// <summary>Adds the live components of type <typeparamref name="T"/> here and below to <paramref name="into"/>, keeping what it holds.</summary>
    internal void AppendComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class => Collect(this, includeInactive, into);

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in go.transform.children) Collect(child.gameObject, includeInactive, into);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the running world, or null.</summary>
    public static GameObject? Find(string name) => World.Current?.Find(name);

    public static T? FindObjectOfType<T>() where T : class => World.Current?.FindObjectOfType<T>();
    public static T[] FindObjectsOfType<T>() where T : class => World.Current?.FindObjectsOfType<T>() ?? Array.Empty<T>();

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects of the running world, into <paramref name="results"/> (cleared first).</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (World.Current is { } w) w.FindObjectsOfType(results);
        else results.Clear();
    }

    public override string ToString() => alive ? name : $"{name} (destroyed)";
}
