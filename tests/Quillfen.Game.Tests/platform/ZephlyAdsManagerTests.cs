/*
 * Checks the bridge between the game and the native ad layer in both directions. Outgoing calls
 * are caught by a recording layer installed in the host's world; answers are sent back with Answer
 * as messages addressed to the bridge's host object by name, and a Tick follows before their
 * effect is checked. The state that matters between the two is the one stored video action, which
 * a success runs and clears and a failure leaves alone.
 */
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Game.Tests.platform;

public sealed class ZephlyAdsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingNativeLayer _native;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host, layer and
    /// scenes.
    /// </summary>
    public ZephlyAdsManagerTests()
    {
        _native = RecordingNativeLayer.Install(_host.World);
        _host.World.Scenes.Register("A", _ => new GameObject("SceneA"));
        _host.World.Scenes.Register("B", _ => new GameObject("SceneB"));
        _host.World.Scenes.LoadNow("A");
    }

    public void Dispose() => _host.Dispose();

    private void Answer(string message, string arg = "") => _native.Answer(ZephlyAdsManager.HostName, message, arg);

    private int HostObjects() => CountNamed(_host.World.Roots, ZephlyAdsManager.HostName);

    /// <summary>
    /// Walks the whole tree, because a second bridge could sit below another object. A dead object
    /// is not counted, but its children are still visited.
    /// </summary>
    private static int CountNamed(IEnumerable<Transform> ts, string name) =>
        ts.Sum(t => (t.gameObject.IsAlive && t.gameObject.name == name ? 1 : 0)
                    + CountNamed(Enumerable.Range(0, t.childCount).Select(t.GetChild), name));

    [Fact]
    public void Outgoing_operations_log_and_call_the_native_methods_with_boxed_ints()
    {
        ZephlyAdsManager.ShowBanner(0);
        ZephlyAdsManager.ShowBanner(100);
        ZephlyAdsManager.CloseBanner(0);
        ZephlyAdsManager.ShowChaPing();
        ZephlyAdsManager.ShowVideo(() => { });
        ZephlyAdsManager.OppoMoreGame();
        ZephlyAdsManager.Instance.Quit();
        ZephlyAdsManager.Instance.CreateVibrator(3);

        // Some native names differ from the C# ones and must match to the letter: CloseBanner
        // arrives as VisableBanner, Quit as OutGame with 1, CreateVibrator with a small c.
        var expected = new (string, object[])[]
        {
            ("ShowBanner", new object[] { 0 }), ("ShowBanner", new object[] { 100 }), ("VisableBanner", new object[] { 0 }),
            ("ShowChaPing", Array.Empty<object>()), ("ShowVideo", Array.Empty<object>()), ("OppoMoreGame", Array.Empty<object>()),
            ("OutGame", new object[] { 1 }), ("createVibrator", new object[] { 3 }),
        };
        // Comparing the names first also settles the count, so the loop below cannot run past the
        // recorded calls.
        Assert.Equal(expected.Select(e => e.Item1), _native.Calls.Select(c => c.Method));
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item2, _native.Calls[i].Args);
            Assert.All(_native.Calls[i].Args, a => Assert.IsType<int>(a));
        }
        var log = _host.World.Log.Lines.Select(l => l.Text).ToList();
        // Five lines for eight calls: OppoMoreGame, Quit and CreateVibrator log nothing.
        Assert.Equal(new[] { "横幅展示...........0", "横幅展示...........100", "横幅关闭...........0", "插屏...........", "视频..........." }, log);
    }

    [Fact]
    public void A_completed_video_runs_the_latest_action_once()
    {
        int first = 0, second = 0;
        ZephlyAdsManager.ShowVideo(() => first++);
        ZephlyAdsManager.ShowVideo(() => second++);
        Assert.Equal(2, _native.Count("ShowVideo"));

        Answer("VideoRewardCallBack", "ok");
        Answer("VideoRewardCallBack", "ok");
        _host.Tick();

        // The second request replaced the first action, though both reached the native layer; the
        // first success cleared it, so the second found nothing to run.
        Assert.Equal((0, 1), (first, second));
        Assert.False(ZephlyAdsManager.HasPendingVideo);
    }

    [Fact]
    public void A_success_with_nothing_pending_does_nothing()
    {
        // Reading Instance creates the host object, so the message has a receiver.
        _ = ZephlyAdsManager.Instance;
        Answer("VideoRewardCallBack");
        _host.Tick();
        Assert.False(ZephlyAdsManager.HasPendingVideo);
        Assert.DoesNotContain(_host.World.Log.Lines, l => l.Level != DebugLog.Level.Info);
    }

    [Fact]
    public void A_failed_video_grants_nothing_until_a_later_success_arrives()
    {
        int granted = 0;
        ZephlyAdsManager.ShowVideo(() => granted++);
        Answer("VideoRewardFail", "closed");
        _host.Tick();
        Assert.Equal(0, granted);
        Assert.True(ZephlyAdsManager.HasPendingVideo);

        // The success action stays stored after a failure; a late success still runs it, once.
        Answer("VideoRewardCallBack");
        _host.Tick();
        Assert.Equal(1, granted);
        Answer("VideoRewardCallBack");
        _host.Tick();
        Assert.Equal(1, granted);
    }

    [Fact]
    public void An_action_that_asks_for_another_video_keeps_its_new_request()
    {
        int chained = 0;
        // The stored action has to be cleared before it is run. Cleared afterwards, the request
        // made inside it would be wiped, and the second success would grant nothing.
        ZephlyAdsManager.ShowVideo(() => ZephlyAdsManager.ShowVideo(() => chained++));
        Answer("VideoRewardCallBack");
        _host.Tick();
        Assert.True(ZephlyAdsManager.HasPendingVideo);
        Answer("VideoRewardCallBack");
        _host.Tick();
        Assert.Equal(1, chained);
    }

    [Fact]
    public void The_channel_is_debug_until_the_native_layer_reports_one()
    {
        Assert.Equal("debug", ZephlyAdsManager.ChannelName);
        _ = ZephlyAdsManager.Instance;
        Answer("SendChannelInfo", "oppo");
        _host.Tick();
        Assert.Equal("oppo", ZephlyAdsManager.ChannelName);
    }

    [Fact]
    public void Exactly_one_host_object_survives_scene_changes_and_repeated_use()
    {
        var first = ZephlyAdsManager.Instance;
        Assert.Equal(ZephlyAdsManager.HostName, first.gameObject.name);
        for (int i = 0; i < 3; i++)
        {
            // From A the loads go B, A, B, so each one is a real change of scene.
            _host.World.Scenes.LoadScene(i % 2 == 0 ? "B" : "A");
            _host.Tick();
            ZephlyAdsManager.ShowBanner(0);
            Assert.Same(first, ZephlyAdsManager.Instance);
        }
        Assert.True(first.IsAlive);
        // Two objects of this name would make the target of a native message ambiguous.
        Assert.Equal(1, HostObjects());

        int granted = 0;
        ZephlyAdsManager.ShowVideo(() => granted++);
        Answer("VideoRewardCallBack");
        _host.Tick();
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_bridge_placed_in_the_scene_is_the_instance_and_a_second_one_is_not()
    {
        var placed = new GameObject(ZephlyAdsManager.HostName).AddComponent<ZephlyAdsManager>();
        // The later bridge is neither destroyed nor made the instance.
        var duplicate = new GameObject("Other").AddComponent<ZephlyAdsManager>();
        Assert.Same(placed, ZephlyAdsManager.Instance);
        Assert.True(duplicate.IsAlive);
        Assert.Equal("v1.2.3", placed.sdkVer);
    }

    [Fact]
    public void Without_a_native_layer_calls_do_nothing_and_no_video_completes()
    {
        // The static calls now reach this newer host, as its log shows, and it has no recording
        // layer.
        using var host = new HeadlessHost();
        int granted = 0;
        ZephlyAdsManager.ShowBanner(0);
        ZephlyAdsManager.ShowVideo(() => granted++);
        // Posted straight to this host, as Answer goes to the other one. Even a success message
        // runs no action here.
        NativeMessages.For(host.World).Post(ZephlyAdsManager.HostName, "VideoRewardCallBack", "");
        host.Tick();

        Assert.Equal(0, granted);
        // Two calls needed the layer, but the notice is logged once.
        Assert.Equal(1, host.World.Log.Count("no native ad layer is installed"));
        Assert.Contains("视频...........", host.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_test_component_shows_a_video_that_logs_its_reward()
    {
        var test = new GameObject("Tester").AddComponent<ZephlyTest>();
        test.BtnEvent_ShowBanner(2);
        test.BtnEvent_CloseBanner(2);
        test.BtnEvent_ShowChaPing();
        test.BtnEvent_ShowVideo();
        Answer("VideoRewardCallBack");
        _host.Tick();

        Assert.Equal(new[] { "ShowBanner", "VisableBanner", "ShowChaPing", "ShowVideo" }, _native.Calls.Select(c => c.Method));
        Assert.Equal(1, _host.World.Log.Count("获取视频奖励"));
    }
}
