/*
 * Runs the main scene in a real window, opens the share popup and judges it by its pixels against
 * a frame of the home screen taken just before. It then swaps in a picture saver that writes to a
 * test folder, clicks the share button and checks the saved file, the role fragments and the toast
 * naming the path. The order matters: the home frame has to be taken before the popup dims the
 * screen, and the saver has to be replaced before the click.
 */
using Quillfen.Desktop.Share;
using Quillfen.Desktop.Tests.Native;
using Quillfen.Desktop.Tests.Rendering;
using Quillfen.Desktop.UI;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Share;

// The share popup in the real window over the real game: the capture of the drawn home screen, the
// card over the dimmed screen, and the picture the share button saves.
[Collection("Window")]
public sealed class SharePopupWindowTests : IDisposable
{
    private static readonly string? ShotsDir = Environment.GetEnvironmentVariable("QUILLFEN_SHOTS");
    /// <summary>
    /// Used only when QUILLFEN_SHOTS is unset; otherwise the pictures go under that folder and stay
    /// there after the test.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "quillfen-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (string.IsNullOrEmpty(ShotsDir) && Directory.Exists(_pictures)) Directory.Delete(_pictures, recursive: true);
    }

    // Frames for a person to look at go to QUILLFEN_SHOTS when it is set, the shared pictures beside them.
    private static void Keep(CapturedImage image, string file)
    {
        if (string.IsNullOrEmpty(ShotsDir)) return;
        Directory.CreateDirectory(ShotsDir);
        File.WriteAllBytes(Path.Combine(ShotsDir, file), PngEncoder.Encode(Quillfen.Engine.Texture2D.FromRgb(image.Width, image.Height, image.Rgb, rowsFromTop: true)));
    }

    /// <summary>
    /// The right and bottom bounds are exclusive. An empty rectangle divides zero by zero and gives
    /// NaN, which fails the comparison in the test rather than passing it.
    /// </summary>
    private static (double r, double g, double b) Average(CapturedImage image, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++)
            {
                var c = image.GetPixel(x, y);
                r += c.r; g += c.g; b += c.b;
            }
        return (r / n, g / n, b / n);
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    // A canvas point (1080 x 1920, y up) in window pixels; the test window shows the canvas at half size.
    private static (int x, int y) Pixel(float cx, float cy) => ((int)(cx * 0.5f), (int)((1920f - cy) * 0.5f));

    [WindowTheory]
    [InlineData("English", "en")]
    [InlineData("ChineseSimplified", "zh")]
    public void The_share_popup_shows_the_capture_on_a_card_over_the_dimmed_screen_and_saves_it(string language, string tag)
    {
        NativeTestWindow.Ensure();
        using var headless = new HeadlessHost(language: language);
        var world = headless.World;
        GameContent.Register(world);
        world.Scenes.LoadNow(MainScene.Name);
        // The using declarations dispose in reverse order: the renderer first, then the desktop
        // host, then the headless world they both draw from.
        using var desktop = new DesktopHost(world, new DesktopHostOptions { Paced = false, VSync = false });
        using var ui = UiRenderer.Create(_ => { });
        desktop.DrawUi = canvas => ui.Draw(world, canvas.Bounds);
        for (int i = 0; i < 40; i++) desktop.RunFrame(1f / 60f);

        var plans = PlanManager.Instance!;
        // The capture already exists before OnShare is called, taken during the frames run above,
        // and must have the window's full render size.
        var capture = plans.screenShot!;
        Assert.Equal((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), (capture.width, capture.height));
        var home = desktop.RunFrameAndCapture(1f / 60f)!;
        Keep(home, $"share-home-{tag}.png");

        AdsManger._instance!.OnShare();
        var popup = plans._CaptureScreens!;
        Assert.True(popup.gameObject.activeSelf);
        // One frame passes between opening the popup and the frame that is read back.
        desktop.RunFrame(1f / 60f);
        var shown = desktop.RunFrameAndCapture(1f / 60f)!;
        Keep(shown, $"share-popup-{tag}.png");

        // Canvas (30, 960) is window pixel (15, 480). The same pixel is compared in both frames,
        // so the test needs no fixed colour for the background.
        var (ox, oy) = Pixel(30f, 960f); // beside the card: the screen under the dim
        Assert.True(Brightness(shown.GetPixel(ox, oy)) < Brightness(home.GetPixel(ox, oy)) * 0.7f);
        var (cx, cy) = Pixel(100f, 960f); // on the card, beside the picture
        // Pure white sums to 765, so more than 650 means a nearly white card.
        Assert.True(Brightness(shown.GetPixel(cx, cy)) > 650);
        // The picture in the frame is the capture, shrunk: on average the same colours.
        var (px0, py1) = Pixel(540f - 585f / 2 + 20f, 1030f - 1040f / 2 + 20f);
        // Canvas y points up and window y down, so the lower canvas edge gives the larger pixel
        // row, py1. With the inset of 20 the area read is x 133 to 406 and y 195 to 695, clear of
        // the picture's edges.
        var (px1, py0) = Pixel(540f + 585f / 2 - 20f, 1030f + 1040f / 2 - 20f);
        var inFrame = Average(shown, px0, py0, px1, py1);
        var captured = Average(home, 0, 0, home.Width, home.Height);
        // The three channel differences are added together, so 45 is the limit for their sum, not
        // for each one.
        Assert.True(Math.Abs(inFrame.r - captured.r) + Math.Abs(inFrame.g - captured.g) + Math.Abs(inFrame.b - captured.b) < 45,
            $"picture {inFrame}, capture {captured}");

        var pictures = string.IsNullOrEmpty(ShotsDir) ? _pictures : Path.Combine(ShotsDir, "pictures-" + tag);
        // A kept folder may hold pictures from an earlier run, which would break the check for a
        // single file below.
        if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
        world.Services.Set<IPictureSaver>(new PicturesFolderSaver(() => pictures));
        var share = popup.transform.Find("Card/ButtonShare")!.GetComponent<Button>()!;
        Assert.True(UiRaycaster.Click(share));
        Assert.False(popup.gameObject.activeSelf);
        var saved = Assert.Single(Directory.GetFiles(pictures, "Quillfen-*.png"));
        var image = Raylib.LoadImage(saved);
        try { Assert.Equal((capture.width, capture.height), (image.Width, image.Height)); }
        finally { Raylib.UnloadImage(image); }
        // The same click must also leave entry 2 of the role fragments at its full count.
        Assert.Equal(SavedRanges.FullFragments, PlayeData.GetRoleLockFragment()[2]);

        // The toast is read only after these frames, and its text must contain the full path of
        // the saved file.
        for (int i = 0; i < 3; i++) desktop.RunFrame(1f / 60f);
        Keep(desktop.RunFrameAndCapture(1f / 60f)!, $"share-saved-{tag}.png");
        Assert.Contains(saved, world.FindObjectOfType<NoticeToast>()!.Label!.text);
    }
}
