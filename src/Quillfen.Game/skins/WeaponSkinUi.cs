using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A weapon-skin tile, named with its weapon id: locked, obtainable for a video once its victory bar
/// filled, or owned and ready to be chosen. The halo marks the tile of the weapon the squad carries.
/// </summary>
public class WeaponSkinUi : Component
{
    public bool IsComplete;
    public GameObject? Lock;
    public GameObject? Ads;
    public List<int> WeaponAdsLock = new();
    public bool Is;

    private int _id = SkinTileId.None;

    public override void Awake() => _id = SkinTileId.Read(gameObject, SoldiersWeapons.Count, "Weapon");

    public override void OnEnable()
    {
        if (_id == SkinTileId.None) return;
        Is = false;
        WeaponAdsLock = new List<int>(PlayeData.GetArmsAdsLock());
        bool obtainable = Array.IndexOf(PlayeData.GetArmsLock(), _id) >= 0;
        Lock?.SetActive(!obtainable);
        Ads?.SetActive(obtainable);
        foreach (int owned in PlayeData.GetArmsAdsLock())
            if (owned == _id) Own();
        if (_id == 0) Own();
        SetPos();
    }

    public override void Update()
    {
        if (RotaryTablePanel._instance is { IsSwitchRewardImgTran: true }) SetPos();
        if (IsComplete) Lock?.SetActive(false);
    }

    /// <summary>Puts the halo on this tile when its weapon is the chosen one.</summary>
    public void SetPos()
    {
        if (_id != SkinTileId.None && PlayeData.GetChoicePullLabelLock() == _id) RotaryTablePanel.HaloOnChosen(transform);
    }

    public void OnAds() => ZephlyAdsManager.ShowVideo(AdsLockCallBack);

    public void AdsLockCallBack()
    {
        if (_id == SkinTileId.None) return;
        WeaponAdsLock = new List<int>(PlayeData.GetArmsAdsLock());
        if (WeaponAdsLock.Contains(_id)) Is = true;
        if (!Is)
        {
            WeaponAdsLock.Add(_id);
            PlayeData.SetArmsAdsLock(WeaponAdsLock.ToArray());
        }
        Ads?.SetActive(false);
        IsComplete = true;
        RotaryTablePanel._instance?.PlaceHalo(transform);
        PlayeData.SetChoicePullLabelLock(_id);
        LevelManger._instance?.UPdateAmsSkin(0);
        Exhibition();
    }

    public void Exhibition() => SkinShowcase.Open(SkinShowcase.WeaponType, _id);

    public void OnChoice()
    {
        if (!IsComplete) return;
        AudioManager._instance?.PlayButAudioClick();
        RotaryTablePanel.HaloOnChoice(transform);
        PlayeData.SetChoicePullLabelLock(_id);
        LevelManger._instance?.UPdateAmsSkin(0);
    }

    private void Own()
    {
        Lock?.SetActive(false);
        Ads?.SetActive(false);
        IsComplete = true;
    }
}
