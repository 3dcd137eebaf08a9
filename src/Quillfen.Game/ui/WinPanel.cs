using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The victory panel: grants the level's gold (multiplied by the needle's value through a video),
/// advances the saved level as soon as it opens, and fills the weapon-skin bar by ten points.
/// </summary>
public partial class WinPanel : LevelEndPanel
{
    public static WinPanel? _instance
    {
        get => WorldState.Current?.WinPanel;
        set => WorldState.Running.WinPanel = value;
    }

    public const float ProgressMaxNum = 100f;

    /// <summary>The bar's value on the 0..100 scale, shared by every opening and reloaded from the save at each.</summary>
    public static float ProgressNum
    {
        get => WorldState.Current?.ProgressNum ?? 0f;
        set => WorldState.Running.ProgressNum = value;
    }

    public List<int> GetPullLabelAdsLock = new();
    public Image? ProgressBg;
    public Image? ProgressBar;
    public Text? ProgressBarTxt;
    public List<int> LockPullLabel = new() { 0, 1, 2, 3, 4 };
    public int lockskinId;
    public List<Sprite> WholeSkinImg = new();
    public List<Sprite> WholeSkinImgBg = new();
    public List<string> AmsName_EN = new() { "Assault Rifle", "Electromagnetic gun", "Grenade", "Bazooka", "Darts" };
    public List<string> AmsName_CN = new() { "突击步枪", "电磁炮", "手雷", "火箭筒", "飞镖" };
    public Text? AmsName;
    public List<Sprite> WholeCompleteSkinImg = new();
    public List<int> PullLabelAdsLock = new();
    public GameObject? GetSkin;
    public int change_speed = 10;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).WinPanel, this);

    /// <summary>Gold of a victory on <paramref name="level"/> with the gold upgrade at <paramref name="goldLevel"/>.</summary>
    public static int VictoryGold(int level, int goldLevel) => 75 * level + goldLevel + 1;

    public override void OnEnable()
    {
        // Each victory's needle swings again, even after a video stopped the last one.
        IsPointerArrow = false;
        var ads = AdsManger._instance;
        ads?.GetTime();
        bool wheelShown = PlayeData.GetTurntable();
        Debug.Log(wheelShown ? "True" : "False");
        if (wheelShown) ads?.OnFlop();
        else
        {
            PlayeData.SetTurntable(true);
            ads?.OnTurntable(false);
        }
        GetSkin?.SetActive(false);
        GoldNum = VictoryGold(PlayeData.GetLevel(), PlayeData.GetAddGoldLvl());
        PlayeData.SetLevel(PlayeData.GetLevel() + 1);
        LocaPullLabelSkin();
        Fenxiang?.SetActive(true);
        ZephlyAdsManager.ShowChaPing();
        RefreshGold();
        RefreshProgress();
    }

    public override void OnDisable() => CancelInvoke(nameof(YnchiProgressBg));

    public override void Update()
    {
        RefreshGold();
        RefreshProgress();
    }

    public void OnGetGold()
    {
        AudioManager._instance?.PlayButAudioClick();
        Leave(GoldNum);
        ZephlyAdsManager.ShowChaPing();
        ZephlyAdsManager.CloseBanner(0);
    }

    public void OnAds() => ZephlyAdsManager.ShowVideo(Adscallback);

    public void Adscallback()
    {
        // A video that completes after the panel was left pays nothing more.
        if (!gameObject.activeInHierarchy) return;
        IsPointerArrow = true;
        Leave(AdsRewardGoldNum);
    }

    public void OnAdsLockSkill()
    {
        Debug.Log("关卡视频解锁人物皮肤");
        ZephlyAdsManager.ShowVideo(AdsLockSkillCallBack);
    }

    public void AdsLockSkillCallBack()
    {
        PullLabelAdsLock = new List<int>(PlayeData.GetArmsAdsLock());
        if (!PullLabelAdsLock.Contains(lockskinId)) PullLabelAdsLock.Add(lockskinId);
        PlayeData.SetArmsAdsLock(PullLabelAdsLock.ToArray());
        PlayeData.SetChoicePullLabelLock(lockskinId);
        LevelManger._instance?.UPdateAmsSkin(0);
        GetSkin?.SetActive(false);
    }
}
