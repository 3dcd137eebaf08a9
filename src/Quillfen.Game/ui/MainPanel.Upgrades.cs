using Quillfen.Engine;

namespace Quillfen.Game;

public partial class MainPanel
{
    // The main buttons: a completed video raises the upgrade for free.
    public void OnUpgradeRoleLvl()
    {
        AudioManager._instance?.PlayButAudioClick();
        if (PlayeData.GetAddRoleLvl() < MaxUpgradeLevel) ZephlyAdsManager.ShowVideo(UpgradeRoleLvlCallback);
    }

    public void OnUpgradeGoldLvl()
    {
        AudioManager._instance?.PlayButAudioClick();
        if (PlayeData.GetAddGoldLvl() < MaxUpgradeLevel) ZephlyAdsManager.ShowVideo(UpgradeGoldLvlCallback);
    }

    public void OnUpgradeEliteLvl()
    {
        AudioManager._instance?.PlayButAudioClick();
        ZephlyAdsManager.ShowVideo(UpgradeEliteLvlCallback);
    }

    public void UpgradeRoleLvlCallback()
    {
        int level = PlayeData.GetAddRoleLvl() + 1;
        PlayeData.SetAddRoleLvl(level);
        AfterVideoRaise(RoleGold, RoleGoldConsume, level);
        LoadTeammate(0, 1, 0f, true);
    }

    public void UpgradeGoldLvlCallback()
    {
        int level = PlayeData.GetAddGoldLvl() + 1;
        PlayeData.SetAddGoldLvl(level);
        AfterVideoRaise(AddGold, RoleGoldConsume, level);
    }

    public void UpgradeEliteLvlCallback()
    {
        int level = PlayeData.GetAddEliteLvl() + 1;
        PlayeData.SetAddEliteLvl(level);
        AfterVideoRaise(EliteGold, EliteLvlConsume, level);
        AddElite();
    }

    // The paying path: the price at the current level comes off the gold.
    public void UpgradeRoleLvl()
    {
        int level = Pay(RoleGoldConsume, PlayeData.GetAddRoleLvl());
        PlayeData.SetAddRoleLvl(level);
        AfterPaidRaise(AddRoleBut, RoleGold, RoleGoldConsume, level);
        LoadTeammate(0, 1, 0f, true);
    }

    public void UpgradeGoldLvl()
    {
        int level = Pay(RoleGoldConsume, PlayeData.GetAddGoldLvl());
        PlayeData.SetAddGoldLvl(level);
        AfterPaidRaise(AddGoldBut, AddGold, RoleGoldConsume, level);
    }

    public void UpgradeEliteLvl()
    {
        int level = Pay(EliteLvlConsume, PlayeData.GetAddEliteLvl());
        PlayeData.SetAddEliteLvl(level);
        AfterPaidRaise(EliteBut, EliteGold, EliteLvlConsume, level);
        AddElite();
    }

    // The gold buttons beside the main ones pay only what the player has.
    public void OnBuyRoleLvl() => Buy(RoleGoldConsume, PlayeData.GetAddRoleLvl(), UpgradeRoleLvl);
    public void OnBuyGoldLvl() => Buy(RoleGoldConsume, PlayeData.GetAddGoldLvl(), UpgradeGoldLvl);
    public void OnBuyEliteLvl() => Buy(EliteLvlConsume, PlayeData.GetAddEliteLvl(), UpgradeEliteLvl);

    /// <summary>A new elite every third level, and equipment for the newest elite on the levels between.</summary>
    public void AddElite()
    {
        EliteLvel = PlayeData.GetEliteLvel();
        int l = PlayeData.GetAddEliteLvl();
        if (l == EliteLvel)
        {
            LoadTeammate(1, 1, 0f, true);
        }
        else if (l - EliteLvel < 3)
        {
            EliteObj?.GetComponent<PlayerManger>()?.Eliteswitch(EquipmentLevl, true);
        }
        else
        {
            EliteLvel += 3;
            PlayeData.SetEliteLvel(EliteLvel);
            if (l == EliteLvel) LoadTeammate(1, 1, 0f, true);
        }
    }

    /// <summary>
    /// The price of going from <paramref name="level"/> to the next level in <paramref name="table"/>;
    /// 0 for a level at the top (or beyond it) or below the first.
    /// </summary>
    public static int PriceAt(int[] table, int level) => level >= 1 && level < table.Length ? table[level] : 0;

    /// <summary>Whether the gold button of an upgrade at <paramref name="level"/> can be pressed with <paramref name="gold"/>.</summary>
    public static bool CanBuy(int[] table, int level, int gold) => level is >= 1 and < MaxUpgradeLevel && gold >= PriceAt(table, level);

    private void Buy(int[] table, int level, Action raise)
    {
        AudioManager._instance?.PlayButAudioClick();
        if (CanBuy(table, level, PlayeData.GetGold())) raise();
    }

    private static int Pay(int[] table, int level)
    {
        PlayeData.SetGold(PlayeData.GetGold() - PriceAt(table, level));
        return level + 1;
    }

    private void AfterVideoRaise(Text? price, int[] table, int level)
    {
        _changed = true;
        if (level >= MaxUpgradeLevel) UpAdsGoldshow();
        else ShowPrice(price, table, level);
    }

    private void AfterPaidRaise(Button? button, Text? price, int[] table, int level)
    {
        _changed = true;
        // At the top the card also says so, as after a video.
        if (level >= MaxUpgradeLevel)
        {
            SetInteractable(button, false);
            UpAdsGoldshow();
        }
        else ShowPrice(price, table, level);
    }

    private void RefreshBuyButtons(int gold)
    {
        SetInteractable(RoleBuyBut, CanBuy(RoleGoldConsume, PlayeData.GetAddRoleLvl(), gold));
        SetInteractable(GoldBuyBut, CanBuy(RoleGoldConsume, PlayeData.GetAddGoldLvl(), gold));
        SetInteractable(EliteBuyBut, CanBuy(EliteLvlConsume, PlayeData.GetAddEliteLvl(), gold));
    }
}
