namespace Quillfen.Desktop.Native;

// The labels of the desktop's stand-in cards, in the two languages of the game.
internal sealed record OverlayText(
    string VideoTitle, string VideoNote, string VideoHint, string SecondsLeft, string Cancel,
    string AboutTitle, string AboutLine1, string AboutLine2, string AboutNote, string Close)
{
    public static readonly OverlayText English = new(
        "Simulated reward video",
        "No advertisement is shown on the desktop.",
        "Wait for the countdown to collect the reward.",
        "{0} s left",
        "Cancel",
        "Quillfen",
        "Steer a squad of small soldiers along the track:",
        "gates add soldiers, enemy waves wait at the corners.",
        "The desktop edition lists no other games.",
        "Close");

    public static readonly OverlayText Chinese = new(
        "模拟奖励视频",
        "桌面版不播放任何广告。",
        "倒计时结束即可领取奖励。",
        "剩余 {0} 秒",
        "取消",
        "Quillfen",
        "带领小兵小队沿赛道前进：",
        "穿过增兵门，迎击转角处的敌群。",
        "桌面版不提供其他游戏列表。",
        "关闭");

    /// <summary>Every character the cards can show, for loading a font with just these glyphs.</summary>
    public string AllCharacters()
    {
        var all = string.Concat(VideoTitle, VideoNote, VideoHint, SecondsLeft, Cancel, AboutTitle, AboutLine1, AboutLine2, AboutNote, Close);
        var ascii = new string(Enumerable.Range(32, 95).Select(i => (char)i).ToArray());
        return new string((ascii + all).Distinct().ToArray());
    }
}
