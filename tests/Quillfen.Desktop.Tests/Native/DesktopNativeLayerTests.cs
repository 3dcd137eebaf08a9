/*
 * Tests how the desktop layer answers the game's calls on ZephlyAdsManager: reward videos,
 * banners, the more-games card, vibration and quit. Each test installs a layer into a headless
 * world, with a clock, input and quit action the test controls. Time passes only when a test moves
 * _now, and answers to the game arrive through host ticks, so a test usually moves the clock,
 * calls HandleInput, ticks, and then looks at the result.
 */
using System.Numerics;
using Quillfen.Desktop.Native;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests.Native;

// The layer's answers without drawing anything: modes, logs, quit, shake, channel.
public sealed class DesktopNativeLayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The layer reads this field through a lambda, so a change here is seen at once, without
    /// reinstalling.
    /// </summary>
    private double _now = 100;
    private readonly FakeOverlayInput _input = new();
    private bool _quit;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The saved setting is passed as a function and the flag as a plain value; either one alone
    /// turns motion off.
    /// </summary>
    private DesktopNativeLayer Install(DesktopAdMode mode, bool reducedMotion = false, bool savedReducedMotion = false) =>
        DesktopNativeLayer.Install(_host.World, new DesktopNativeOptions
        {
            Mode = mode, ReducedMotion = reducedMotion, ReducedMotionSetting = () => savedReducedMotion,
            Now = () => _now, Input = _input, Quit = () => _quit = true,
        });

    [Theory]
    [InlineData(DesktopAdMode.Instant, 1)]
    [InlineData(DesktopAdMode.Fail, 0)]
    public void Instant_and_fail_modes_answer_on_the_next_frame(DesktopAdMode mode, int expected)
    {
        var layer = Install(mode);
        int granted = 0;
        ZephlyAdsManager.ShowVideo(() => granted++);
        Assert.False(layer.IsOverlayOpen);
        // Nothing is granted inside the ShowVideo call itself, so the game's code isn't re-entered
        // from its own request.
        Assert.Equal(0, granted);
        _host.Tick(3);
        Assert.Equal(expected, granted);
        // A failed video leaves its success action stored until a newer request replaces it.
        Assert.Equal(mode == DesktopAdMode.Fail, ZephlyAdsManager.HasPendingVideo);
    }

    [Fact]
    public void Simulated_video_completes_after_its_countdown_and_not_before()
    {
        var layer = Install(DesktopAdMode.Simulated);
        int granted = 0;
        ZephlyAdsManager.ShowVideo(() => granted++);
        ZephlyAdsManager.ShowVideo(() => granted += 10); // the card already shows; one answer for both
        Assert.True(layer.IsVideoShowing);

        // This stops 0.1 s short of the end; the later step of 0.2 s lands 0.1 s past it.
        _now += DesktopNativeLayer.VideoSeconds - 0.1;
        Assert.True(layer.HandleInput());
        _host.Tick();
        Assert.Equal(0, granted);

        _now += 0.2;
        layer.HandleInput();
        _host.Tick();
        // The second request replaced the first one's action: 1 would mean the first was kept, 11
        // that both ran.
        Assert.Equal(10, granted);
        // With the card closed, HandleInput returns false, which leaves input to the game again.
        Assert.False(layer.HandleInput());
        _host.Tick(5);
        Assert.Equal(10, granted);
    }

    [Fact]
    public void Banners_and_interstitials_are_only_logged_and_the_channel_is_desktop()
    {
        var layer = Install(DesktopAdMode.Simulated);
        ZephlyAdsManager.ShowBanner(0);
        ZephlyAdsManager.CloseBanner(0);
        ZephlyAdsManager.ShowChaPing();
        Assert.False(layer.IsOverlayOpen);
        _host.Tick();

        Assert.Equal("desktop", ZephlyAdsManager.ChannelName);
        Assert.True(_host.World.Log.Contains("Desktop ads: banner 0 requested"));
        Assert.True(_host.World.Log.Contains("Desktop ads: banner 0 hidden"));
        Assert.True(_host.World.Log.Contains("Desktop ads: interstitial requested"));
        Assert.DoesNotContain(_host.World.Log.Lines, l => l.Level != DebugLog.Level.Info);
    }

    [Fact]
    public void More_games_opens_a_card_that_escape_closes_and_out_game_quits()
    {
        var layer = Install(DesktopAdMode.Simulated);
        ZephlyAdsManager.OppoMoreGame();
        Assert.True(layer.IsOverlayOpen);
        Assert.True(layer.HandleInput());
        _input.EscapePressed = true;
        layer.HandleInput();
        Assert.False(layer.IsOverlayOpen);

        Assert.False(_quit);
        ZephlyAdsManager.Instance.Quit();
        Assert.True(_quit);
    }

    /// <summary>
    /// The last column is the time after which the view must be still. A 300 ms request is over by
    /// 0.3 s, while 99999 ms must be over by 0.6 s, so the length is capped. With motion reduced by
    /// flag or saved setting, there is no shake at all.
    /// </summary>
    [Theory]
    [InlineData(false, false, 300, 0.3)]
    [InlineData(false, false, 99999, 0.6)]
    [InlineData(true, false, 300, 0.0)]
    [InlineData(false, true, 300, 0.0)]
    public void The_vibrator_shakes_the_view_briefly_unless_motion_is_reduced(bool flag, bool saved, int ms, double seconds)
    {
        bool reduced = flag || saved;
        var layer = Install(DesktopAdMode.Simulated, flag, saved);
        _ = ZephlyAdsManager.Instance;
        ZephlyAdsManager.Instance.CreateVibrator(ms);
        // The offset is sampled shortly after the start, when an active shake must have moved the
        // view. The next step adds to this one, so the final look comes at 0.313 s for the first
        // row.
        _now += 0.013;
        Assert.Equal(!reduced, layer.Shake.Offset != Vector2.Zero);
        Assert.True(layer.Shake.Offset.Length() <= ViewShake.Amplitude);
        _now += seconds;
        Assert.Equal(Vector2.Zero, layer.Shake.Offset);
    }

    /// <summary>
    /// Case is ignored, as the "Fail" row shows, and an unknown word gives null rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("simulated", DesktopAdMode.Simulated)]
    [InlineData("instant", DesktopAdMode.Instant)]
    [InlineData("Fail", DesktopAdMode.Fail)]
    [InlineData("later", null)]
    public void Modes_are_read_from_the_command_line_value(string text, DesktopAdMode? mode) =>
        Assert.Equal(mode, DesktopNativeOptions.ParseMode(text));
}
