using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The defeat panel: a smaller consolation gold, the same video multiplier as the victory panel,
/// and back to the home panel with the same level reloaded.
/// </summary>
public class FailPanel : LevelEndPanel
{
    public static FailPanel? _instance
    {
        get => WorldState.Current?.FailPanel;
        set => WorldState.Running.FailPanel = value;
    }

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).FailPanel, this);

    /// <summary>Gold of a defeat on <paramref name="level"/> with the gold upgrade at <paramref name="goldLevel"/>.</summary>
    public static int DefeatGold(int level, int goldLevel) => 25 * level + goldLevel + 1;

    public override void OnEnable()
    {
        GoldNum = DefeatGold(PlayeData.GetLevel(), PlayeData.GetAddGoldLvl());
        AdsManger._instance?.OnRecommend(true);
        AudioManager._instance?.FailAudioClick();
        Fenxiang?.SetActive(true);
        ZephlyAdsManager.ShowChaPing();
        ZephlyAdsManager.CloseBanner(0);
        RefreshGold();
    }

    public override void Update() => RefreshGold();

    public void OnGetGold()
    {
        Debug.Log("插屏");
        AudioManager._instance?.PlayButAudioClick();
        Leave(GoldNum);
    }

    public void OnAds() => ZephlyAdsManager.ShowVideo(Adscallback);

    public void Adscallback()
    {
        // A video that completes after the panel was left pays nothing more.
        if (gameObject.activeInHierarchy) Leave(AdsRewardGoldNum);
    }
}
