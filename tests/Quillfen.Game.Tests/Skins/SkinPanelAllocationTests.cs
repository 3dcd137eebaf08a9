/*
 * Measures the managed memory that the skin panel's components allocate in Update and expects zero
 * bytes in each frame. Measure ticks the world first and then calls Update on each component once
 * more by hand, so only that extra call is counted and the rest of the frame stays out. Each page
 * gets five ticks to settle before it is measured.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.Skins;

/// <summary>The skin panel's frames, at rest on either page and while the draw hops, allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public sealed class SkinPanelAllocationTests : SkinPanelTestBase
{
    private long[] Measure(int frames)
    {
        // The components and the result array are made before counting starts, so their own
        // allocations are not measured.
        var parts = Panel.GetComponentsInChildren<Component>().Where(c => c is SkinPanel or RotaryTablePanel or WeaponSkinUi or RewardImgTran).ToArray();
        Assert.NotEmpty(parts);
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            Tick();
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var part in parts) part.Update();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    [Fact]
    public void Both_pages_at_rest_and_a_running_draw_allocate_nothing_per_frame()
    {
        OpenSkins(gold: 1234);
        Tick(5);
        Assert.All(Measure(60), b => Assert.Equal(0, b));
        Assert.Equal("1234", Skins.GoldText!.text);

        ShowCharacters();
        Tick(5);
        Assert.All(Measure(60), b => Assert.Equal(0, b));

        Press(Panel, "Pages/CharacterObj/DrawButton");
        Assert.True(Draw.isOnClickPlaying);
        Assert.All(Measure(180), b => Assert.Equal(0, b)); // three seconds of hops, before the prize
        Assert.True(Draw.isOnClickPlaying);
    }
}
