/*
 * Draws small UI trees in the real window and judges them by the pixels read back, by listener
 * calls or by bytes allocated. Most tests build a canvas in a headless world, render it through
 * the shared fixture and probe the resulting frame; those that count allocations or need another
 * target rectangle or renderer open and close the raylib frame themselves. Canvas points run 1080
 * by 1920 with y up and the centre at (540, 960), and the window shows them at half size. The
 * renderer and its font atlas are shared between tests, so checks on the atlas compare against a
 * count taken beforehand.
 */
using System.Numerics;
using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.UI;
using Quillfen.Engine;
using ERect = Quillfen.Engine.Rect;
using EColor = Quillfen.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Quillfen.Desktop.Tests.UI;

[Collection("Window")]
public class UiDrawingTests
{
    /// <summary>
    /// Each channel is far from 255 and above 0, so a single channel is enough to tell the
    /// background from white, red or green graphics.
    /// </summary>
    private static readonly RColor Bg = new(20, 30, 40, 255);
    private readonly UiWindowFixture _win;

    public UiDrawingTests(UiWindowFixture win) => _win = win;

    /// <summary>
    /// Moves each edge outward by the given amount, hence twice that on width and height.
    /// Subtracting the count in the inner rectangle from the count in the grown one leaves the
    /// pixels in the band between.
    /// </summary>
    private static ERect Grow(ERect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    [WindowFact]
    public void Chinese_and_English_labels_are_drawn_inside_their_rectangles()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.World);
        // The labels sit in opposite corners so that their 60-unit bands stay apart: this one
        // spans x 90 to 490 and y 1260 to 1460, the other x 590 to 990 and y 460 to 660.
        var zh = Ui.Text(canvas.transform, "zh", "胜利", 120, EColor.white, TextAnchor.MiddleCenter, size: new Vector2(400, 200), position: new Vector2(-250, 400));
        var en = Ui.Text(canvas.transform, "en", "Victory", 90, EColor.white, TextAnchor.MiddleCenter, size: new Vector2(400, 200), position: new Vector2(250, -400));

