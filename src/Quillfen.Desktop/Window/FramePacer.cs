using System.Diagnostics;

namespace Quillfen.Desktop.Window;

/// <summary>
/// Frame timing for 60 fps. Where vsync holds a 60 Hz display it only measures; otherwise (no
/// vsync, a virtual display, a faster monitor) it waits for fixed deadlines, sleeping most of the
/// wait and spinning the last moment, so frames neither drift nor stutter. How early it wakes to
/// spin follows how late its recent sleeps ended: on a busy machine a sleep can end milliseconds
/// past its time, and a frame that starts late is a frame shown late.
/// </summary>
internal sealed class FramePacer
{
    public const double Interval = 1.0 / 60.0;
    public const float MaxDelta = 0.1f;
    private const int ProbeFrom = 10, ProbeTo = 70;
    private const double MinMargin = 0.0015, MaxMargin = 0.004, MarginSlack = 0.0005;

    private readonly Func<double> _seconds;
    private readonly Action<double> _sleep;
    private readonly double[] _overslept = new double[32];
    private int _oversleptAt;
    private readonly double[] _probe = new double[ProbeTo - ProbeFrom];
    private readonly bool _vsyncAt60;
    private double _last, _deadline;
    private int _frames;
    private bool _decided;

    /// <param name="seconds">The clock; <paramref name="sleep"/> sleeps about that many seconds (both replaceable for tests).</param>
    public FramePacer(bool enabled, bool vsyncRequested, int monitorRefresh, Func<double>? seconds = null, Action<double>? sleep = null)
    {
        if (seconds == null)
        {
            var sw = Stopwatch.StartNew();
            seconds = () => sw.Elapsed.TotalSeconds;
        }
        _seconds = seconds;
        _sleep = sleep ?? (s => Thread.Sleep(TimeSpan.FromSeconds(s)));
        Enabled = enabled;
        _vsyncAt60 = vsyncRequested && monitorRefresh is >= 58 and <= 62;
        _decided = !_vsyncAt60; // no vsync to rely on: pace from the start
        Pacing = enabled && !_vsyncAt60;
        _last = _seconds();
        _deadline = _last + Interval;
    }

    public bool Enabled { get; }

    /// <summary>True while this pacer, not the display, holds the frame rate.</summary>
    public bool Pacing { get; private set; }

    /// <summary>Seconds since the previous frame, capped after a stall and snapped to 1/60 when within a few milliseconds of it.</summary>
    public float NextDelta()
    {
        double now = _seconds();
        double dt = now - _last;
        _last = now;
        _frames++;
        if (!_decided && _frames > ProbeFrom)
        {
            _probe[_frames - ProbeFrom - 1] = dt;
            if (_frames - ProbeFrom == _probe.Length) Decide();
        }
        if (Math.Abs(dt - Interval) < 0.004) return (float)Interval;
        return (float)Math.Min(dt, MaxDelta);
    }

    // Vsync was asked for at 60 Hz; if frames still come much faster, the driver ignores it.
    private void Decide()
    {
        _decided = true;
        Array.Sort(_probe);
        if (_probe[_probe.Length / 2] < Interval * 0.8)
        {
            Pacing = Enabled;
            _deadline = _seconds() + Interval;
        }
    }

    /// <summary>Seconds before a deadline the wait stops sleeping and spins: the latest of the recent sleeps' late ends, and a little more.</summary>
    public double Margin
    {
        get
        {
            double worst = 0;
            foreach (double s in _overslept) worst = Math.Max(worst, s);
            return Math.Clamp(worst + MarginSlack, MinMargin, MaxMargin);
        }
    }

    /// <summary>How far past its deadline the last wait ended, in milliseconds (0 when not pacing).</summary>
    public double LastLateMs { get; private set; }

    /// <summary>Waits until the next frame is due (call after presenting the frame).</summary>
    public void Wait()
    {
        if (!Pacing) return;
        double now = _seconds();
        if (now > _deadline + Interval) _deadline = now; // after a stall start afresh instead of racing to catch up
        double margin = Margin;
        double remaining = _deadline - now;
        if (remaining > margin + 0.0005)
        {
            double wake = _deadline - margin;
            _sleep(wake - now);
            _overslept[_oversleptAt] = Math.Max(0, _seconds() - wake);
            _oversleptAt = (_oversleptAt + 1) % _overslept.Length;
        }
        while (_seconds() < _deadline) Thread.SpinWait(64);
        LastLateMs = (_seconds() - _deadline) * 1000.0;
        _deadline += Interval;
    }
}
