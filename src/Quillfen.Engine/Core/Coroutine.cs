using System.Collections;

namespace Quillfen.Engine;

/// <summary>A running step-wise routine. It stops when its object is deactivated or destroyed.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Component owner;
    internal object? waitingOn;
    internal double resumeAt;
    internal long dueSequence;
    internal double overdue;
    internal List<Coroutine>? waiters;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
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
