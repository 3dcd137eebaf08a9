namespace Quillfen.Engine;

/// <summary>
/// Runs the real frame loop with a manual clock and null services: frames of exactly 1/60 s unless
/// asked otherwise, so a test can step, advance and wait without ever hanging.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int seed = 1, DateTime? now = null, string language = "English")
    {
        SystemInfo = new FixedSystemInfo { SystemLanguage = language };
        Clock = new ManualClock(now ?? new DateTime(2026, 12, 23, 12, 0, 0));
        World = new World(new SeededRandom(seed), Clock, SystemInfo) { RethrowExceptions = true };
        World.Current = World;
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public FixedSystemInfo SystemInfo { get; }
    public float FrameSeconds { get; set; } = DefaultFrame;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Advance(float seconds)
    {
        double end = World.Time.unscaledTime + seconds - 1e-6;
        while (World.Time.unscaledTime < end) World.Tick(FrameSeconds);
    }

    /// <summary>Steps frames until at least <paramref name="steps"/> fixed physics steps have run.</summary>
    public void StepPhysics(int steps)
    {
        long target = World.Time.fixedStepCount + steps;
        for (int guard = 0; World.Time.fixedStepCount < target; guard++)
        {
            if (guard > steps * 100 + 100) throw new TimeoutException("Physics does not step (is the time scale 0?).");
            World.Tick(FrameSeconds);
        }
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Tick(FrameSeconds);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition still false after {maxFrames} frames.");
    }

    public void Dispose()
    {
        if (World.Current == World) World.Current = null;
    }
}
