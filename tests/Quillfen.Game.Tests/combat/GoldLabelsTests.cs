/*
 * Checks that a gold label lands on the canvas at the screen position of a world point, shows its
 * amount and rises. A second label is popped before the first is measured, so a shared or moved
 * label would be caught.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

public sealed class GoldLabelsTests : CombatTestBase
{
    [Fact]
    public void A_label_pops_on_the_canvas_over_the_world_point_and_labels_placed_later_leave_it_where_it_is()
    {
        StartLevel();
        Build(1);
        var ui = UIManger._instance!;
        var over = Squad[0].transform.position;
        var label = GoldLabels.Pop(World, over, "08")!;
        var second = GoldLabels.Pop(World, over + new Vector3(3, 0, 0))!;
        Assert.NotSame(label, second);
        Assert.Same(ui.canvasRectTransform!.transform, label.transform.parent);
        var pixel = ui.mainCamera!.WorldToScreenPoint(over);
        // Pixels count down from the top left, while the canvas counts up from its centre: pixel
        // (0, 0) becomes (-width / 2, height / 2).
        var expected = new Vector2(pixel.X - Camera.CanvasWidth / 2, Camera.CanvasHeight / 2 - pixel.Y);
        var at = label.transform.localPosition;
        Assert.True(Vector2.Distance(expected, new Vector2(at.X, at.Y)) < 1f, $"expected {expected}, got {at}");
        StepPhysics(1);
        Assert.Equal("100", label.GetComponent<CarBool>()!.te!.text);
        Assert.Equal("10", second.GetComponent<CarBool>()!.te!.text);
        Assert.True(label.transform.localPosition.Y > at.Y);
    }
}
