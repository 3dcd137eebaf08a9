/*
 * Plays the reward video and more-games cards in a real window and checks both their effect on the
 * game and the pixels they draw. Frame stands in for the game's main loop, moving the fake clock,
 * handing input to the layer and drawing. Tests queue a click or key on _input, call Frame, then
 * read the layer's state or the screen. The window is shared by the whole run, while the host,
 * input and clock are new for each test.
 */
using System.Numerics;
using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.Native;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quillfen.Desktop.Tests.Native;

// The simulated video card in a real window, driven by a fake clock and synthetic input.
[Collection("Window")]
public sealed class RewardVideoCardWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeOverlayInput _input = new();
    private double _now = 50;

    public RewardVideoCardWindowTests() => NativeTestWindow.Ensure();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The canvas fills the window from 0,0, so canvas and window positions are the same and button
    /// rectangles can be clicked as they are.
    /// </summary>
    private static Rectangle Canvas => new(0, 0, NativeTestWindow.Width, NativeTestWindow.Height);

    private DesktopNativeLayer Install(bool chinese = false) =>
        DesktopNativeLayer.Install(_host.World, new DesktopNativeOptions { Chinese = chinese, Now = () => _now, Input = _input });

    /// <summary>
    /// Input is handled before drawing, and Release follows at once, so a queued click or key lasts
    /// exactly one frame. The clock moves by the given seconds, but the world always ticks by 1/60
    /// s; a test can therefore skip through a countdown in a few frames.
    /// </summary>
    private void Frame(DesktopNativeLayer layer, double seconds = 1 / 60.0)
    {
        _now += seconds;
        layer.HandleInput();
        _input.Release();
        _host.World.Tick(1 / 60f, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(135, 190, 235, 255));
            layer.DrawOverlay(Canvas);
            Raylib.EndDrawing();
        });
    }

    /// <summary>
    /// Copies the whole screen to read one pixel; the image is native memory, so it is freed even
    /// if the read throws.
    /// </summary>
    private static Color PixelAt(int x, int y)
    {
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.GetImageColor(image, x, y); }
        finally { Raylib.UnloadImage(image); }
    }

    // Pictures of the cards for a person to look at.
    private static void Shot(string file)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(Path.GetTempPath(), file));
        Raylib.UnloadImage(image);
    }

    [WindowFact]
    public void A_watched_video_runs_the_success_action_once()
    {
        var layer = Install();
        int granted = 0;
        ZephlyAdsManager.ShowVideo(() => granted++);
        for (int i = 0; i < 10; i++) Frame(layer, 0.1);

        Assert.True(layer.IsVideoShowing);
        // Ten frames of 0.1 s have used up 1 s, so 2 s left means a countdown of 3 s.
        Assert.Equal(2.0, layer.VideoSecondsLeft!.Value, 3);
        // The card covers the middle of the canvas; the sky shows above it, shaded.
        var card = PixelAt(NativeTestWindow.Width / 2, (int)(NativeTestWindow.Height * 0.36));
        var above = PixelAt(NativeTestWindow.Width / 2, 20);
        Assert.True(card.R < 60 && card.G < 60 && card.B < 70, $"card pixel {card.R},{card.G},{card.B}");
        // The sky is cleared to a blue of 235, so a value below 135 shows the shade over it, and
        // blue above red shows it is still the sky.
        Assert.True(above.B > above.R && above.B < 135, $"shaded sky {above.R},{above.G},{above.B}");
        Shot("quillfen-video-card-en.png");

        // Stops at the frame that grants the reward; the limit of 30 frames, 3 s, keeps a card
        // that never finishes from hanging the test.
        for (int i = 0; i < 30 && granted == 0; i++) Frame(layer, 0.1);
        Assert.Equal(1, granted);
        Assert.False(layer.IsOverlayOpen);
        // Another 5 s pass to show that the finished video doesn't pay out again.
        for (int i = 0; i < 10; i++) Frame(layer, 0.5);
        Assert.Equal(1, granted);
    }

    [WindowFact]
    public void A_cancelled_video_runs_nothing_by_button_or_escape()
    {
        foreach (var byEscape in new[] { false, true })
        {
            var layer = Install();
            int granted = 0;
            ZephlyAdsManager.ShowVideo(() => granted++);
            Frame(layer);
            Frame(layer);
            // The rectangle is read only after frames have drawn the card, and must lie in the
            // lower half of the window.
            var button = layer.CancelButtonInWindow;
            Assert.True(button.Width > 50 && button.Y > NativeTestWindow.Height / 2, $"cancel button at {button.X},{button.Y}");

            if (byEscape) _input.EscapePressed = true;
            else _input.ClickAt(new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2));
            Frame(layer);
            Assert.False(layer.IsOverlayOpen);
            // 4 s of frames outlast the 3 s countdown, so a cancelled video that was still
            // counting would grant its reward here.
            for (int i = 0; i < 40; i++) Frame(layer, 0.1);

            Assert.Equal(0, granted);
            Assert.True(_host.World.Log.Contains("simulated reward video cancelled"));
        }
    }

    [WindowFact]
    public void A_click_beside_the_cancel_button_is_taken_by_the_card_and_changes_nothing()
    {
        var layer = Install();
        ZephlyAdsManager.ShowVideo(() => { });
        Frame(layer);
        _input.ClickAt(new Vector2(10, 10));
        // Frame is bypassed because it drops HandleInput's return value, and that value is what
        // shows the card took the click.
        _now += 0.1;
        Assert.True(layer.HandleInput());
        Assert.True(layer.IsVideoShowing);
    }

    [WindowFact]
    public void The_chinese_card_draws_its_label_with_a_font_that_has_the_glyphs()
    {
        var layer = Install(chinese: true);
        ZephlyAdsManager.ShowVideo(() => { });
        for (int i = 0; i < 8; i++) Frame(layer, 0.1);
        Shot("quillfen-video-card-zh.png");
        if (FontLocator.FindChinese() == null) return; // no CJK font on this machine: the Latin face stands in
        Assert.True(layer.FontCoversChinese);
        // One jump of 3 s on top of the 0.8 s already played ends the video, so the next card
        // opens with no video showing.
        Frame(layer, 3);
        ZephlyAdsManager.OppoMoreGame();
        Frame(layer);
        Shot("quillfen-more-games-zh.png");
        // The close button's position comes from the frame just drawn, so this has to follow it.
        var close = layer.CloseButtonInWindow;
        _input.ClickAt(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        Frame(layer);
        Assert.False(layer.IsOverlayOpen);
    }
}
