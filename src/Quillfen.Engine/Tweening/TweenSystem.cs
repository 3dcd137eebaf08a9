using System.Runtime.ExceptionServices;

namespace Quillfen.Engine;

/// <summary>
/// The tweens of one world, advanced once a frame after the components' Update (so a tween started
/// in Update moves in the same frame). Scaled tweens follow game time and stand still at time scale
/// 0; unscaled ones follow real time. The advance loop allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameHook
{
    private readonly List<Tween> _tweens = new();

    // Live tweens by transform, so starting one only looks at the tweens of its own target.
    // A target keeps its (empty) list while its object lives, so tweening it again allocates no list.
    private readonly Dictionary<Transform, List<Tween>> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly ScratchLists<Tween> _copies = new();

    private TweenSystem()
    {
    }

    /// <summary>The tween system of <paramref name="world"/>, created and hooked into its frame on first use.</summary>
    public static TweenSystem Of(World world) => world.GetOrAddSystem(static _ => new TweenSystem());

    /// <summary>Tweens still waiting or playing.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Kills every tween on <paramref name="target"/>; with <paramref name="complete"/> they jump to their ends first.</summary>
    public int KillAll(Transform target, bool complete = false)
    {
        if (!_byTarget.TryGetValue(target, out var own)) return 0;
        int n = 0;
        var copy = _copies.Rent(own);
        foreach (var t in copy)
        {
            if (!t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        _copies.Return(copy);
        return n;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        var target = tween.Target;
        var channel = tween.Channel;
        if (target != null)
        {
            if (!_byTarget.TryGetValue(target, out var own))
            {
                ForgetDeadTargets();
                _byTarget[target] = own = new List<Tween>(2);
            }
            if (channel != TweenChannel.None)
                foreach (var old in own)
                    if (old.IsActive && (old.Channel & channel) != 0) old.KillSilently();
            own.RemoveAll(static t => !t.IsActive);
            own.Add(tween);
        }
        if (tween.Duration <= 0f) tween.ApplyAtOnce();
        _tweens.Add(tween);
        return tween;
    }

    void IFrameHook.OnAfterUpdate(World world)
    {
        float scaled = world.Time.deltaTime;
        float unscaled = world.Time.unscaledDeltaTime;
        int n = _tweens.Count;
        int kept = 0;
        ExceptionDispatchInfo? failure = null;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            bool live;
            try
            {
                live = t.Advance(t.Unscaled ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                // Already logged by the world; finish the sweep before letting it surface.
                failure ??= ExceptionDispatchInfo.Capture(ex);
                live = t.IsActive;
            }
            if (live) _tweens[kept++] = t;
            else Forget(t);
        }
        // Tweens started by completion callbacks were appended past n; keep them for the next frame.
        for (int i = n; i < _tweens.Count; i++) _tweens[kept++] = _tweens[i];
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        failure?.Throw();
    }

    // Only when a new target comes in (which allocates anyway): drop the idle lists of destroyed objects.
    private void ForgetDeadTargets()
    {
        _dead.Clear();
        foreach (var (target, own) in _byTarget)
            if (own.Count == 0 && !target.gameObject.IsAlive) _dead.Add(target);
        foreach (var t in _dead) _byTarget.Remove(t);
        _dead.Clear();
    }

    private readonly List<Transform> _dead = new();

    private void Forget(Tween t)
    {
        var target = t.Target;
        if (target == null || !_byTarget.TryGetValue(target, out var own)) return;
        own.Remove(t);
        if (own.Count == 0 && !target.gameObject.IsAlive) _byTarget.Remove(target);
    }
}
