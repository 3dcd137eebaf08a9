using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The home screen between levels: the gold total, the three upgrades with their levels and prices,
/// the squad of the coming level built while the player looks at it, and the start of play. It
/// also opens the settings, the skins and the daily rewards.
/// </summary>
public partial class MainPanel : Component
{
    /// <summary>The highest level of every upgrade.</summary>
    public const int MaxUpgradeLevel = 20;

    public const string FullChinese = "满级";
    public const string FullEnglish = "Full";

    public Text? GoldText;
    public Button? AddRoleBut, AddGoldBut, EliteBut;
    public Text? AddRoleLvl, AddGoldLvl, AddEliteLvl;
    public Text? RoleGold, AddGold, EliteGold;

    /// <summary>Price of the next level of the role and gold upgrades, by current level.</summary>
    public int[] RoleGoldConsume =
        { 0, 50, 100, 200, 350, 550, 900, 1500, 3500, 5000, 7000, 8000, 8500, 9200, 10000, 11000, 12500, 13500, 14000, 15000 };

    /// <summary>Price of the next level of the elite upgrade, by current level.</summary>
    public int[] EliteLvlConsume =
        { 0, 350, 500, 800, 1250, 1750, 2500, 3250, 3750, 4500, 6000, 8000, 10000, 12500, 15000, 18000, 21000, 25000, 27500, 30000 };

    public List<Transform> AddPos = new();
    public List<Transform> AddObj = new();
    public int LoadEliteNum;
    public int LoadordinaryNum;
    public bool IsLoad;
    public int EquipmentLevl;
    public GameObject? EliteObj;
    public Transform? SkinEfftc;
    public int EliteLvel = 2;
    public int cubeindex;
    public float distance = float.PositiveInfinity;
    public Transform? nearbyEnemy;

    /// <summary>The smaller buttons beside the upgrade buttons that pay the shown price in gold.</summary>
    public Button? RoleBuyBut, GoldBuyBut, EliteBuyBut;

    /// <summary>Seconds between two reads of the saved values for the labels; the panel's own changes show at once.</summary>
    public const float RefreshSeconds = 0.25f;

    private int _shownGold = int.MinValue, _shownRole = -1, _shownGoldLvl = -1, _shownElite = -1, _shownLanguage = -1;
    private float _nextRead;
    private bool _changed;

    public override void OnEnable()
    {
        UIManger._instance?.PeopleNumber?.SetActive(true);
        _changed = true;
        LoadEliteNum = 0;
        var gm = GameManger._instance;
        if (gm == null || !gm.CloseSkinPanel) IsLoad = false;
        int l = PlayeData.GetAddEliteLvl();
        for (int k = 2; k <= l; k++)
        {
            int r = (k - 2) % 3;
            if (r == 0) LoadEliteNum++;
            EquipmentLevl = k == MaxUpgradeLevel ? 2 : r;
        }
        SetInteractable(AddRoleBut, true);
        SetInteractable(AddGoldBut, true);
        SetInteractable(EliteBut, true);
        ShowPrice(RoleGold, RoleGoldConsume, PlayeData.GetAddRoleLvl());
        ShowPrice(AddGold, RoleGoldConsume, PlayeData.GetAddGoldLvl());
        ShowPrice(EliteGold, EliteLvlConsume, PlayeData.GetAddEliteLvl());
        AdsManger._instance?.OnOnlineRewards();
        UpAdsGoldshow();
        ZephlyAdsManager.ShowBanner(0);
    }

    public override void Update()
    {
        if (!IsLoad && GeneratePos._instance != null && LevelManger._instance.Exists())
        {
            LoadordinaryNum = PlayeData.GetAddRoleLvl();
            LoadTeammate(0, PlayeData.GetAddRoleLvl() + LoadEliteNum, 0.5f, false);
            IsLoad = true;
        }
        RefreshLabels();
        SkinEfftc?.Rotate(new Vector3(0f, 0f, -1f) * 100f * Time.deltaTime);
    }

