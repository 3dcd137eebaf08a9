using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The reward test panel: opens any reward popup by its name, with actions that only write what
/// they receive to the debug log, so a popup can be tried without the rewards it normally grants.
/// </summary>
public class Test : Component
{
    /// <summary>The popup names the panel's buttons pass, in the order they are shown.</summary>
    public static readonly string[] States = { "在线", "推荐", "签到", "转盘", "截屏", "分享", "翻牌", "宝箱" };

    public void Show(string state)
    {
        var host = PlanManager.Instance;
        if (host == null) return;
        switch (state)
        {
            case "在线":
                host._GameOnline?.Show(gold => Debug.Log("获得金币:" + Number(gold)));
                break;
            case "推荐":
                host._EnterExtend?.Show(null, () => Debug.Log("拒绝"), () => Debug.Log("获取"));
                break;
            case "签到":
                if (host._Day7 is not { } day7) break;
                Debug.Log(day7.isSameDay() ? "今日已领" : "今日未领");
                day7.Show(day => Debug.Log("领取天:" + Number(day)), day => Debug.Log("双倍领取天:" + Number(day)), Closed);
                break;
            case "转盘":
                host._Roulette?.Show(id => Debug.Log("转盘奖励：" + Number(id)));
                break;
            case "截屏":
                host.SetCapture();
                break;
            case "分享":
                host._CaptureScreens?.Show(() => Debug.Log("分享奖励"), Closed);
                break;
            case "翻牌":
                host._Flop?.Show(() => Debug.Log("关闭页面："), gold => Debug.Log("获得金币：" + Number(gold)));
                break;
            case "宝箱":
                host._RewardBox?.Show(gold => Debug.Log("获得金币:" + Number(gold)));
                break;
        }
    }

    private static void Closed(bool closed) => Debug.Log("是否关闭" + (closed ? "True" : "False"));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
