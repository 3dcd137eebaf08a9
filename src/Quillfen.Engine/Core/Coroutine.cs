using System.Collections;

namespace Quillfen.Engine;

/// <summary>A running step-wise routine. It stops when its object is deactivated or destroyed.</summary>
public sealed class Coroutine : YieldInstruction
{
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer; // only routines that yield nested routines need it
    internal readonly Component owner;
    internal object? waitingOn;
    internal double resumeAt;
    internal long dueSequence;
    internal double overdue;
    internal List<Coroutine>? waiters;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _top = routine;
    }

    /// <summary>The innermost routine being stepped (null once all have ended).</summary>
    internal IEnumerator? top => _top;

    /// <summary>Steps into a nested routine; it runs to its end before the outer one resumes.</summary>
    internal void Push(IEnumerator nested)
    {
        if (_top != null) (_outer ??= new()).Push(_top);
        _top = nested;
    }

    /// <summary>Leaves the innermost routine; returns false when none is left.</summary>
    internal bool Pop()
    {
        _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
        return _top != null;
    }

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        owner.routines?.Remove(this);
        if (waiters != null)
            foreach (var w in waiters)
                if (w.IsRunning) w.owner.World.Routines.Wake(w);
    }
}
