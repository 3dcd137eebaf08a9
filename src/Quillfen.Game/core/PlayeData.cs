using Quillfen.Engine;

namespace Quillfen.Game;

public static class PlayeData
{
    public static int GetLevel() => PlayerPrefs.GetInt("Quillfen_Level");
    public static void SetLevel(int index) => PlayerPrefs.SetInt("Quillfen_Level", index);

    public static int GetGold() => PlayerPrefs.GetInt("Quillfen_Gold");
    public static void SetGold(int index) => PlayerPrefs.SetInt("Quillfen_Gold", index);

    public static int GetAddRoleLvl() => PlayerPrefs.GetInt("Quillfen_AddRoleLvl");
    public static void SetAddRoleLvl(int index) => PlayerPrefs.SetInt("Quillfen_AddRoleLvl", index);

    public static int GetAddGoldLvl() => PlayerPrefs.GetInt("Quillfen_AddGoldLvl");
    public static void SetAddGoldLvl(int index) => PlayerPrefs.SetInt("Quillfen_AddGoldLvl", index);

    public static int GetAddEliteLvl() => PlayerPrefs.GetInt("Quillfen_AddEliteLvl");
    public static void SetAddEliteLvl(int index) => PlayerPrefs.SetInt("Quillfen_AddEliteLvl", index);

    public static int GetEliteLvel() => PlayerPrefs.GetInt("Quillfen_EliteLvel");
    public static void SetEliteLvel(int index) => PlayerPrefs.SetInt("Quillfen_EliteLvel", index);

    public static int[] GetRoleLockFragment() => GameDataManager.GetIntArray("Quillfen_RoleLockFragment");
    public static void SetRoleLockFragment(int[] value) => GameDataManager.SetIntArray("Quillfen_RoleLockFragment", value);

    public static int[] GetRoleLock() => GameDataManager.GetIntArray("Quillfen_RoleSkin");
    public static void SetRoleLock(int[] value) => GameDataManager.SetIntArray("Quillfen_RoleSkin", value);

    public static int GetChoiceRoleLock() => PlayerPrefs.GetInt("Quillfen_ChoiceRoleLock");
    public static void SetChoiceRoleLock(int index) => PlayerPrefs.SetInt("Quillfen_ChoiceRoleLock", index);

    public static int[] GetArmsLock() => GameDataManager.GetIntArray("Quillfen_ArmsLock");
    public static void SetArmsLock(int[] value) => GameDataManager.SetIntArray("Quillfen_ArmsLock", value);

    public static int[] GetArmsAdsLock() => GameDataManager.GetIntArray("Quillfen_ArmsAdsLock");
    public static void SetArmsAdsLock(int[] value) => GameDataManager.SetIntArray("Quillfen_ArmsAdsLock", value);

    public static int GetChoicePullLabelLock() => PlayerPrefs.GetInt("Quillfen_ChoiceArmsLock");
    public static void SetChoicePullLabelLock(int index) => PlayerPrefs.SetInt("Quillfen_ChoiceArmsLock", index);

    public static int GetLockSkinId() => PlayerPrefs.GetInt("Quillfen_LockArmsSkinId");
    public static void SetLockSkinId(int index) => PlayerPrefs.SetInt("Quillfen_LockArmsSkinId", index);

    public static float GetUnlockingArms() => PlayerPrefs.GetFloat("Quillfen_UnlockingArms");
    public static void SetUnlockingArms(float index) => PlayerPrefs.SetFloat("Quillfen_UnlockingArms", index);

    public static int GetSonnd() => PlayerPrefs.GetInt("Quillfen_Sonnd");
    public static void SetSonnd(int index) => PlayerPrefs.SetInt("Quillfen_Sonnd", index);

    public static int GetShock() => PlayerPrefs.GetInt("Quillfen_Shock");
    public static void SetShock(int index) => PlayerPrefs.SetInt("Quillfen_Shock", index);

    public static string GetAdsCountDown() => PlayerPrefs.GetString("Quillfen_AdsCountDown");
    public static void SetAdsCountDown(string index) => PlayerPrefs.SetString("Quillfen_AdsCountDown", index);

    public static bool GetShare() => GameDataManager.GetBool("Quillfen_Share");
    public static void SetShare(bool index) => GameDataManager.SetBool("Quillfen_Share", index);

    public static bool GetTurntable() => GameDataManager.GetBool("Quillfen_Turntable");
    public static void SetTurntable(bool index) => GameDataManager.SetBool("Quillfen_Turntable", index);
}