        using var f = _win.Render(host, Bg);
        foreach (var t in new[] { zh, en })
        {
            var r = t.rectTransform.GetCanvasRect();
            Assert.True(f.CountDifferent(r, Bg) > 300, $"{t.name}: too few text pixels inside its rectangle");
            // Nothing spills into a band around the rectangle.
            int around = f.CountDifferent(Grow(r, 60), Bg) - f.CountDifferent(r, Bg);
            Assert.True(around < 10, $"{t.name}: {around} pixels drawn outside its rectangle");
        }
        // Without a Chinese font on the machine the second half lets this pass, though the pixel
        // checks above still apply to both labels.
        Assert.True(_win.Renderer.Font.Has('胜') || FontLocator.FindChinese() == null);
    }

    [WindowFact]
    public void New_characters_extend_the_atlas_once_and_show()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.World);
        var t = Ui.Text(canvas.transform, "t", "A", 100, EColor.white, TextAnchor.MiddleCenter, size: new Vector2(600, 200));
        _win.Render(host, Bg).Dispose();
        // Read after the first render, so characters already added for the "A" or by earlier tests
        // do not count.
        int before = _win.Renderer.Font.Rebuilds;
        t.text = FontLocator.FindChinese() != null ? "失败了再来" : "Quite new: ÆØÅ";
        using (var f = _win.Render(host, Bg))
            Assert.True(f.CountDifferent(t.rectTransform.GetCanvasRect(), Bg) > 300);
        // Draws the same text again: several new characters must cost one rebuild together, and a
        // repeat must cost none.
        _win.Render(host, Bg).Dispose();
        Assert.Equal(before + 1, _win.Renderer.Font.Rebuilds);
    }

    [WindowFact]
    public void Horizontal_and_radial_fills_cover_only_their_share()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.World);
        // The bar spans x 140 to 940 around y 1460, so half of it ends at 540 and the probes at
        // 240 and 840 fall one on each side.
        var bar = Ui.Image(canvas.transform, "bar", null, EColor.white, size: new Vector2(800, 100), position: new Vector2(0, 500));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.5f;
        var pie = Ui.Image(canvas.transform, "pie", Sprite.Circle(), EColor.white, size: new Vector2(400, 400), position: new Vector2(0, -300));
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillOrigin = 2; // from the top, clockwise
        pie.fillAmount = 0.25f;

        using var f = _win.Render(host, Bg);
        Assert.Equal(255, f.AtCanvas(540 - 300, 1460).R);
        Assert.Equal(Bg.R, f.AtCanvas(540 + 300, 1460).R);
        // The pie's centre is (540, 660) and its radius 200. Probes 80 off on both axes lie about
        // 113 from the centre, inside the circle, so a background pixel there means the fill left
        // it out.
        Assert.Equal(255, f.AtCanvas(540 + 80, 660 + 80).R);  // upper right quarter
        Assert.Equal(Bg.R, f.AtCanvas(540 - 80, 660 + 80).R); // upper left
        Assert.Equal(Bg.R, f.AtCanvas(540 + 80, 660 - 80).R); // lower right

        // Origin 1 fills from the right, so the two bar probes swap colours. The second render
        // also shows that changes to graphics already drawn are picked up.
        bar.fillOrigin = 1;
        pie.fillAmount = 0f;
        using var g = _win.Render(host, Bg);
        Assert.Equal(Bg.R, g.AtCanvas(540 - 300, 1460).R);
        Assert.Equal(255, g.AtCanvas(540 + 300, 1460).R);
        Assert.Equal(Bg.R, g.AtCanvas(540 + 80, 660 + 80).R);
    }

    [WindowFact]
    public void Synthetic_click_in_the_window_runs_the_listener_once_and_darkens_while_held()
    {
        using var host = new HeadlessHost();
        var input = new ScriptedInput();
        InputState.Of(host.World).Source = input;
        UiPointer.Of(host.World);
        var panel = UiSamplePanel.Build(host.World);
        // Scaled time stands still, so the press and its darkening have to work without it.
        host.World.Time.timeScale = 0f;
        var at = Canvas.ToPointer(panel.Collect.GetComponent<RectTransform>()!.GetCanvasRect().center + new Vector2(-200, 0));
        // Turning the pointer position back into canvas units makes the pixel read below the very
        // one that is pressed.
        var probe = Canvas.FromPointer(at);

        RColor idle;
        using (var f = _win.Render(host, Bg)) idle = f.AtCanvas(probe.X, probe.Y);
        input.PointerDown(at);
        // The button is held over several frames to give the darkening time to show; holding must
        // not run the listener again, as the count of 1 checks.
        for (int i = 0; i < 10; i++) _win.Render(host, Bg).Dispose();
        RColor held;
        using (var f = _win.Render(host, Bg)) held = f.AtCanvas(probe.X, probe.Y);
        input.PointerUp();
        for (int i = 0; i < 3; i++) _win.Render(host, Bg).Dispose();

        Assert.Equal(1, panel.Collected);
        Assert.True(held.G < idle.G - 15, $"pressed {held.G} vs idle {idle.G}");
    }

    [WindowFact]
    public void Steady_frames_of_a_full_panel_allocate_nothing()
    {
        using var host = new HeadlessHost();
        UiPointer.Of(host.World);
        UiSamplePanel.Build(host.World);
        for (int i = 0; i < 5; i++) _win.Render(host, Bg).Dispose();
        var rect = new System.Drawing.RectangleF(0, 0, UiWindowFixture.Width, UiWindowFixture.Height);
        // The delegate and rectangle are made once, before counting. The fixture's Render would
        // not do here, as it creates a closure and a Frame on each call.
        Action draw = () => _win.Renderer.Draw(host.World, rect);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            host.World.Tick(1f / 60f, draw);
            Raylib_cs.Raylib.EndDrawing();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is 10 bytes a frame on average, less than even one small object per frame
        // would take.
        Assert.True(bytes < 600, $"{bytes} bytes allocated over 60 frames");
    }

    [WindowFact]
    public void Labels_coming_in_after_others_went_take_kept_layouts_without_allocating_and_show()
    {
        using var host = new HeadlessHost();
        // A renderer of its own keeps the layouts of other tests out of this one, while the font
        // is still the shared one.
        using var renderer = new UiRenderer(_win.Renderer.Font);
        var canvas = Ui.Canvas(host.World);
        // Gold labels over falls: a first lot shows and goes, then a new lot comes in before the
        // renderer has trimmed the layouts of the first.
        Text Label(int i) => Ui.Text(canvas.transform, "gold" + i, "10", 60, EColor.white, size: new Vector2(120, 80), position: new Vector2(i % 5 * 150 - 300, i / 5 * 100 - 200));
        var first = Enumerable.Range(0, 20).Select(Label).ToList();
        var next = Enumerable.Range(0, 20).Select(Label).ToList();
        // The second lot is created but hidden, so its labels are first drawn only after the first
        // lot is gone.
        foreach (var t in next) t.gameObject.SetActive(false);
        long bytes = 0;
        var rect = new System.Drawing.RectangleF(0, 0, UiWindowFixture.Width, UiWindowFixture.Height);
        // Only the renderer's work is measured; what the world's tick or the creation of labels
        // allocates stays out.
        Action draw = () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(host.World, rect);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        };
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                host.World.Tick(1f / 60f, draw);
                Raylib_cs.Raylib.EndDrawing();
            }
        }
        Frames(5);
        foreach (var t in first) host.World.Destroy(t.gameObject);
        foreach (var t in next) t.gameObject.SetActive(true);
        Frames(1);
        // Drops the bytes of the frame in which the labels changed over, so the ten frames after
        // it measure the steady state.
        bytes = 0;
        Frames(10);
        long steady = bytes;

        bytes = 0;
        foreach (var t in next) host.World.Destroy(t.gameObject);
        // The third lot replaces the second with no frame between, and the single draw below must
        // serve it without allocating.
        var third = Enumerable.Range(0, 20).Select(Label).ToList();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Bg);
        host.World.Tick(1f / 60f, draw);
        // Raylib queues its drawing, so the batch has to be flushed before the screen is read or
        // the last shapes could be missing.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        using var f = new Frame(Raylib_cs.Raylib.LoadImageFromScreen());
        Raylib_cs.Raylib.EndDrawing();

        Assert.Equal(0, steady);
        Assert.Equal(0, bytes);
        // Label 12 falls in column 2 of row 2, which puts it at the canvas centre.
        Assert.True(f.CountDifferent(third[12].rectTransform.GetCanvasRect(), Bg) > 20, "a label that came in shows its text");
    }

    [WindowFact]
    public void Letterboxed_canvas_maps_into_its_window_rectangle_and_clips_to_it()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.World);
        Ui.Backdrop(canvas.transform, "full", EColor.white);
        // Half of this one hangs off the right edge of the canvas.
        var off = Ui.Image(canvas.transform, "off", null, EColor.red, new Vector2(1f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        // With the pivot at its middle the square is centred on the right edge, spanning x 880 to
        // 1280 of a canvas 1080 wide.
        off.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Bg);
        // The target is a quarter of canvas size, covering window x 135 to 405 and y 240 to 720.
        // Unclipped, the red square would reach x 455, so the probe at 420 shows the clipping.
        host.World.Tick(1f / 60f, () => _win.Renderer.Draw(host.World, new System.Drawing.RectangleF(135, 240, 270, 480)));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        using var f = new Frame(Raylib_cs.Raylib.LoadImageFromScreen());
        Raylib_cs.Raylib.EndDrawing();

        Assert.Equal(255, f.At(136, 241).G);      // canvas top-left corner
        Assert.Equal(255, f.At(403, 718).G);      // bottom-right corner
        Assert.Equal(Bg.G, f.At(133, 400).G);     // bar on the left
        Assert.Equal(Bg.G, f.At(300, 238).G);     // above
        Assert.Equal((255, 0), (f.At(400, 480).R, f.At(400, 480).G)); // red inside the canvas
        Assert.Equal(Bg.R, f.At(420, 480).R);     // and clipped at its edge
    }

    [WindowFact]
    public void A_scroll_view_cuts_what_it_holds_at_its_edges_and_only_there()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.World);
        // The view spans x 340..740, y 810..1110; the tile hangs 100 past its left and top edges.
        var view = Ui.ScrollView(canvas.transform, "view", new EColor(0, 0, 0, 0), size: new Vector2(400, 300));
        view.content!.sizeDelta = new Vector2(0, 600);
        // Anchored to the content's top-left corner, the tile spans x 240 to 840 and y 610 to
        // 1210, so both background probes below lie on the tile but outside the view.
        Ui.Image(view.content.transform, "tile", null, EColor.red, new Vector2(0, 1), new Vector2(600, 600), new Vector2(-100, 100));
        // Centred on (240, 960), left of the view's edge at 340, it would vanish if the clip
        // stayed on after the view.
        Ui.Image(canvas.transform, "beside", null, EColor.green, size: new Vector2(100, 100), position: new Vector2(-300, 0));
        using var f = _win.Render(host, Bg);

        Assert.Equal(255, f.AtCanvas(345, 1105).R);   // inside, near the cut corner
        Assert.Equal(255, f.AtCanvas(735, 815).R);
        Assert.Equal(Bg.R, f.AtCanvas(330, 1000).R);  // cut off on the left
        Assert.Equal(Bg.R, f.AtCanvas(500, 1120).R);  // and on the top
        Assert.Equal(255, f.AtCanvas(240, 960).G);    // a graphic after the view is not clipped
    }

    [WindowFact]
    public void Best_fit_shrinks_long_text_into_its_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.World);
        var t = Ui.Text(canvas.transform, "long", "Collect three times the gold 领取三倍金币 and open the treasure box", 120, EColor.white,
            TextAnchor.MiddleCenter, size: new Vector2(500, 160));
        // At size 120 the text is far too long for 500 by 160, so it stays inside only if the fit
        // shrinks it.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        using var f = _win.Render(host, Bg);
        var r = t.rectTransform.GetCanvasRect();
        Assert.True(f.CountDifferent(r, Bg) > 300);
        Assert.True(f.CountDifferent(Grow(r, 80), Bg) - f.CountDifferent(r, Bg) < 10, "best-fit text spills out of its rectangle");
    }

    [WindowFact]
    public void Sample_panel_screenshot()
    {
        using var host = new HeadlessHost();
        var panel = UiSamplePanel.Build(host.World);
        // Focus is set before the render so that the picture includes the focused look.
        UiPointer.Of(host.World).Focus.SetFocus(panel.Collect);
        using var f = _win.Render(host, Bg);
        // With the variable unset the picture goes to the temp folder, and it is left there for
        // viewing.
        var dir = Environment.GetEnvironmentVariable("QF_UI_SHOTS") ?? Path.GetTempPath();
        var path = Path.Combine(dir, "quillfen-ui-sample.png");
        f.Save(path);
        Assert.True(File.Exists(path));
    }
}
