/*
 * Moves simulated game time to either side of the connection checks, which fall at 30, 50 and 70
 * s, and reads whether the notice is active and what the time scale is. The fake device's
 * NetworkReachable flag stands for the connection. An open notice sets the time scale to 0, which
 * freezes World.Time.time. RunTo works out its step from that same time, so waiting behind an open
 * notice takes Advance or Tick with a span of its own.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.platform;

/// <summary>The network notice: found at the periodic checks, gone in the first frame the network is back.</summary>
public sealed class NetworkNoticeTests : GameTestBase
{
    private FixedSystemInfo Device => (FixedSystemInfo)World.System;
    private AppNetwork Network => World.FindObjectOfType<AppNetwork>()!;
    private bool NoticeUp => Network._Notice!.activeSelf;

    // Runs to just past second `at` of game time.
    private void RunTo(float at) => Advance(at - World.Time.time + 0.01f);

    [Theory]
    [InlineData(0f, 30f)]     // never in the first 30 s
    [InlineData(25f, 30f)]
    [InlineData(29.9f, 30f)]  // just before the first check
    [InlineData(30.1f, 50f)]  // just after it: the next one, 20 s on
    [InlineData(31f, 50f)]
    [InlineData(51f, 70f)]
    public void A_lost_connection_opens_the_notice_at_the_next_check(float lostAt, float opensAt)
    {
        StartMain();
        if (lostAt > 0f) RunTo(lostAt);
        Device.NetworkReachable = false;
        // Stops 0.05 s short of the check, and the 0.1 s step further down crosses it: for a check
        // at 50 s, from 49.95 to 50.05.
        Advance(opensAt - World.Time.time - 0.05f);
        Assert.False(NoticeUp, $"open before the check at {opensAt} s");
        Assert.Equal(1f, World.Time.timeScale);
        Advance(0.1f);
        Assert.True(NoticeUp, $"not open after the check at {opensAt} s");
        Assert.Equal(0f, World.Time.timeScale);
    }

    [Fact]
    public void Regaining_the_connection_closes_the_notice_next_frame_and_restores_the_time_scale()
    {
        StartMain();
        World.Time.timeScale = 1.5f;
        Device.NetworkReachable = false;
        // Advance counts unscaled seconds: about 20 of them at scale 1.5 make 30 s of game time,
        // the first check.
        RunTo(30f / 1.5f);
        Assert.True(NoticeUp);
        float paused = World.Time.time;
        Advance(5f);
        Assert.Equal(paused, World.Time.time); // game time stands still behind the notice
        Assert.Equal(1, World.Log.Count(AppNetwork.OfflineLine));

        Device.NetworkReachable = true;
        Tick();
        Assert.False(NoticeUp);
        Assert.Equal(1.5f, World.Time.timeScale);
    }

    [Fact]
    public void A_connection_back_before_the_check_never_opens_the_notice()
    {
        StartMain();
        RunTo(20f);
        Device.NetworkReachable = false;
        // The loss lasts from 20 to 29 s, wholly before the check at 30, so no check meets it.
        RunTo(29f);
        Device.NetworkReachable = true;
        RunTo(75f);
        Assert.False(NoticeUp);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Playing_offline_keeps_the_game_running(bool savedSetting, bool thisRunOnly)
    {
        // Either permission is enough alone, the saved setting or the one for this run.
        if (savedSetting) Store.SetInt(PlayerSettings.OfflineOkKey, 1);
        if (thisRunOnly) AppNetwork.AllowOffline(World);
        StartMain();
        Device.NetworkReachable = false;
        RunTo(75f);
        Assert.False(NoticeUp);
        Assert.Equal(1f, World.Time.timeScale);
    }

    [Fact]
    public void The_notice_s_button_plays_on_offline_from_now_on()
    {
        StartMain();
        Device.NetworkReachable = false;
        RunTo(30f);
        var button = Network._Notice!.GetComponentsInChildren<Button>().Single(b => b.name == "PlayOffline");
        Assert.True(UiRaycaster.Click(button));
        Assert.False(NoticeUp);
        Assert.Equal(1f, World.Time.timeScale);
        Assert.Equal(1, Store.GetInt(PlayerSettings.OfflineOkKey));
        // The connection is still lost here, so the checks at 50 and 70 s pass on the strength of
        // the click.
        RunTo(75f);
        Assert.False(NoticeUp);
    }
}
