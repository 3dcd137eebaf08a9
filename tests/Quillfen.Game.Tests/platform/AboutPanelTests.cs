using Quillfen.Engine;

namespace Quillfen.Game.Tests.platform;

/// <summary>The hidden tap button over the home screen's title and the about panel it opens.</summary>
public sealed class AboutPanelTests : GameTestBase
{
    private Button Touch => UIManger._instance!.MainPanel!.transform.Find("AboutTouch")!.GetComponent<Button>()!;
    private AboutCo[] Panels => World.FindObjectsOfType<AboutCo>();

    // Pressed rather than clicked: once the panel is up it covers the button, yet a series may go on.
    private void Taps(params float[] gaps)
    {
        Assert.True(Touch.Press());
        foreach (var gap in gaps)
        {
            Advance(gap);
            Assert.True(Touch.Press());
        }
        Tick();
    }

    private static float[] Gaps(int taps, float gap, int slowAt = -1, float slowGap = 0.6f) =>
        Enumerable.Range(1, taps - 1).Select(i => i == slowAt ? slowGap : gap).ToArray();

    [Theory]
    [InlineData(9, 0.4f, -1, 1)]
    [InlineData(9, 0.5f, -1, 1)]   // exactly half a second still counts as quick
    [InlineData(9, 0.4f, 5, 0)]    // one gap of 0.6 s breaks the series
    [InlineData(8, 0.4f, -1, 0)]
    [InlineData(16, 0.4f, -1, 1)]  // quick taps past the ninth open no second panel
    [InlineData(14, 0.4f, 5, 1)]   // broken after the fifth: the ninth of the new series opens it
    public void Nine_quick_taps_open_the_about_panel(int taps, float gap, int slowAt, int panels)
    {
        StartMain();
        Advance(1f); // the series starts well after the button was made
        Taps(Gaps(taps, gap, slowAt));
        Assert.Equal(panels, Panels.Length);
    }

    [Fact]
    public void A_series_begun_just_after_the_button_was_made_opens_on_the_eighth_tap()
    {
        World.Scenes.LoadNow(MainScene.Name);
        Advance(0.3f);
        Taps(Gaps(8, 0.4f));
        Assert.Single(Panels);
    }

    [Fact]
    public void The_panel_tells_what_the_game_is_built_on_and_closes_on_a_tap_after_a_second()
    {
        World.Services.Set(new ApplicationInfo
        {
            Version = "1.0.5",
            DataLocation = "/home/player/.local/share/quillfen/prefs.db",
            Libraries = [new LibraryInfo("raylib", "5.5", "Zlib"), new LibraryInfo(".NET", "10.0.1", "MIT")],
        });
        StartMain();
        Advance(1f);
        Taps(Gaps(9, 0.2f));
        var about = Panels.Single();
        Assert.Equal(ZephlyAdsManager.Instance.sdkVer, about._verText!.text);
        var info = about._infoText!.text;
        foreach (var part in new[] { "1.0.5", "raylib 5.5 (Zlib)", ".NET 10.0.1 (MIT)", "/home/player/.local/share/quillfen/prefs.db" })
            Assert.Contains(part, info);
        Assert.Same(UIManger._instance!.canvasRectTransform!.transform, about.transform.parent);

        var close = about.GetComponent<Button>()!;
        UiRaycaster.Click(close);
        Tick();
        Assert.Single(Panels); // taps in its first second are ignored
        Advance(1f);
        UiRaycaster.Click(close);
        Tick();
        Assert.Empty(Panels);
    }

    [Fact]
    public void Escape_closes_the_panel_once_taps_would()
    {
        StartMain();
        Advance(1f);
        Taps(Gaps(9, 0.2f));
        CloseControl.PressTopmost(World);
        Tick();
        Assert.Single(Panels);
        Advance(1f);
        Assert.True(CloseControl.PressTopmost(World));
        Tick();
        Assert.Empty(Panels);
    }

    [Fact]
    public void The_tap_button_shows_nothing_and_the_keyboard_passes_it_by()
    {
        StartMain();
        Assert.True(UiRaycaster.IsReachable(Touch));
        Assert.Equal(0f, Touch.targetGraphic!.color.a);
        Assert.False(Touch.navigable);
    }
}