    /// <summary>Every upgrade at the highest level (or, from a damaged save, above it) gets a non-interactable button and the full-level label.</summary>
    public void UpAdsGoldshow()
    {
        string full = GameManger.isChineseVersionID == 1 ? FullChinese : FullEnglish;
        if (PlayeData.GetAddRoleLvl() >= MaxUpgradeLevel) ShowFull(AddRoleBut, RoleGold, full);
        if (PlayeData.GetAddGoldLvl() >= MaxUpgradeLevel) ShowFull(AddGoldBut, AddGold, full);
        if (PlayeData.GetAddEliteLvl() >= MaxUpgradeLevel) ShowFull(EliteBut, EliteGold, full);
    }

    public void OnStartGame()
    {
        var gm = GameManger._instance;
        if (gm == null || !LevelManger._instance.Exists() || LevelFolder.Of(World).Missing) return;
        AudioManager._instance?.PlayButAudioClick();
        var ads = AdsManger._instance;
        if (PlayeData.GetLevel() < 2 || ads == null)
        {
            gm.StartPlay();
            return;
        }
        ads.OnRecommend(false);
        gm.CloseSkinPanel = false;
        var ui = UIManger._instance;
        gameObject.SetActive(false);
        ui?.BattlePanel?.SetActive(true);
        ui?.VideoRecordBtn?.SetActive(true);
    }

    public void OnOpenSetPanel()
    {
        AudioManager._instance?.PlayButAudioClick();
        UIManger._instance?.SetPanel?.SetActive(true);
        gameObject.SetActive(false);
    }

    public void OnOpenSkinPanel()
    {
        AudioManager._instance?.PlayButAudioClick();
        var ui = UIManger._instance;
        ui?.SkinPanel?.SetActive(true);
        if (ui != null) ui.IsSkin = true;
        gameObject.SetActive(false);
    }

    public void OnSignIn()
    {
        AudioManager._instance?.PlayButAudioClick();
        AdsManger._instance?.OnSignIn(false);
    }

    public void OnTurntable()
    {
        AudioManager._instance?.PlayButAudioClick();
        AdsManger._instance?.OnTurntable(true);
    }

    public void SetHuTui() => ZephlyAdsManager.OppoMoreGame();

    private static void ShowFull(Button? button, Text? price, string full)
    {
        SetInteractable(button, false);
        if (price == null) return;
        price.text = full;
        ShowCoin(price, false);
    }

    // The coin beside a price stands for gold; beside the full-level label it would not.
    private static void ShowCoin(Text price, bool on) => price.transform.parent?.Find("Coin")?.gameObject.SetActive(on);

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.interactable = on;
    }

    private void ShowPrice(Text? label, int[] table, int level)
    {
        if (label == null || level >= MaxUpgradeLevel) return;
        label.text = PriceAt(table, level).ToString(World.Clock.Culture);
        ShowCoin(label, true);
    }

    // The store is read a few times a second (and at once after the panel's own changes), and the
    // labels are written only when their value changes, so a steady frame allocates nothing.
    private void RefreshLabels()
    {
        float now = Time.unscaledTime;
        if (!_changed && now < _nextRead) return;
        _changed = false;
        _nextRead = now + RefreshSeconds;
        int language = GameManger.isChineseVersionID;
        bool relabel = language != _shownLanguage;
        _shownLanguage = language;
        int gold = PlayeData.GetGold();
        if (gold != _shownGold && GoldText != null) GoldText.text = gold.ToString(World.Clock.Culture);
        _shownGold = gold;
        ShowLevel(AddRoleLvl, ref _shownRole, PlayeData.GetAddRoleLvl(), relabel);
        ShowLevel(AddGoldLvl, ref _shownGoldLvl, PlayeData.GetAddGoldLvl(), relabel);
        ShowLevel(AddEliteLvl, ref _shownElite, PlayeData.GetAddEliteLvl(), relabel);
        RefreshBuyButtons(gold);
    }

    private void ShowLevel(Text? label, ref int shown, int level, bool relabel)
    {
        if (level == shown && !relabel) return;
        shown = level;
        if (label != null) label.text = LevelText(level);
    }

    /// <summary>An upgrade level as its card shows it: "Lv.3" or "3级".</summary>
    public static string LevelText(int level)
    {
        var n = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return GameManger.isChineseVersionID == 1 ? n + "级" : "Lv." + n;
    }
}
