using Quillfen.Engine;

namespace Quillfen.Game;

// The entries the menus call: each opens one popup with the actions that grant its rewards. Each
// entry leaves a line in the debug log first, so the order of a session's popups can be read back.
public partial class AdsManger
{
    /// <summary>At a level's start (false) or on the defeat panel (true): recommends a weapon or character, else starts play or opens the card flop.</summary>
    public void OnRecommend(bool IsFail)
    {
        Debug.Log("推荐 OnRecommend(" + Flag(IsFail) + ")");
        EliminateData(IsFail);
        var popup = PlanManager.Instance?._EnterExtend;
        if (!IsUnlockEnterExtend && popup != null)
        {
            UIManger._instance?.Exhibition?.SetActive(true);
            World.FindObjectOfType<ExhibitionMode>()?.OnExhibition(EnterExtendType, EnterExtendIndex - 1);
            popup.Show(ModeTexture, RefuseRecommendation, AcceptRecommendation);
        }
        else if (IsFail) OnFlop();
        else BeginPlay();
    }

    private void RefuseRecommendation()
    {
        Debug.Log("拒绝");
        BeginPlay();
    }

    private void AcceptRecommendation()
    {
        Debug.Log("获取");
        if (EnterExtendType != 0) LockRole(EnterExtendIndex, true);
        else LockArm(EnterExtendIndex);
        BeginPlay();
    }

    private static void BeginPlay()
    {
        LoadEnemy._instance?.OpenEnemy();
        LevelManger._instance?.UpdateAniMove();
        var gm = GameManger._instance;
        if (gm != null) gm.IsGamePlay = true;
    }

    /// <summary>The seven-day sign-in; opened with true it goes on, once closed, to the share or the treasure box.</summary>
    public void OnSignIn(bool IsOpenShare)
    {
        Debug.Log("七日签到 OnSignIn(" + Flag(IsOpenShare) + ")");
        OpenShare = IsOpenShare;
        World.FindObjectOfType<ExhibitionMode>()?.OnExhibition(0, 0);
        PlanManager.Instance?._Day7?.Show(
            day =>
            {
                Debug.Log("领取天:" + day);
                SignInReward(day, 1);
            },
            day =>
            {
                Debug.Log("双倍领取天:" + day);
                SignInReward(day, 2);
            },
            closed =>
            {
                Debug.Log("是否关闭" + Flag(closed) + Flag(OpenShare));
                if (!OpenShare) return;
                GetTime();
                if (PlayeData.GetShare()) OnTreasureChest();
                else OnShare();
            });
    }

    /// <summary>The lucky wheel; <paramref name="IsUpdata"/> says whether a character prize re-dresses the squad at once.</summary>
    public void OnTurntable(bool IsUpdata)
    {
        Debug.Log("转盘 OnTurntable(" + Flag(IsUpdata) + ")");
        PlanManager.Instance?._Roulette?.Show(prize =>
        {
            Debug.Log("转盘奖励：" + prize);
            TurntableReward(prize, IsUpdata);
        });
    }

    public void OnFlop()
    {
        Debug.Log("翻牌 OnFlop");
        var flop = PlanManager.Instance?._Flop;
        flop?.Show(
            () =>
            {
                if (GameManger._instance is { IsFail: false }) Debug.Log("关闭页面：插屏");
            },
            gold =>
            {
                Debug.Log("获得金币：" + gold);
                AddGold(gold);
                flop.GetGoldEffect();
            });
    }

    /// <summary>The screenshot share; sharing unlocks character 2, and either way the treasure box follows.</summary>
    public void OnShare()
    {
        Debug.Log("分享 OnShare");
        PlanManager.Instance?._CaptureScreens?.Show(
            () =>
            {
                PlayeData.SetShare(true);
                Debug.Log("分享奖励");
                LockRole(2, true);
                OnTreasureChest();
            },
            closed =>
            {
                Debug.Log("是否关闭" + Flag(closed));
                OnTreasureChest();
                PlayeData.SetShare(true);
            });
    }

    public void OnTreasureChest()
    {
        Debug.Log("宝箱 OnTreasureChest");
        var box = PlanManager.Instance?._RewardBox;
        box?.Show(gold =>
        {
            Debug.Log("获得金币:" + gold);
            AddGold(gold);
            box.GetGoldEffect();
        });
    }

    public void OnOnlineRewards()
    {
        Debug.Log("在线奖励 OnOnlineRewards");
        var online = PlanManager.Instance?._GameOnline;
        online?.Show(gold =>
        {
            AddGold(gold);
            Debug.Log("获得金币:" + gold);
            online.GetGoldEffect();
        });
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
