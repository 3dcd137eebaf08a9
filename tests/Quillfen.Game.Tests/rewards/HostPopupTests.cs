/*
 * Checks the plan manager as host of the reward popups: hiding them at start, their place in the
 * main scene, passing videos to the ad layer, and the close hooks. The first test assembles a bare
 * host by hand, while the others open the home screen and use PlanManager.Instance.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

public sealed class HostPopupTests : LevelEndTestBase
{
    [Fact]
    public void Every_popup_the_host_holds_is_hidden_when_it_starts_whatever_its_state_and_an_absent_one_is_skipped()
    {
        var hostObject = new GameObject(World, "Plans");
        // Kept inactive so the host does not start before its popup fields are set; activating it
        // below is what triggers the hiding.
        hostObject.SetActive(false);
        var host = hostObject.AddComponent<PlanManager>();
        GameObject Popup<T>(Action<T> set) where T : Component, new()
        {
            var go = new GameObject(World, typeof(T).Name);
            set(go.AddComponent<T>());
            return go;
        }
        var popups = new[]
        {
            Popup<UIEnterExtend>(p => host._EnterExtend = p), Popup<CaptureScreens>(p => host._CaptureScreens = p),
            Popup<RewardBox>(p => host._RewardBox = p), Popup<Day7>(p => host._Day7 = p), Popup<Flop>(p => host._Flop = p),
            Popup<GameOnline>(p => host._GameOnline = p),
        }; // no wheel: the host skips it
        // Without this check the later one would pass even if the popups had never been visible.
        Assert.All(popups, p => Assert.True(p.activeSelf));

        hostObject.SetActive(true);
        Assert.Same(host, PlanManager.Instance);
        Assert.All(popups, p => Assert.False(p.activeSelf));
    }

    [Fact]
    public void The_main_scene_hosts_the_share_popup_hidden_and_the_coins_fly_over_the_popups()
    {
        OpenHome();
        var share = PlanManager.Instance!._CaptureScreens!;
        Assert.False(share.gameObject.activeSelf);
        var canvas = share.transform.parent!;
        Assert.True(canvas.Find(nameof(CoinAnimation))!.GetSiblingIndex() > share.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_popups_video_goes_to_the_ad_layer_and_its_action_runs_only_when_the_video_completes()
    {
        OpenHome();
        int ran = 0;
        PlanManager.Instance!.showVideo(() => ran++);
        Assert.Equal(1, Native.Count("ShowVideo"));
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardFail");
        Tick();
        Assert.Equal(0, ran);
        // No new video is requested after the failure, so this also shows that the action is still
        // held and runs on a later completion.
        CompleteVideo();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_close_hooks_run_their_step_at_once()
    {
        OpenHome();
        int ran = 0;
        PlanManager.Instance!.DayClose(() => ran++);
        // Adding 10 rather than 1 tells the hooks apart: 11 means each ran once. No frame passes
        // before the check, and a null step is accepted.
        PlanManager.Instance.CaptureScreensClose(() => ran += 10);
        PlanManager.Instance.DayClose(null!);
        Assert.Equal(11, ran);
    }
}
