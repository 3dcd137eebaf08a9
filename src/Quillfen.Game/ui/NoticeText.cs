using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The words of a player notice in the player's language (the notice's own English text otherwise).</summary>
public static class NoticeText
{
    private const string NotKept = "本次游戏的进度将无法保存。";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [PrefsNotices.FolderUnusable] = "无法使用存档文件夹 {0}（{1}）。" + NotKept,
        [PrefsNotices.FileUnopenable] = "无法打开存档 {0}（{1}），文件保持原样。" + NotKept,
        [PrefsNotices.NotMovedAside] = "无法读取存档 {0}，也无法将其移到一旁（{1}）。" + NotKept,
        [PrefsNotices.NotRecreated] = "无法读取存档；旧文件已保留为 {0}，但无法创建新存档（{1}）。" + NotKept,
        [PrefsNotices.StartedFresh] = "无法读取你的存档，游戏将重新开始。旧文件已保留为 {0}。",
    };

    /// <summary>The text to show for <paramref name="notice"/> under the current language (<see cref="GameManger.isChineseVersionID"/>).</summary>
    public static string For(PlayerNotice notice)
    {
        if (GameManger.isChineseVersionID != 1 || !Chinese.TryGetValue(notice.Id, out var wording)) return notice.Text;
        var values = new object[notice.Values.Count];
        for (int i = 0; i < values.Length; i++) values[i] = notice.Values[i];
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, wording, values);
    }
}
