namespace Quillfen.Engine;

/// <summary>
/// The world's clock. Game time advances by the scaled delta; at time scale 0 frames go on but game
/// time, delayed calls, routines waiting on seconds and physics stop.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    internal bool inFixedStep;
    internal float frameDelta;

    public const float DefaultFixedStep = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics callbacks).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public float unscaledDeltaTime { get; internal set; }
    public float smoothDeltaTime { get; internal set; } = 1f / 60f;
    public float time { get; internal set; }
    public double timeAsDouble { get; internal set; }
    public float unscaledTime { get; internal set; }
    public float realtimeSinceStartup => unscaledTime;
    public float fixedDeltaTime { get; set; } = DefaultFixedStep;
    public float fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public long fixedStepCount { get; internal set; }

    /// <summary>Most fixed steps run in one frame; a longer backlog (after a stall) is dropped.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 5;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
