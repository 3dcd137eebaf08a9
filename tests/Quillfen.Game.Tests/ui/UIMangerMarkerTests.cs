/*
 * Checks where a world point places the people-number marker on the canvas, using points built
 * from the camera's own axes so that the result does not depend on where the camera stands.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.squad;

public sealed class UIMangerMarkerTests : LevelTestBase
{
    [Theory]
    [InlineData(1, 208f)]
    [InlineData(6, 408f)]
    public void A_point_in_the_middle_of_the_view_puts_the_marker_168_plus_40_per_ring_above_the_centre(int rings, float y)
    {
        StartLevel();
        var ui = UIManger._instance!;
        var cam = ui.mainCamera!.transform;
        ui.WorldToUgui(cam.position + cam.forward * 10, rings);
        Near(new Vector3(0, y, 0), ui.PeopleNumber!.transform.localPosition, 0.01f);
    }

    [Fact]
    public void A_point_low_in_the_view_puts_the_marker_below_the_centre_line()
    {
        StartLevel();
        var ui = UIManger._instance!;
        var cam = ui.mainCamera!.transform;
        // Two units down at depth ten, so even with the ring offset the marker must end below 168.
        ui.WorldToUgui(cam.position + cam.forward * 10 - cam.up * 2, 1);
        Assert.True(ui.PeopleNumber!.transform.localPosition.Y < 168);
    }
}
