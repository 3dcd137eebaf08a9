namespace Quillfen.Engine;

/// <summary>
/// Handle of a running tween. Settings chain (<c>t.DOMove(p, 1).SetEase(Ease.Linear).OnComplete(...)</c>)
/// and may be changed until the tween starts moving. A tween ends exactly on its end value, so game
/// rules can poll for it; it is dropped without its callback when its object is destroyed or when a
/// newer tween of the same property replaces it.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private float _delayLeft;
    private float _elapsed;
    private bool _started;
    private bool _killed;
    private bool _completed;
    private bool _endApplied;

    internal Tween(World world, float duration)
    {
        World = world;
        Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
    }

    internal World World { get; }
    internal virtual Transform? Target => null;
    internal virtual TweenChannel Channel => TweenChannel.None;
    internal bool Unscaled { get; private set; }

    /// <summary>Seconds from start to end, without the delay.</summary>
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public float Delay { get; private set; }

    /// <summary>True while the tween waits or plays; false once it completed or was killed.</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>True once the end value has been applied and the completion callback called.</summary>
    public bool IsComplete => _completed;

    /// <summary>Progress of the tween in [0, 1] (before easing).</summary>
    public float Progress => _completed ? 1f : Duration <= 0f ? (_endApplied ? 1f : 0f) : Math.Clamp(_elapsed / Duration, 0f, 1f);

    /// <summary>Runs when the tween completes (not when it is killed or its object dies). Set on a completed tween, it runs at once.</summary>
    public Tween OnComplete(Action action)
    {
        if (_completed) action();
        else _onComplete += action;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>
    /// Waits this many seconds (of the tween's clock) before moving; the start value is read when it
    /// starts. A tween of no length has already taken its end value, so its delay only holds back
    /// its completion.
    /// </summary>
    public Tween SetDelay(float seconds)
    {
        if (!_started || Duration <= 0f)
        {
            Delay = Math.Max(0f, seconds);
            _delayLeft = Delay;
        }
        return this;
    }

    /// <summary>
    /// With <paramref name="unscaled"/> true the tween runs on real time and keeps playing at time
    /// scale 0 (menus over a paused game); by default it runs on game time.
    /// </summary>
    public Tween SetUpdate(bool unscaled)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to the end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && OwnerAlive) Finish();
        else _killed = true;
    }

    internal abstract bool OwnerAlive { get; }

    /// <summary>Reads the start value.</summary>
    internal abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/>.</summary>
    internal abstract void Apply(float eased);

    /// <summary>Writes exactly the end value.</summary>
    internal abstract void ApplyEnd();

    internal void KillSilently() => _killed = true;

    /// <summary>A tween of no length takes its end value inside the call that made it.</summary>
    internal void ApplyAtOnce()
    {
        _started = true;
        Begin();
        ApplyEnd();
        _endApplied = true;
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; false once it is finished or dropped.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (!OwnerAlive)
        {
            _killed = true;
            return false;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        _elapsed += dt;
        if (_elapsed >= Duration)
        {
            Finish();
            return false;
        }
        Apply(EaseMath.Evaluate(Ease, _elapsed / Duration));
        return true;
    }

    private void Finish()
    {
        if (!_started)
        {
            _started = true;
            Begin();
        }
        if (!_endApplied) ApplyEnd();
        _endApplied = true;
        _completed = true;
        var call = _onComplete;
        _onComplete = null;
        if (call == null) return;
        try { call(); }
        catch (Exception ex) { World.Report(ex, null, $"completion of a tween on '{DescribeTarget()}'"); }
    }

    internal virtual string DescribeTarget() => Target?.name ?? "(value)";
}
