/*
 * Drives each routine by calling MoveNext on its top enumerator until it yields something to wait
 * for, then files it in the list for that kind of wait. Step and Park form that loop; the internal
 * Run and timer methods empty the lists and feed routines back into Step. Stopping a routine does
 * not take it out of its list: the entry is skipped or dropped when the list is next walked.
 */
using System.Collections;

namespace Quillfen.Engine;

/// <summary>Steps routines: next-frame waits, game-time and real-time waits, conditions and end of frame.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    /// <summary>
    /// Waiting lists come in pairs that trade places before a walk, so a routine that yields again
    /// during the walk lands in the other list and waits for the next one.
    /// </summary>
    private List<Coroutine> _nextFrame = new();
    private List<Coroutine> _nextFrameSwap = new();
    private readonly List<Coroutine> _timed = new();
    private readonly List<Coroutine> _conditions = new();
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endOfFrameSwap = new();
    private readonly ScratchLists<Coroutine> _stopping = new();

    internal RoutineRunner(World world) => _world = world;

    public int Running { get; private set; }

    /// <summary>
    /// Runs the routine up to its first wait before returning. With an inactive owner no part of it
    /// runs, and the caller gets a coroutine already marked as not running.
    /// </summary>
    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            _world.Log.LogWarning($"Routine not started: '{owner.name}' is inactive.");
            co.IsRunning = false;
            return co;
        }
        (owner.routines ??= new()).Add(co);
        Step(co);
        return co;
    }

    internal void StopAll(Component owner)
    {
        if (owner.routines == null) return;
        // Walks a copy, so owner.routines may change while Stop runs.
        var copy = _stopping.Rent(owner.routines);
        foreach (var co in copy) co.Stop();
        _stopping.Return(copy);
        owner.routines.Clear();
    }

    /// <summary>
    /// Queues the routine for the next RunNextFrame instead of stepping it inside the caller.
    /// </summary>
    internal void Wake(Coroutine co)
    {
        co.waitingOn = null;
        _nextFrame.Add(co);
    }

    private void Step(Coroutine co)
    {
        while (co.IsRunning)
        {
            // Checked before every MoveNext: a routine whose owner has become inactive is stopped
            // for good, not paused.
            if (!co.owner.IsAlive || !co.owner.gameObject.activeInHierarchy)
            {
                co.Stop();
                return;
            }
            var top = co.top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                co.Stop();
                _world.Report(ex, co.owner, "routine");
                return;
            }
            if (!moved)
            {
                // When a nested enumerator ends, the one below it continues in the same pass, with
                // no frame lost between them.
                if (!co.Pop())
                {
                    co.Stop();
                    return;
                }
                continue;
            }
            if (Park(co, top.Current)) return;
        }
    }

    private void ParkTimed(Coroutine co, YieldInstruction wait, double resumeAt)
    {
        co.resumeAt = resumeAt;
        // The sequence number settles the order of waits that fall due at the same moment.
        co.dueSequence = _world.NextDueSequence();
        co.waitingOn = wait;
        _timed.Add(co);
    }

    // Files the routine under what it waits for; false means "continue at once" (a nested routine).
    private bool Park(Coroutine co, object? wait)
    {
        switch (wait)
        {
            case null:
                _nextFrame.Add(co);
                return true;
            case WaitForSeconds s:
                // At game time 10 a wait of 0.5 seconds gives resumeAt 10.5; the real-time case
                // below counts on unscaledTime instead, so time scale does not affect it.
                ParkTimed(co, s, _world.Time.timeAsDouble + s.Seconds);
                return true;
            case WaitForSecondsRealtime r:
                ParkTimed(co, r, _world.Time.unscaledTime + r.Seconds);
                return true;
            case WaitForEndOfFrame:
                _endOfFrame.Add(co);
                return true;
            case WaitUntil or WaitWhile:
                co.waitingOn = wait;
                _conditions.Add(co);
                return true;
            case Coroutine other:
                // A routine that has already ended is not waited on; the caller just resumes next
                // frame.
                if (!other.IsRunning) { _nextFrame.Add(co); return true; }
                (other.waiters ??= new()).Add(co);
                co.waitingOn = other;
                return true;
            case IEnumerator nested:
                co.Push(nested);
                return false;
            default:
                _nextFrame.Add(co);
                return true;
        }
    }

    /// <summary>Resumes the routines that waited for this frame (a plain yield).</summary>
    internal void RunNextFrame()
    {
        (_nextFrame, _nextFrameSwap) = (_nextFrameSwap, _nextFrame);
        foreach (var co in _nextFrameSwap) Step(co);
        _nextFrameSwap.Clear();
    }

    /// <summary>
    /// Moves the routines whose wait on seconds is over into <paramref name="due"/>, most overdue
    /// first and, at the same moment, in the order they started waiting.
    /// </summary>
    internal void TakeDueTimers(List<Coroutine> due)
    {
        if (_timed.Count == 0) return;
        double now = _world.Time.timeAsDouble, real = _world.Time.unscaledTime;
        for (int i = 0; i < _timed.Count; i++)
        {
            var co = _timed[i];
            if (!co.IsRunning) { _timed.RemoveAt(i--); continue; }
            // Each wait is measured on the clock that set its resumeAt, which the type of
            // waitingOn tells.
            double overdue = (co.waitingOn is WaitForSecondsRealtime ? real : now) - co.resumeAt;
            // The routine leaves _timed here, so the caller must pass it to ResumeTimer or it
            // never resumes.
            if (overdue >= -1e-9) { co.overdue = overdue; due.Add(co); _timed.RemoveAt(i--); }
        }
        // A routine 0.03 seconds late sorts before one 0.01 late; List.Sort is not stable, so
        // equal lateness needs dueSequence.
        due.Sort(static (a, b) => Before(a, b.overdue, b.dueSequence) ? -1 : Before(b, a.overdue, a.dueSequence) ? 1 : 0);
    }

    /// <summary>True when <paramref name="co"/> fell due before something <paramref name="overdue"/> seconds late, requested at <paramref name="sequence"/>.</summary>
    internal static bool Before(Coroutine co, double overdue, long sequence) =>
        Math.Abs(co.overdue - overdue) > 1e-9 ? co.overdue > overdue : co.dueSequence < sequence;

    /// <summary>Resumes a routine taken by <see cref="TakeDueTimers"/>.</summary>
    internal void ResumeTimer(Coroutine co)
    {
        co.waitingOn = null;
        Step(co);
    }

    /// <summary>Resumes the routines whose condition now holds.</summary>
    internal void RunConditions()
    {
        // Count is read anew each turn, so a routine that resumes and yields another condition is
        // tested again in this same pass.
        for (int i = 0; i < _conditions.Count; i++)
        {
            var co = _conditions[i];
            if (!co.IsRunning) { _conditions.RemoveAt(i--); continue; }
            bool ready;
            try
            {
                ready = co.waitingOn switch
                {
                    WaitUntil u => u.Condition(),
                    WaitWhile w => !w.Condition(),
                    _ => true,
                };
            }
            catch (Exception ex)
            {
                co.Stop();
                _world.Report(ex, co.owner, "routine condition");
                _conditions.RemoveAt(i--);
                continue;
            }
            if (ready)
            {
                _conditions.RemoveAt(i--);
                co.waitingOn = null;
                Step(co);
            }
        }
        // A snapshot, refreshed only here; routines waiting on another routine are in none of
        // these lists and are not counted.
        Running = _timed.Count + _conditions.Count + _nextFrame.Count + _endOfFrame.Count;
    }

    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        (_endOfFrame, _endOfFrameSwap) = (_endOfFrameSwap, _endOfFrame);
        // A routine that yields WaitForEndOfFrame again here resumes at the next call, not in this
        // walk.
        foreach (var co in _endOfFrameSwap) Step(co);
        _endOfFrameSwap.Clear();
    }
}
