using System.Reflection;

namespace Quillfen.Engine;

/// <summary>
/// Delayed and repeating calls by method name. A call belongs to the component that asked for it:
/// it runs even while that object is inactive and is dropped when the object is destroyed. Names
/// are resolved once per type and cached; an unknown name fails at the request.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Component? Owner;
        public string Name = "";
        public Action? Call;
        public GameObject? DestroyTarget;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    // Room for the calls pending at once in a large fight (each fallen enemy's timed destroy, the
    // labels' returns to the pool, the waypoint turns): entries and their queues are made with the
    // world, so a fight that reaches a new number of pending calls allocates nothing.
    internal const int Room = 256;

    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly PriorityQueue<Entry, (double, long)> _queue = new(Room);
    private readonly List<Entry> _live = new(Room);
    private readonly Stack<Entry> _free = new(Room);
    private readonly World _world;

    // Bound calls by component and method name, so a repeated request allocates nothing. Kept here
    // rather than on the component: every component is walked each frame, and a field more on each
    // one costs the frame loop more than the look-up costs a request.
    private readonly Dictionary<Component, Dictionary<string, Action>> _bound = new(ReferenceEqualityComparer.Instance);

    internal Scheduler(World world)
    {
        _world = world;
        for (int i = 0; i < Room; i++) _free.Push(new Entry());
    }

    internal void Invoke(Component owner, string methodName, float delay, float rate)
    {
        if (!_bound.TryGetValue(owner, out var calls))
        {
            calls = new Dictionary<string, Action>(StringComparer.Ordinal);
            // A destroyed component's calls never run; remembering them would only keep it alive.
            if (!owner.destroyed) _bound[owner] = calls;
        }
        if (!calls.TryGetValue(methodName, out var call))
        {
            var method = Resolve(owner.GetType(), methodName);
            calls[methodName] = call = (Action)method.CreateDelegate(typeof(Action), owner);
        }
        Enqueue(owner, methodName, call, null, delay, rate);
    }

    /// <summary>Runs <paramref name="call"/> after <paramref name="delay"/> game seconds, owned by nothing.</summary>
    public void After(float delay, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Enqueue(null, "", call, null, delay, -1f);
    }

    /// <summary>Destroys <paramref name="go"/> after <paramref name="delay"/> game seconds (without a closure per request).</summary>
    internal void DestroyAfter(float delay, GameObject go) => Enqueue(null, "", null, go, delay, -1f);

    private void Enqueue(Component? owner, string name, Action? call, GameObject? destroy, float delay, float rate)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Call = call;
        e.DestroyTarget = destroy;
        e.Due = _world.Time.timeAsDouble + Math.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        _live.Add(e);
        _queue.Enqueue(e, (e.Due, _world.NextDueSequence()));
    }

    // An entry is reused only once it has left the queue and the live list.
    private void Recycle(Entry e)
    {
        e.Owner = null;
        e.Call = null;
        e.DestroyTarget = null;
        _free.Push(e);
    }

    private static MethodInfo Resolve(Type type, string name)
    {
        lock (Methods)
        {
            if (!Methods.TryGetValue((type, name), out var m))
            {
                m = null;
                for (var t = type; t != null && m == null; t = t.BaseType)
                    m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                Methods[(type, name)] = m;
            }
            return m ?? throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to call later.");
        }
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in _live)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
        _live.RemoveAll(e => e.Cancelled);
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var e in _live)
            if (e.Owner == owner && e.Name == name && !e.Cancelled) return true;
        return false;
    }

    public int Pending => _live.Count;

    /// <summary>
    /// The next call that is due by now: how long ago it fell due and when it was requested, so the
    /// world can interleave it with the routines that wait on time. Cancelled and orphaned calls are dropped here.
    /// </summary>
    internal bool PeekDue(out double overdue, out long sequence)
    {
        double now = _world.Time.timeAsDouble;
        while (_queue.TryPeek(out var e, out var key) && key.Item1 <= now + 1e-9)
        {
            if (e.Cancelled) { Recycle(_queue.Dequeue()); continue; }
            if (e.Owner != null && (e.Owner.destroyed || e.Owner.owner == null || !e.Owner.owner.alive))
            {
                _queue.Dequeue();
                e.Cancelled = true;
                _live.Remove(e);
                Recycle(e);
                continue;
            }
            overdue = now - key.Item1;
            sequence = key.Item2;
            return true;
        }
        overdue = 0;
        sequence = 0;
        return false;
    }

    /// <summary>Runs the call <see cref="PeekDue"/> found.</summary>
    internal void RunNext()
    {
        var e = _queue.Dequeue();
        if (e.Rate > 0f)
        {
            e.Due += e.Rate;
            _queue.Enqueue(e, (e.Due, _world.NextDueSequence()));
        }
        else
        {
            e.Cancelled = true;
            _live.Remove(e);
        }
        if (e.DestroyTarget != null) _world.Destroy(e.DestroyTarget);
        else _world.Guard(e.Call!, e.Owner, e.Name);
        if (e.Rate <= 0f) Recycle(e);
    }

    internal void DropOwnedBy(Component c)
    {
        _bound.Remove(c);
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Owner == c)
            {
                _live[i].Cancelled = true;
                _live.RemoveAt(i);
            }
        }
    }
}
