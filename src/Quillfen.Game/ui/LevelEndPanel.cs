using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the victory and the defeat panel share: the gold of the level, the video multiplier the
/// needle sets, and the way back to the home panel (camera home, gold saved, level reloaded,
/// the popups that are due, coins flying to the counter).
/// </summary>
public abstract class LevelEndPanel : Component
{
    public int GoldNum;
    public Text? GoldText;
    public Transform? CameraObj;
    public Text? RewardGold;
    public Text? AdsRewardGold;
    public int AdsRewardGoldNum;
    public float AdsRewardMultiple = 1f;
    public Text? MultipleTxt;
    public bool IsPointerArrow;
    public GameObject? Fenxiang;

    /// <summary>The coin flight played on leaving, from <see cref="CoinSource"/> to the gold counter.</summary>
    public CoinAnimation? Coins;
    public Transform? CoinSource;

    private int _shownGold = int.MinValue, _shownReward = int.MinValue, _shownAdsGold = int.MinValue;
    private float _shownMultiple = float.NaN;

    /// <summary>"x" and the multiplier in the general format with at most 7 significant digits: x1, x1.5, x2.5.</summary>
    public static string MultipleText(float multiple) => "x" + multiple.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The video path's gold: the plain gold times the multiplier, truncated.</summary>
    public static int MultipliedGold(float multiple, int gold) => (int)(multiple * gold);

    public void OnFenxiang()
    {
    }

    public void fenxiangcallback() => Fenxiang?.SetActive(false);

    /// <summary>The gold total, the plain and the video gold and the multiplier, rewritten only when they change.</summary>
    protected void RefreshGold()
    {
        var culture = World.Clock.Culture;
        int gold = PlayeData.GetGold();
        if (gold != _shownGold && GoldText != null) GoldText.text = gold.ToString(culture);
        _shownGold = gold;
        if (GoldNum != _shownReward && RewardGold != null) RewardGold.text = "+" + GoldNum.ToString(culture);
        _shownReward = GoldNum;
        if (AdsRewardMultiple != _shownMultiple && MultipleTxt != null) MultipleTxt.text = MultipleText(AdsRewardMultiple);
        _shownMultiple = AdsRewardMultiple;
        AdsRewardGoldNum = MultipliedGold(AdsRewardMultiple, GoldNum);
        if (AdsRewardGoldNum != _shownAdsGold && AdsRewardGold != null) AdsRewardGold.text = AdsRewardGoldNum.ToString(culture);
        _shownAdsGold = AdsRewardGoldNum;
    }

    /// <summary>Back to the home panel with <paramref name="gain"/> gold added and the saved level loaded.</summary>
    protected void Leave(int gain)
    {
        if (CameraObj != null)
        {
            CameraObj.position = MainScene.HomeCameraPosition;
            CameraObj.localEulerAngles = MainScene.HomeCameraAngles;
        }
        PlayeData.SetGold((int)Math.Clamp((long)PlayeData.GetGold() + gain, 0L, int.MaxValue));
        var ui = UIManger._instance;
        ui?.MainPanel?.SetActive(true);
        gameObject.SetActive(false);
        GameManger._instance?.LoadLevel();
        OpenLeavingPopups();
        ui?.VideoRecordBtn?.SetActive(false);
        PlayCoins();
    }

    /// <summary>The popups due after a level: the day's sign-in, else the share popup once a period and the treasure box after it.</summary>
    internal static void OpenLeavingPopups()
    {
        var ads = AdsManger._instance;
        if (ads == null) return;
        if (SignInHandledToday())
        {
            ads.GetTime();
            if (PlayeData.GetShare()) ads.OnTreasureChest();
            else ads.OnShare();
        }
        else ads.OnSignIn(true);
    }

    // Whether today's sign-in was claimed (the sign-in popup keeps the day of the last claim); with no sign-in popup there is nothing to claim.
    private static bool SignInHandledToday() => PlanManager.Instance?._Day7 is not { } signIn || signIn.isSameDay();

    private void PlayCoins()
    {
        if (Coins == null || CoinSource == null) return;
        Coins.gameObject.SetActive(true);
        Coins.Textpos1 = CoinSource;
        Coins.GetPlay(0, 10, false, null);
    }
}
