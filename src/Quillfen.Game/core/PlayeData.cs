/*
 * Moves the player's saved values between the game and the stored preferences, holding no state
 * itself. Numbers, lists and the one text are checked by SavedRanges as they are read, while the
 * setters, apart from those for level and gold, pass on what they are given. An out-of-range value
 * therefore stays stored until the next set, and the getter only returns a repaired copy. A getter
 * and its setter must share one key string, and changing a key abandons what players have already
 * saved under it.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// One getter and one setter per saved value. Getters read within each value's range (see
/// <see cref="SavedRanges"/>); the sound and vibration switches take any integer (0 is on).
/// </summary>
public static class PlayeData
{
    /// <summary>
    /// A stored 0 passes as 0 although the range starts at 1, so callers can tell a level never
    /// written from level 1. A stored -3 also reads as 0, and 100,001 reads as 100,000.
    /// </summary>
    public static int GetLevel() => SavedRanges.Int("Quillfen_Level", 1, SavedRanges.MaxLevel, nearestAbove: true);
    /// <summary>
    /// Caps only the top: 0 or a negative number is written unchanged and reads back as 0.
    /// </summary>
    public static void SetLevel(int index) => PlayerPrefs.SetInt("Quillfen_Level", Math.Min(index, SavedRanges.MaxLevel));

    public static int GetGold() => SavedRanges.Int("Quillfen_Gold", 0, SavedRanges.MaxGold, nearestAbove: true);
    /// <summary>Gold is kept from 0 to <see cref="SavedRanges.MaxGold"/>; a balance beyond the top is written as the top.</summary>
    public static void SetGold(int index) => PlayerPrefs.SetInt("Quillfen_Gold", Math.Clamp(index, 0, SavedRanges.MaxGold));

    public static int GetAddRoleLvl() => SavedRanges.Int("Quillfen_AddRoleLvl", 1, SavedRanges.MaxUpgradeLevel, nearestAbove: true);
    /// <summary>
    /// Stores the number unchecked; after a set of 25, the getter returns 20 while 25 stays stored.
    /// </summary>
    public static void SetAddRoleLvl(int index) => PlayerPrefs.SetInt("Quillfen_AddRoleLvl", index);

    public static int GetAddGoldLvl() => SavedRanges.Int("Quillfen_AddGoldLvl", 1, SavedRanges.MaxUpgradeLevel, nearestAbove: true);
    public static void SetAddGoldLvl(int index) => PlayerPrefs.SetInt("Quillfen_AddGoldLvl", index);

    public static int GetAddEliteLvl() => SavedRanges.Int("Quillfen_AddEliteLvl", 1, SavedRanges.MaxUpgradeLevel, nearestAbove: true);
    public static void SetAddEliteLvl(int index) => PlayerPrefs.SetInt("Quillfen_AddEliteLvl", index);

    /// <summary>
    /// The range starts at 2, so a stored 1 reads as 0, just like a value never written.
    /// </summary>
    public static int GetEliteLvel() => SavedRanges.Int("Quillfen_EliteLvel", SavedRanges.FirstEliteMilestone, SavedRanges.MaxUpgradeLevel, nearestAbove: true);
    public static void SetEliteLvel(int index) => PlayerPrefs.SetInt("Quillfen_EliteLvel", index);

    /// <summary>
    /// Holds one count per skin, indexed by skin: a stored 5 reads as 3 and a -1 as 0. A one-entry
    /// array comes back with length 1, so check the length before indexing by skin.
    /// </summary>
    public static int[] GetRoleLockFragment() => SavedRanges.Counts("Quillfen_RoleLockFragment", Soldiers.SkinCount, SavedRanges.FullFragments);
    public static void SetRoleLockFragment(int[] value) => GameDataManager.SetIntArray("Quillfen_RoleLockFragment", value);

    /// <summary>
    /// Holds a list of skin ids, not one slot per skin, so an id's position says nothing. If no
    /// stored entry is a valid id, the list reads as {0}. The key differs from the method's name.
    /// </summary>
    public static int[] GetRoleLock() => SavedRanges.Ids("Quillfen_RoleSkin", Soldiers.SkinCount);
    public static void SetRoleLock(int[] value) => GameDataManager.SetIntArray("Quillfen_RoleSkin", value);

    /// <summary>
    /// An id past the last skin falls back to 0, not to the last skin, as a neighbouring id would
    /// be a different choice. Skin 0 and a value never written look the same here.
    /// </summary>
    public static int GetChoiceRoleLock() => SavedRanges.Int("Quillfen_ChoiceRoleLock", 0, Soldiers.SkinCount - 1, nearestAbove: false);
    public static void SetChoiceRoleLock(int index) => PlayerPrefs.SetInt("Quillfen_ChoiceRoleLock", index);

    public static int[] GetArmsLock() => SavedRanges.Ids("Quillfen_ArmsLock", SoldiersWeapons.Count);
    public static void SetArmsLock(int[] value) => GameDataManager.SetIntArray("Quillfen_ArmsLock", value);

    public static int[] GetArmsAdsLock() => SavedRanges.Ids("Quillfen_ArmsAdsLock", SoldiersWeapons.Count);
    public static void SetArmsAdsLock(int[] value) => GameDataManager.SetIntArray("Quillfen_ArmsAdsLock", value);

    public static int GetChoicePullLabelLock() => SavedRanges.Int("Quillfen_ChoiceArmsLock", 0, SoldiersWeapons.Count - 1, nearestAbove: false);
    public static void SetChoicePullLabelLock(int index) => PlayerPrefs.SetInt("Quillfen_ChoiceArmsLock", index);

    public static int GetLockSkinId() => SavedRanges.Int("Quillfen_LockArmsSkinId", 0, SoldiersWeapons.Count - 1, nearestAbove: false);
    public static void SetLockSkinId(int index) => PlayerPrefs.SetInt("Quillfen_LockArmsSkinId", index);

    /// <summary>
    /// A stored 250 reads as 200, but NaN and either infinity read as 0, because only finite values
    /// are brought down to the top.
    /// </summary>
    public static float GetUnlockingArms() => SavedRanges.Float("Quillfen_UnlockingArms", 0f, SavedRanges.MaxProgress);
    public static void SetUnlockingArms(float index) => PlayerPrefs.SetFloat("Quillfen_UnlockingArms", index);

    public static int GetSonnd() => PlayerPrefs.GetInt("Quillfen_Sonnd");
    public static void SetSonnd(int index) => PlayerPrefs.SetInt("Quillfen_Sonnd", index);

    public static int GetShock() => PlayerPrefs.GetInt("Quillfen_Shock");
    public static void SetShock(int index) => PlayerPrefs.SetInt("Quillfen_Shock", index);

    /// <summary>
    /// Only the length is checked, so a caller that parses this must cope with "" and with text
    /// that is not a date.
    /// </summary>
    public static string GetAdsCountDown() => SavedRanges.Text("Quillfen_AdsCountDown", SavedRanges.MaxTextLength);
    public static void SetAdsCountDown(string index) => PlayerPrefs.SetString("Quillfen_AdsCountDown", index);

    public static bool GetShare() => GameDataManager.GetBool("Quillfen_Share");
    public static void SetShare(bool index) => GameDataManager.SetBool("Quillfen_Share", index);

    public static bool GetTurntable() => GameDataManager.GetBool("Quillfen_Turntable");
    public static void SetTurntable(bool index) => GameDataManager.SetBool("Quillfen_Turntable", index);
}
