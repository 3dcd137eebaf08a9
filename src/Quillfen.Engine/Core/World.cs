using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Quillfen.Engine;

/// <summary>
/// One running game: its objects, clock, scheduler, routines, resources, scenes and services.
/// <see cref="Tick"/> runs one frame in the engine's fixed order; hosts (the window, the headless
/// test host) only feed it time and draw what it holds.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<Transform> _roots = new();
    private readonly List<GameObject> _pendingBuild = new();
    private readonly List<IFrameHook> _hooks = new();
    // Room for the components a frame of play starts (a fallen enemy's cry coming on, a wave's figures, a volley's shots).
    private List<Component> _pendingStart = new(StartRoom);
    private List<Component> _pendingStartSwap = new(StartRoom);
    private const int StartRoom = 256;
    private readonly List<object> _destroyQueue = new(DestroyRoom);
    private readonly List<Coroutine> _dueTimers = new();
    private long _dueSequence;
    private int _buildDepth;
    private double _fixedAccumulator;

    public World(IRandomSource? random = null, IClock? clock = null, ISystemInfo? system = null)
    {
        Time = new GameTime();
        Resources = new ResourceRegistry();
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Log = new DebugLog();
        Random = random ?? new SeededRandom(1);
        Clock = clock ?? new SystemClock();
        System = system ?? new FixedSystemInfo();
    }

    /// <summary>
    /// The world running on this thread, which the static faces (<see cref="PlayerPrefs"/>, <see cref="Debug"/>,
    /// <see cref="Camera.main"/>, ...) go to. Whoever runs a world sets it (the host, a test, the renderer);
    /// making a world does not, and <see cref="Tick"/> sets it to the world it runs. It is per thread so
    /// that worlds on different threads (tests run side by side) never share it.
    /// </summary>
    public static World? Current
    {
        get => _current;
        set => _current = value;
    }

    public GameTime Time { get; }
    public ResourceRegistry Resources { get; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public DebugLog Log { get; }
    public IRandomSource Random { get; set; }
    public IClock Clock { get; set; }
    public ISystemInfo System { get; set; }
    public ServiceBag Services { get; } = new();
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>When true (tests), an exception in a callback escapes the frame instead of only being logged.</summary>
    public bool RethrowExceptions { get; set; }

    public IReadOnlyList<Transform> Roots => _roots;

    public void AddFrameHook(IFrameHook hook)
    {
        if (!_hooks.Contains(hook)) _hooks.Add(hook);
    }

    public void RemoveFrameHook(IFrameHook hook) => _hooks.Remove(hook);

    /// <summary>The world's one system of type <typeparamref name="T"/>: made, kept as a service and hooked into the frame on first use.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IFrameHook
    {
        var existing = Services.Get<T>();
        if (existing != null) return existing;
        var made = Services.GetOrAdd(this, create);
        AddFrameHook(made);
        return made;
    }

    public T? Hook<T>() where T : class, IFrameHook
    {
        foreach (var h in _hooks)
            if (h is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="draw"/> draws it.</summary>
    public void Tick(float unscaledDelta, Action? draw = null)
    {
        _current = this;
        var t = Time;
        unscaledDelta = Math.Max(0f, unscaledDelta);
        t.unscaledDeltaTime = unscaledDelta;
        t.unscaledTime += unscaledDelta;
        t.frameDelta = unscaledDelta * t.timeScale;
        t.timeAsDouble += t.frameDelta;
        t.time = (float)t.timeAsDouble;
        t.smoothDeltaTime = t.smoothDeltaTime * 0.8f + t.frameDelta * 0.2f;
        t.frameCount++;

        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnFrameStart(this);
        RunStarts();
        RunFixedSteps();
        RunUpdates();
        RunDueCallsAndRoutines();
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnAfterUpdate(this);
        RunLateUpdates();
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnAfterLateUpdate(this);
        draw?.Invoke();
        Routines.RunEndOfFrame();
        ProcessDestroyQueue();
        Scenes.ApplyPending();
        CompactLists();
    }

    internal long NextDueSequence() => ++_dueSequence;

    // Routines that waited a frame resume first; then delayed calls and routines waiting on seconds
    // run together in the order they fell due; then the routines whose condition now holds.
    private void RunDueCallsAndRoutines()
    {
        Routines.RunNextFrame();
        Routines.TakeDueTimers(_dueTimers);
        int next = 0;
        try
        {
            while (true)
            {
                bool call = Scheduler.PeekDue(out var overdue, out var sequence);
                bool timer = next < _dueTimers.Count;
                if (!call && !timer) break;
                if (timer && (!call || RoutineRunner.Before(_dueTimers[next], overdue, sequence))) Routines.ResumeTimer(_dueTimers[next++]);
                else Scheduler.RunNext();
            }
        }
        finally
        {
            _dueTimers.Clear();
        }
        Routines.RunConditions();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        (_pendingStart, _pendingStartSwap) = (_pendingStartSwap, _pendingStart);
        foreach (var c in _pendingStartSwap)
        {
            if (c.destroyed || c.started) { c.pendingStart = false; continue; }
            // Switched off before its first frame: it is queued again when it is activated or enabled,
            // so hundreds of hidden parts (a soldier's spare weapons) are not looked at every frame.
            if (!c.isActiveAndEnabled) { c.pendingStart = false; continue; }
            c.started = true;
            c.pendingStart = false;
            if ((c.callbacks & Callbacks.Start) != 0)
            {
                try { c.Start(); }
                catch (Exception ex) { Report(ex, c, nameof(Component.Start)); }
            }
        }
        _pendingStartSwap.Clear();
    }

    private void RunFixedSteps()
    {
        var t = Time;
        _fixedAccumulator += t.frameDelta;
        int steps = 0;
        while (_fixedAccumulator >= t.fixedDeltaTime - 1e-7 && steps < t.maxFixedStepsPerFrame)
        {
            _fixedAccumulator -= t.fixedDeltaTime;
            steps++;
            t.fixedTime += t.fixedDeltaTime;
            t.fixedStepCount++;
            t.inFixedStep = true;
            try
            {
                RunFixedUpdates();
                Physics?.Step(t.fixedDeltaTime);
                Physics?.DeliverContacts();
            }
            finally
            {
                t.inFixedStep = false;
            }
        }
        if (_fixedAccumulator >= t.fixedDeltaTime) _fixedAccumulator = 0; // drop the backlog after a stall
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    internal void Guard(Action call, Component? owner, string what)
    {
        try { call(); }
        catch (Exception ex) { Report(ex, owner, what); }
    }

    internal void Report(Exception ex, Component? owner, string what)
    {
        Log.LogError($"{owner?.ToString() ?? "(no owner)"}: {what} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        if (RethrowExceptions) ExceptionDispatchInfo.Capture(ex).Throw();
    }

    // --- Objects --------------------------------------------------------------------------------

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (_pendingBuild.Count == 0) return;
        var batch = _pendingBuild.ToArray();
        _pendingBuild.Clear();
        foreach (var go in batch) go.live = true;
        // Every object of the batch is created before any of them starts (starts come next frame).
        foreach (var go in batch)
            if (go.alive && go.activeInHierarchy) ActivateComponents(go);
    }

    internal void OnObjectCreated(GameObject go)
    {
        go.activeInHierarchyCache = true;
        AddRoot(go.transform);
        if (_buildDepth > 0) _pendingBuild.Add(go);
        else go.live = true;
    }

    internal void AddRoot(Transform t)
    {
        t.rootIndex = _roots.Count;
        _roots.Add(t);
    }

    internal void RemoveRoot(Transform t)
    {
        int i = t.rootIndex;
        if (i < 0 || i >= _roots.Count || _roots[i] != t) return;
        int last = _roots.Count - 1;
        if (i != last)
        {
            _roots[i] = _roots[last];
            _roots[i].rootIndex = i;
        }
        _roots.RemoveAt(last);
        t.rootIndex = -1;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(template, parent, t =>
        {
            t.rotation = rotation;
            t.position = position;
        });

    /// <summary>Builds <paramref name="template"/> under <paramref name="parent"/>, keeping the template's own local placement.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) => Build(template, parent, null);

    // Every object of the tree is created (Awake, OnEnable) once the tree is complete and placed.
    private GameObject Build(Template template, Transform? parent, Action<Transform>? place)
    {
        ArgumentNullException.ThrowIfNull(template);
        BeginBuild();
        try
        {
            var root = template.Build(this);
            if (parent != null) root.transform.SetParent(parent, false);
            place?.Invoke(root.transform);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    public void DontDestroyOnLoad(GameObject go) => go.transform.root.gameObject.dontDestroyOnLoad = true;

    internal void ClearScene()
    {
        foreach (var root in _roots.ToArray())
            if (!root.gameObject.dontDestroyOnLoad) DestroyImmediate(root.gameObject);
    }

    public GameObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var found = FindIn(r, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in t.children)
        {
            var f = FindIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.gameObject.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list.ToArray();
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects, into <paramref name="results"/> (cleared first).</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var r in _roots) r.gameObject.AppendComponentsInChildren(false, results);
    }
}
