/*
 * Forwards scene button events to the static calls of ZephlyAdsManager; a completed test video
 * only writes a log line and grants nothing.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

// Handlers for test buttons placed in a scene.
public class ZephlyTest : Component
{
    public void BtnEvent_ShowBanner(int num) => ZephlyAdsManager.ShowBanner(num);

    public void BtnEvent_CloseBanner(int num) => ZephlyAdsManager.CloseBanner(num);

    public void BtnEvent_ShowChaPing() => ZephlyAdsManager.ShowChaPing();

    public void BtnEvent_ShowVideo() => ZephlyAdsManager.ShowVideo(VideoCallback);

    private void VideoCallback() => Debug.Log("获取视频奖励");
}
