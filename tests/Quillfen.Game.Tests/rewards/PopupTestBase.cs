using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>The main scene with a recording ad layer, so a test decides whether each video is watched to the end.</summary>
public abstract class PopupTestBase : GameTestBase
{
    protected PopupTestBase(string language = "English") : base(language)
    {
        Native = RecordingNativeLayer.Install(World);
        StartMain();
    }

    protected RecordingNativeLayer Native { get; }
    protected PlanManager Plans => PlanManager.Instance!;

    /// <summary>Clicks <paramref name="button"/> as the pointer would; false when it cannot be clicked (hidden, covered or not interactable).</summary>
    protected static bool Click(Button? button) => button != null && UiRaycaster.Click(button);

    /// <summary>The last requested video is watched to the end.</summary>
    protected void CompleteVideo()
    {
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardCallBack");
        Tick();
    }

    /// <summary>The last requested video is given up.</summary>
    protected void FailVideo()
    {
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardFail");
        Tick();
    }

    protected int Videos => Native.Count("ShowVideo");
}
