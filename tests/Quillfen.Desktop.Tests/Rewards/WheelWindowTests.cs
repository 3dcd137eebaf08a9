using Quillfen.Desktop.Tests.Native;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests.Rewards;

// The lucky wheel in the real window over the real game: the sector drawn under the pointer when
// the wheel stops is the sector of the prize it paid.
[Collection("Window")]
public sealed class WheelWindowTests : GameWindowTestBase
{
    // A point of the disc's face at angle degrees (anticlockwise from the right) as the canvas shows it,
    // near the rim where no prize is drawn.
    private static (float x, float y) OnFace(Roulette wheel, float degrees)
    {
        var centre = wheel._PanBg!.GetComponent<RectTransform>()!.GetCanvasRect().center;
        float a = degrees * MathF.PI / 180f, r = WheelScreen.Diameter * 0.45f;
        return (centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
    }

    private static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) =>
        Math.Abs(a.r - b.r) < 16 && Math.Abs(a.g - b.g) < 16 && Math.Abs(a.b - b.b) < 16;

    [WindowFact]
    public void The_sector_under_the_pointer_when_the_wheel_stops_is_the_prize_it_paid()
    {
        AdsManger._instance!.OnTurntable(true);
        Run(3);
        var wheel = PlanManager.Instance!._Roulette!;
        var rest = Shot(); // the disc unturned: sector i at its own place

        Assert.True(UiRaycaster.Click(wheel._ButtonLuck!));
        Run((int)(Roulette.SpinSeconds / Frame) + 10);
        Assert.False(wheel.IsStar);
        int prize = wheel._rewardIndex;
        wheel.RecImage[prize]!.gameObject.SetActive(false); // the face itself, without its won mark
        var stopped = Shot();

        // Beside the pointer (which covers the very top), a little clockwise from it.
        const float beside = 15f;
        var (sx, sy) = OnFace(wheel, 90f - beside);
        var underPointer = At(stopped, sx, sy);
        for (int sector = 0; sector < Roulette.Sectors; sector++)
        {
            var (rx, ry) = OnFace(wheel, 90f - Roulette.SectorDegrees * sector - beside);
            Assert.Equal(sector == prize, Near(underPointer, At(rest, rx, ry)));
        }
    }
}
