using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

// Sharing the capture: the player keeps the picture (the host saves it where the player keeps
// pictures), is told where it went, and then the share counts.
public partial class PlanManager
{
    public const string SharedNoticeId = "share.saved";
    public const string ShareFailedNoticeId = "share.failed";

    /// <summary>
    /// Share hook of the share popup: saves <see cref="screenShot"/> through the host's picture saver and,
    /// once it is saved, runs the share step <paramref name="_callback"/>. Without a saver or a capture
    /// nothing is shared and the popup stays open.
    /// </summary>
    public void ShareVideo(Action _callback)
    {
        var saver = World.Services.Get<IPictureSaver>();
        if (saver == null || screenShot == null) return;
        var result = saver.Save(screenShot, ShareFileStem());
        if (!result.Saved)
        {
            Debug.LogWarning("Share: the screenshot could not be saved: " + result.Problem);
            PlayerNotices.Of(World).Post(new PlayerNotice(ShareFailedNoticeId,
                Chinese ? "截图未能保存：" + result.Problem : "The screenshot could not be saved: " + result.Problem,
                new[] { result.Problem ?? "" }));
            return;
        }
        Debug.Log("Share: screenshot saved to " + result.Path);
        PlayerNotices.Of(World).Post(new PlayerNotice(SharedNoticeId,
            Chinese ? "截图已保存到 " + result.Path : "Screenshot saved to " + result.Path, new[] { result.Path! }));
        _callback?.Invoke();
    }

    private static bool Chinese => GameManger.isChineseVersionID == 1;

    private string ShareFileStem() => "Quillfen-" + World.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
}
