using System.Numerics;

namespace Quillfen.Desktop.Native;

/// <summary>
/// The desktop's stand-in for the phone vibrating: a short, decaying offset of the view in canvas
/// pixels. The renderer adds <see cref="Offset"/> to where it draws the canvas.
/// </summary>
public sealed class ViewShake
{
    public const float Amplitude = 14f;
    private readonly Func<double> _now;
    private double _start = double.NegativeInfinity;
    private double _duration;

    public ViewShake(Func<double> now) => _now = now;

    public bool Active => _now() - _start < _duration;

    /// <summary>Zero when no shake runs.</summary>
    public Vector2 Offset
    {
        get
        {
            double t = _now() - _start;
            if (t < 0 || t >= _duration) return Vector2.Zero;
            float fade = (float)(1 - t / _duration);
            return new Vector2(MathF.Sin((float)t * 251f), MathF.Cos((float)t * 197f)) * (Amplitude * fade);
        }
    }

    public void Start(double seconds)
    {
        _start = _now();
        _duration = Math.Max(0, seconds);
    }
}
