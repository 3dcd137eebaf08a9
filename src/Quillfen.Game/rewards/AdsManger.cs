using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Opens the reward popups at their moments and keeps the daily reset of the share and wheel flags.
/// The popups themselves are not in the game yet: each entry writes its line to the debug log and
/// goes on the way a closed popup would, so the menus that call it keep their flow.
/// </summary>
public class AdsManger : Component
{
    public static AdsManger? _instance
    {
        get => WorldState.Current?.AdsManger;
        set => WorldState.Running.AdsManger = value;
    }

    /// <summary>The reset period is <c>Minutes</c> × 24 seconds (a day with the default).</summary>
    public int Minutes = 3600;

    /// <summary>Start of the current reset period; the minimum date-time until one is read.</summary>
    public DateTime lastDay = DateTime.MinValue;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).AdsManger, this);

    public override void Start()
    {
        var saved = PlayeData.GetAdsCountDown();
        if (saved.Length == 0)
        {
            PlayeData.SetAdsCountDown(NowText());
            return;
        }
        if (TryReadTime(saved, out var day)) lastDay = day;
        Debug.Log("---" + lastDay.ToString(World.Clock.Culture));
    }

    /// <summary>The absolute difference in whole seconds, the largest 32-bit value beyond that range.</summary>
    public int GetSubSeconds(DateTime startTimer, DateTime endTimer)
    {
        double seconds = Math.Abs((endTimer - startTimer).TotalSeconds);
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>Starts a new period, clearing the share and wheel flags, once the last one has run out.</summary>
    public void GetTime()
    {
        int elapsed = GetSubSeconds(lastDay, World.Clock.Now);
        if ((long)Minutes * 24 - elapsed > 0) return;
        var text = NowText();
        PlayeData.SetAdsCountDown(text);
        lastDay = TryReadTime(text, out var day) ? day : DateTime.MinValue;
        PlayeData.SetShare(false);
        PlayeData.SetTurntable(false);
    }

    /// <summary>At a level's start (false) or after a defeat (true): nothing is recommended yet, so play starts or the card flop opens.</summary>
    public void OnRecommend(bool IsFail)
    {
        Debug.Log("推荐 OnRecommend(" + (IsFail ? "True" : "False") + ")");
        if (IsFail)
        {
            OnFlop();
            return;
        }
        LoadEnemy._instance?.OpenEnemy();
        LevelManger._instance?.UpdateAniMove();
        var gm = GameManger._instance;
        if (gm != null) gm.IsGamePlay = true;
    }

    /// <summary>The seven-day sign-in; opened with true it goes on, once closed, to the share or the treasure box.</summary>
    public void OnSignIn(bool IsOpenShare)
    {
        Debug.Log("七日签到 OnSignIn(" + (IsOpenShare ? "True" : "False") + ")");
        if (!IsOpenShare) return;
        GetTime();
        if (PlayeData.GetShare()) OnTreasureChest();
        else OnShare();
    }

    public void OnTurntable(bool IsUpdata) => Debug.Log("转盘 OnTurntable(" + (IsUpdata ? "True" : "False") + ")");

    public void OnFlop() => Debug.Log("翻牌 OnFlop");

    public void OnShare() => Debug.Log("分享 OnShare");

    public void OnTreasureChest() => Debug.Log("宝箱 OnTreasureChest");

    public void OnOnlineRewards() => Debug.Log("在线奖励 OnOnlineRewards");

    private string NowText() => World.Clock.Now.ToString(World.Clock.Culture);

    private bool TryReadTime(string text, out DateTime time) =>
        DateTime.TryParse(text, World.Clock.Culture, DateTimeStyles.None, out time);
}
