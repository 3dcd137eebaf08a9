using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

/// <summary>The head-count marker's pulse after a gate: its shape, a pulse over a pulse, and no allocation once it has started.</summary>
[Collection(AllocationCollection.Name)]
public sealed class HeadCountPulseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pulse_swells_to_its_peak_and_settles_back_without_allocating_and_a_new_one_starts_from_the_size_it_finds()
    {
        var marker = new GameObject(_host.World, "PeopleNumber");
        var pulse = HeadCountPulse.On(marker);
        Assert.Same(pulse, HeadCountPulse.On(marker));
        pulse.Play();
        _host.Advance(1f); // the first pulse warms the tween bookkeeping

        pulse.Play();
        float peak = 0f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 30; f++)
        {
            _host.Tick();
            peak = MathF.Max(peak, marker.transform.localScale.X);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(HeadCountPulse.Peak, peak, 2);
        Assert.Equal(1f, marker.transform.localScale.X, 4);
        Assert.Equal(0, bytes);

        // A gate taken mid-pulse: the new pulse takes over from the size the marker has.
        pulse.Play();
        _host.Advance(HeadCountPulse.SwellSeconds + 0.05f);
        float settling = marker.transform.localScale.X;
        pulse.Play();
        _host.Tick();
        Assert.InRange(marker.transform.localScale.X, settling, HeadCountPulse.Peak);
        _host.Advance(1f);
        Assert.Equal(1f, marker.transform.localScale.X, 4);
    }
}
