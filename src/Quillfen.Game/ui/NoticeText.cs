/*
 * Picks the wording of a player notice: the Chinese template filed under the notice's Id when the
 * language value is 1, otherwise the notice's own text. NoticeToast calls it once as it takes a
 * notice, so a language change does not reword a card already showing.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The words of a player notice in the player's language (the notice's own English text otherwise).</summary>
public static class NoticeText
{
    private const string NotKept = "本次游戏的进度将无法保存。";
    private const string KeptAndRetried = "游戏会保留进度并继续尝试保存；只有关闭游戏时仍无法保存才会丢失。";

    /// <summary>
    /// Placeholders are filled by position from the notice's Values, so {0} and {1} must keep the
    /// meaning they have there, though a sentence may place them in another order.
    /// </summary>
    private static readonly Dictionary<string, string> Chinese = new()
    {
        [PrefsNotices.FolderUnusable] = "无法使用存档文件夹 {0}（{1}）。" + NotKept,
        [PrefsNotices.FileUnopenable] = "无法打开存档 {0}（{1}），文件保持原样。" + NotKept,
        [PrefsNotices.NotMovedAside] = "无法读取存档 {0}，也无法将其移到一旁（{1}）。" + NotKept,
        [PrefsNotices.NotRecreated] = "无法读取存档；旧文件已保留为 {0}，但无法创建新存档（{1}）。" + NotKept,
        [PrefsNotices.StartedFresh] = "无法读取你的存档，游戏将重新开始。旧文件已保留为 {0}。",
        [PrefsNotices.SavingStoppedFull] = "暂时无法保存进度：磁盘已满。" + KeptAndRetried,
        [PrefsNotices.SavingStoppedReadOnly] = "暂时无法保存进度：存档文件或其文件夹是只读的。" + KeptAndRetried,
        [PrefsNotices.SavingStoppedUnwritable] = "暂时无法保存进度：无法写入存档文件夹。" + KeptAndRetried,
        [PrefsNotices.SavingStoppedHeld] = "暂时无法保存进度：另一个程序正占用存档文件。" + KeptAndRetried,
        [PrefsNotices.SavingStoppedDiskError] = "暂时无法保存进度：磁盘报告了错误。" + KeptAndRetried,
        [PrefsNotices.SavingStoppedOther] = "暂时无法保存进度：无法写入存档文件。" + KeptAndRetried,
        [PrefsNotices.UnsavedLost] = "保存失败后的进度未能保存，已丢失。",
    };

    /// <summary>The text to show for <paramref name="notice"/> under the current language (<see cref="GameManger.isChineseVersionID"/>).</summary>
    public static string For(PlayerNotice notice)
    {
        // An Id with no entry falls back to the notice's own text.
        if (GameManger.isChineseVersionID != 1 || !Chinese.TryGetValue(notice.Id, out var wording)) return notice.Text;
        var values = new object[notice.Values.Count];
        for (int i = 0; i < values.Length; i++) values[i] = notice.Values[i];
        // A template that asks for {1} when Values holds one item makes Format throw; surplus
        // values are ignored.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, wording, values);
    }
}
