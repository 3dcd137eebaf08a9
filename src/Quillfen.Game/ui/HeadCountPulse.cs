using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The head-count marker's pulse when a gate adds soldiers: it swells to <see cref="Peak"/> in
/// <see cref="SwellSeconds"/> and settles back to its size in <see cref="SettleSeconds"/>, both
/// halves easing out; a new pulse replaces the one playing and starts from the size the marker has.
/// Both halves are one tween started with the pulse, through delegates made with the marker's
/// pulse, so the settling half (which starts in a frame of plain play) allocates nothing.
/// </summary>
public sealed class HeadCountPulse : Component
{
    public const float Peak = 1.35f;
    public const float SwellSeconds = 0.15f;
    public const float SettleSeconds = 0.25f;

    private readonly Func<float> _start;
    private readonly Action<float> _apply;
    private float _from;
    private Tween? _playing;

    public HeadCountPulse()
    {
        _start = static () => 0f;
        _apply = Apply;
    }

    /// <summary>The pulse of <paramref name="marker"/>, added the first time it pulses.</summary>
    public static HeadCountPulse On(GameObject marker) => marker.GetComponent<HeadCountPulse>() ?? marker.AddComponent<HeadCountPulse>();

    public void Play()
    {
        _playing?.Kill();
        _from = transform.localScale.X;
        _playing = Tweens.To(this, _start, _apply, SwellSeconds + SettleSeconds, SwellSeconds + SettleSeconds).SetEase(Ease.Linear);
    }

    // t: seconds into the pulse.
    private void Apply(float t)
    {
        float size = t < SwellSeconds
            ? Lerp(_from, Peak, t / SwellSeconds)
            : Lerp(Peak, 1f, Math.Min((t - SwellSeconds) / SettleSeconds, 1f));
        transform.localScale = new Vector3(size);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * EaseMath.Evaluate(Ease.OutQuad, t);
}
