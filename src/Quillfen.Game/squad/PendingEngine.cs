/*
 * Runs timed changes of a Transform's position or rotation, plus a small store of named integers
 * for animation. The extension methods capture the start value and hand PendingTweenHook a setter
 * that blends from it to the target. The hook, one per World, keeps the running tweens in a
 * dictionary and advances them after each update until they finish, are killed or their object
 * dies.
 */
using System.Numerics;

namespace Quillfen.Engine;

public sealed class PendingTween
{
    internal Action<float> Apply = _ => { };
    internal float Duration, Elapsed;
    internal Action? Done;
    public PendingTween OnComplete(Action a) { Done = a; return this; }
}

public sealed class PendingTweenHook : IFrameHook
{
    /// <summary>
    /// Keyed by transform and kind of change, so a transform can move and rotate at once but holds
    /// one tween of each kind.
    /// </summary>
    private readonly Dictionary<(Transform, int), PendingTween> _live = new();

    /// <summary>
    /// Creates and registers the hook on first use, so later calls for the same world share one
    /// dictionary.
    /// </summary>
    public static PendingTweenHook Of(World w)
    {
        var h = w.Hook<PendingTweenHook>();
        if (h == null) { h = new PendingTweenHook(); w.AddFrameHook(h); }
        return h;
    }

    internal PendingTween Add(Transform t, int kind, float duration, Action<float> apply)
    {
        var tw = new PendingTween { Apply = apply, Duration = duration };
        // A tween already running under this key is replaced, and its Done is not called.
        _live[(t, kind)] = tw;
        // A zero or negative duration jumps straight to the end value, which also keeps zero out
        // of the division in OnAfterUpdate.
        if (duration <= 0) { apply(1); _live.Remove((t, kind)); tw.Done?.Invoke(); }
        return tw;
    }

    /// <summary>
    /// Drops the transform's tweens of all kinds where they stand, without calling Done, and
    /// returns how many were dropped.
    /// </summary>
    public int Kill(Transform t)
    {
        int n = 0;
        foreach (var key in _live.Keys.ToArray())
            if (key.Item1 == t) { _live.Remove(key); n++; }
        return n;
    }

    public void OnAfterUpdate(World world)
    {
        // Iterates over a copy because Apply and Done may start tweens, which changes the
        // dictionary.
        foreach (var (key, tw) in _live.ToArray())
        {
            if (!key.Item1.gameObject.IsAlive) { _live.Remove(key); continue; }
            tw.Elapsed += world.Time.deltaTime;
            float u = Math.Clamp(tw.Elapsed / tw.Duration, 0, 1);
            // Ease-out: progress is fast at first and slows to the end. Half the time (u = 0.5)
            // gives 0.75 of the way, and u = 1 gives exactly 1.
            tw.Apply(1 - (1 - u) * (1 - u));
            // The entry goes before Done runs, so Done can start a new tween under the same key.
            // The comparison spares a tween that Apply has already put in this one's place.
            if (u >= 1) { if (_live.TryGetValue(key, out var cur) && cur == tw) _live.Remove(key); tw.Done?.Invoke(); }
        }
    }
}

public static class PendingTweenExtensions
{
    public static PendingTween DOLocalMove(this Transform t, Vector3 to, float d)
    {
        var from = t.localPosition;
        return PendingTweenHook.Of(t.gameObject.world).Add(t, 0, d, s => t.localPosition = Vector3.Lerp(from, to, s));
    }

    public static PendingTween DOMove(this Transform t, Vector3 to, float d)
    {
        var from = t.position;
        return PendingTweenHook.Of(t.gameObject.world).Add(t, 1, d, s => t.position = Vector3.Lerp(from, to, s));
    }

    public static PendingTween DOLocalRotate(this Transform t, Vector3 to, float d)
    {
        var from = t.localRotation;
        var q = EulerMath.FromEuler(to);
        return PendingTweenHook.Of(t.gameObject.world).Add(t, 2, d, s => t.localRotation = Quaternion.Slerp(from, q, s));
    }
}

public class Animator : Component
{
    private readonly Dictionary<string, int> _ints = new();
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
}

public static class PendingTweenKill
{
    public static int DOKill(this Transform t, bool complete = false) => PendingTweenHook.Of(t.gameObject.world).Kill(t);
}
