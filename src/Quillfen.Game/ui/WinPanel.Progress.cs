/*
 * Drives the weapon-skin bar through one opening of the victory panel. OnEnable calls
 * LocaPullLabelSkin, which settles the skin and loads the saved points; half a second later
 * YnchiProgressBg starts Change, which raises ProgressNum in steps and ends in IsSkillLock, where
 * the result is saved. RefreshProgress runs from OnEnable and Update and copies ProgressNum and
 * lockskinId to the widgets, so the other methods need not touch the fill or the texts.
 */
using System.Collections;
using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

// The weapon-skin bar: ten points a victory; at 100 the skin becomes obtainable for a video.
public partial class WinPanel
{
    /// <summary>
    /// NaN differs from every number, so the first refresh always writes the fill.
    /// </summary>
    private float _shownFill = float.NaN;
    private int _shownName = -1, _shownLanguage = -1;

    public void LocaPullLabelSkin()
    {
        var complete = PlayeData.GetArmsLock();
        // There are five skins, ids 0 to 4; with five finished ids the bar is hidden and no points
        // are added.
        bool anyLeft = complete.Length <= 4;
        AmsName?.gameObject.SetActive(anyLeft);
        ProgressBg?.gameObject.SetActive(anyLeft);
        ProgressBarTxt?.gameObject.SetActive(anyLeft);
        if (!anyLeft) return;

        LockPullLabel.RemoveAll(id => Array.IndexOf(complete, id) >= 0);
        lockskinId = PlayeData.GetLockSkinId();
        // An id outside the name list would have no name or picture; 0 sends it on to the choice
        // below.
        if (lockskinId < 0 || lockskinId >= AmsName_EN.Count)
        {
            Debug.LogWarning($"saved data: \"Quillfen_LockArmsSkinId\" holds {lockskinId}, outside 0..{AmsName_EN.Count - 1}; a new weapon skin is chosen");
            lockskinId = 0;
        }
        // IsSkillLock saves 0 after a finished skin to ask for a new choice, drawn from the ids
        // not yet finished. A saved id from 1 to 4 is kept, so the bar goes on with the same skin.
        if (lockskinId == 0)
            lockskinId = LockPullLabel.Count > 0 ? LockPullLabel[Random.Range(0, LockPullLabel.Count)] : Random.Range(0, complete.Length);
        PlayeData.SetLockSkinId(lockskinId);
        if (ProgressBar != null) ProgressBar.sprite = SpriteFor(WholeSkinImg);
        if (ProgressBg != null) ProgressBg.sprite = SpriteFor(WholeSkinImgBg);
        ProgressNum = PlayeData.GetUnlockingArms();
        Invoke(nameof(YnchiProgressBg), 0.5f);
    }

    public void YnchiProgressBg()
    {
        // A coroutine needs an active object, and the panel may have been closed during the delay.
        if (isActiveAndEnabled) StartCoroutine(Change());
    }

    public IEnumerator Change()
    {
        int steps = Math.Clamp(change_speed, 1, 10);
        // Integer division, so change_speed should divide 10: 10 gives ten steps of 1, 5 gives
        // five of 2. The clamp also keeps the divisor above zero.
        int step = 10 / steps;
        for (int i = 0; i < steps; i++)
        {
            ProgressNum += step;
            yield return new WaitForSeconds(0.06f);
        }
        IsSkillLock();
    }

    public void IsSkillLock()
    {
        // A saved 60 arrives here as 70 and is stored; a saved 90 arrives as 100 and finishes the
        // skin.
        if (ProgressNum < ProgressMaxNum)
        {
            PlayeData.SetUnlockingArms(ProgressNum);
            return;
        }
        if (ProgressBar != null) ProgressBar.sprite = SpriteFor(WholeCompleteSkinImg);
        // Despite its name, this list holds the finished skins; those obtained by video are in
        // GetArmsAdsLock.
        GetPullLabelAdsLock = new List<int>(PlayeData.GetArmsLock());
        if (!GetPullLabelAdsLock.Contains(lockskinId))
        {
            GetPullLabelAdsLock.Add(lockskinId);
            PlayeData.SetArmsLock(GetPullLabelAdsLock.ToArray());
        }
        // Only the save is reset. ProgressNum stays at 100 so the full bar remains visible, and
        // lockskinId stays because AdsLockSkillCallBack needs it to grant the skin.
        PlayeData.SetUnlockingArms(0f);
        PlayeData.SetLockSkinId(0);
        // The finished skin is offered for a video here, unless the player owns it already.
        if (Array.IndexOf(PlayeData.GetArmsAdsLock(), lockskinId) < 0) GetSkin?.SetActive(true);
    }

    /// <summary>The bar's fill and percentage and the weapon's name, rewritten only when they change.</summary>
    private void RefreshProgress()
    {
        float fill = Math.Clamp(ProgressNum / ProgressMaxNum, 0f, 1f);
        if (fill != _shownFill)
        {
            _shownFill = fill;
            if (ProgressBar != null) ProgressBar.fillAmount = fill;
            // G7 limits the text to seven digits, hiding float rounding residue: 70 points give a
            // fill of 0.7 and "70%".
            if (ProgressBarTxt != null) ProgressBarTxt.text = (fill * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
        }
        // The language is compared too, so switching it while the panel is open rewrites the name.
        int language = GameManger.isChineseVersionID;
        if (AmsName == null || (lockskinId == _shownName && language == _shownLanguage)) return;
        _shownName = lockskinId;
        _shownLanguage = language;
        var names = language == 1 ? AmsName_CN : AmsName_EN;
        AmsName.text = lockskinId >= 0 && lockskinId < names.Count ? names[lockskinId] : "";
    }

    /// <summary>
    /// Gives null for an id without a picture instead of throwing.
    /// </summary>
    private Sprite? SpriteFor(List<Sprite> sprites) => lockskinId >= 0 && lockskinId < sprites.Count ? sprites[lockskinId] : null;
}
