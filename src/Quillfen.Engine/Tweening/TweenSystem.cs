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

    private TweenSystem()
    {
    }

    /// <summary>The tween system of <paramref name="world"/>, created and hooked into its frame on first use.</summary>
    public static TweenSystem Of(World world)
    {
        var system = world.Hook<TweenSystem>();
        if (system != null) return system;
        system = new TweenSystem();
        world.AddFrameHook(system);
        return system;
    }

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
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Target == target)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        var target = tween.Target;
        var channel = tween.Channel;
        if (target != null && channel != TweenChannel.None)
        {
            for (int i = 0; i < _tweens.Count; i++)
            {
                var old = _tweens[i];
                if (old.IsActive && old.Target == target && (old.Channel & channel) != 0) old.KillSilently();
            }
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
        }
        // Tweens started by completion callbacks were appended past n; keep them for the next frame.
        for (int i = n; i < _tweens.Count; i++) _tweens[kept++] = _tweens[i];
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        failure?.Throw();
    }
}
