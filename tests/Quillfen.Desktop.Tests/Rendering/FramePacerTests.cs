using Quillfen.Desktop.Window;

namespace Quillfen.Desktop.Tests.Rendering;

public class FramePacerTests
{
    private double _now;

    [Theory]
    [InlineData(1.0 / 60.0, 1f / 60f)]
    [InlineData(0.0185, 1f / 60f)]  // jitter near the frame time is smoothed away
    [InlineData(0.040, 0.040f)]
    [InlineData(2.5, 0.1f)]         // a stall is capped
    public void NextDelta_ReturnsTheFrameTime_SnappedNearSixtyAndCappedAfterAStall(double elapsed, float expected)
    {
        // The pacer must exist before the clock moves, because its first delta is measured from
        // construction.
        var pacer = new FramePacer(true, false, 60, () => _now);
        _now += elapsed;
        Assert.Equal(expected, pacer.NextDelta(), 5);
    }

    [Fact]
    public void Pacing_VsyncThatDoesNotHold_IsDetectedAndTakenOver()
    {
        var pacer = new FramePacer(true, true, 60, () => _now);
        Assert.False(pacer.Pacing);
        // Eighty frames of 2 ms, far shorter than the 16.7 ms of a 60 Hz display, show that vsync
        // is not holding.
        for (int i = 0; i < 80; i++)
        {
            _now += 0.002;
            pacer.NextDelta();
        }
        Assert.True(pacer.Pacing);
    }

    [Fact]
    public void Pacing_VsyncAtSixtyHertz_IsLeftToTheDisplay()
    {
        var pacer = new FramePacer(true, true, 60, () => _now);
        for (int i = 0; i < 80; i++)
        {
            _now += 1.0 / 60.0;
            pacer.NextDelta();
        }
        Assert.False(pacer.Pacing);
        Assert.True(new FramePacer(true, true, 144, () => _now).Pacing, "a faster display is paced down to 60");
        Assert.False(new FramePacer(false, false, 60, () => _now).Pacing, "benchmarks run unpaced");
    }

    // A sleep that ends late on a busy machine would start the frame late; the pacer learns how
    // late its sleeps end and wakes that much earlier to spin, so the deadline is kept.
    [Theory]
    [InlineData(0.0, 0.0015)]
    [InlineData(0.0012, 0.0017)]
    [InlineData(0.003, 0.0035)]
    [InlineData(0.010, 0.004)] // a stall is not chased with a whole frame of spinning
    public void Wait_AfterSleepsThatEndLate_WakesEarlierAndStillEndsOnTheDeadline(double oversleep, double margin)
    {
        var pacer = new FramePacer(true, false, 60, () => _now += 0.00005, s => _now += s + oversleep);
        double late = 0;
        for (int i = 0; i < 40; i++)
        {
            pacer.NextDelta();
            _now += 0.004; // the frame's work
            pacer.Wait();
            late = Math.Max(late, i >= 1 ? pacer.LastLateMs : 0);
        }
        Assert.InRange(pacer.Margin, margin, margin + 0.0001); // the clock reads 0.05 ms apart
        if (oversleep <= 0.0035) Assert.True(late < 0.1, $"a wait ended {late:0.###} ms late");
    }
}
