using System.Drawing;
using Quillfen.Desktop.Tests.Native;
using Quillfen.Desktop.Tests.Rewards;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Rendering;

// The showcase in the real window: the main scene and its UI drawn as the game draws them, read back.
[Collection("Window")]
public sealed class ShowcaseWindowTests : GameWindowTestBase
{
    private CapturedImage Settled()
    {
        Run(3);
        return Shot();
    }

    // Pixels of a window rectangle whose colour is near the figure's colour, allowing for the light's shading.
    private static int Near(CapturedImage image, RectangleF r, Quillfen.Engine.Color c, int tolerance = 70)
    {
        int n = 0;
        for (int y = (int)r.Top; y < (int)r.Bottom; y++)
            for (int x = (int)r.Left; x < (int)r.Right; x++)
            {
                var (pr, pg, pb) = image.GetPixel(x, y);
                // Same hue family: the colour scaled by the shading, judged on its proportions.
                float sum = pr + pg + pb + 1f, want = (c.r + c.g + c.b) * 255f + 1f;
                float dr = pr / sum - c.r * 255f / want, dg = pg / sum - c.g * 255f / want, db = pb / sum - c.b * 255f / want;
                if (MathF.Abs(dr) + MathF.Abs(dg) + MathF.Abs(db) < tolerance / 1000f && sum > 120) n++;
            }
        return n;
    }

    private RectangleF StageRect()
    {
        var view = UIManger._instance!.SkinPanel!.GetComponent<RotaryTablePanel>()!.ExhibitionBg!.GetComponentInChildren<UiViewport>(includeInactive: true)!;
        var r = view.rectTransform.GetCanvasRect();
        var canvas = Canvas;
        float s = canvas.Scale;
        return RectangleF.FromLTRB(canvas.X + r.xMin * s, canvas.Y + (1920f - r.yMax) * s, canvas.X + r.xMax * s, canvas.Y + (1920f - r.yMin) * s);
    }

    [WindowTheory]
    [InlineData(1, 2, "#8A5CD1")] // character skin 3: purple body
    [InlineData(1, 3, "#25B6C4")] // character skin 4: teal body
    [InlineData(0, 0, "#35D0F0")] // weapon skin 1: the electromagnetic gun's coils
    public void Showcase_DrawsTheModelInsideItsRectangleAndNowhereElse(int type, int index, string colour)
    {
        var c = Quillfen.Engine.Color.FromHex(colour);
        var stage = StageRect();
        var below = RectangleF.FromLTRB(stage.Left, stage.Bottom + 20, stage.Right, Canvas.Y + Canvas.Height);
        Assert.True(Near(Settled(), stage, c) < 20, "the model shows before the showcase opens");

        Assert.True(ShowcaseStage.Open(type, index));
        var image = Settled();
        int inside = Near(image, stage, c);
        Assert.True(inside > 150, $"only {inside} pixels of the model's colour {colour} inside the stage");
        Assert.True(Near(image, below, c) < 20, "the model's colour shows outside the stage");

        UIManger._instance!.Exhibition!.SetActive(false);
        Assert.True(Near(Settled(), stage, c) < 20, "the model stays on screen once the showcase is closed");
    }
}
