using Quillfen.Engine;

namespace Quillfen.Game;

// The reward tables, the two unlocks and the choice of the recommended item.
public partial class AdsManger
{
    /// <summary>Gold of each sign-in day (index 0 is day 1), plain; a doubled claim gives twice as much. Days 2 and 7 also unlock a weapon.</summary>
    private static readonly int[] SignInGold = { 200, 0, 600, 1000, 1400, 1800, 2500 };

    /// <summary>Gold of each wheel prize; 0 marks the two character prizes.</summary>
    private static readonly int[] WheelGold = { 0, 200, 800, 400, 300, 0, 900, 700 };

    /// <summary>The character each of the wheel's two character prizes unlocks.</summary>
    private static int WheelCharacter(int rewardId) => rewardId == 0 ? 4 : 1;

    /// <summary>Grants sign-in day <paramref name="days"/>: a <paramref name="Multiple"/> of 1 the plain reward, any other the doubled one.</summary>
    public void SignInReward(int days, int Multiple)
    {
        if (days < 1 || days > SignInGold.Length) return;
        int gold = SignInGold[days - 1] * (Multiple == 1 ? 1 : 2);
        if (days == 2) LockArm(1);
        if (days == 7) LockArm(2);
        if (gold == 0) return;
        AddGold(gold);
        // The last day's weapon is the show; its gold arrives without coins.
        if (days != 7) PlanManager.Instance?._Day7?.GetGoldEffect();
    }

    /// <summary>Grants wheel prize <paramref name="rewardId"/>; a character prize re-dresses the squad at once when <paramref name="IsUpdata"/>.</summary>
    public void TurntableReward(int rewardId, bool IsUpdata)
    {
        if (rewardId < 0 || rewardId >= WheelGold.Length) return;
        int gold = WheelGold[rewardId];
        if (gold == 0)
        {
            LockRole(WheelCharacter(rewardId), IsUpdata);
            return;
        }
        AddGold(gold);
        PlanManager.Instance?._Roulette?.GetGoldEffect();
    }

    /// <summary>Unlocks weapon skin <paramref name="index"/> and equips it.</summary>
    public void LockArm(int index)
    {
        WeaponAdsLock = new List<int>(PlayeData.GetArmsAdsLock());
        GetPullLabelAdsLock = new List<int>(PlayeData.GetArmsLock());
        GetPullLabelAdsLock.Add(index);
        PlayeData.SetArmsLock(GetPullLabelAdsLock.ToArray());
        if (index == PlayeData.GetLockSkinId())
        {
            PlayeData.SetLockSkinId(0);
            PlayeData.SetUnlockingArms(0f);
        }
        WeaponAdsLock.Add(index);
        PlayeData.SetArmsAdsLock(WeaponAdsLock.ToArray());
        PlayeData.SetChoicePullLabelLock(index);
        if (LevelManger._instance.Exists()) LevelManger._instance!.UPdateAmsSkin(0);
    }

    /// <summary>Unlocks character skin <paramref name="index"/> (all its fragments) and equips it; <paramref name="IsUpdate"/> re-dresses the squad at once.</summary>
    public void LockRole(int index, bool IsUpdate)
    {
        var gm = GameManger._instance;
        if (gm == null || index < 0 || index >= gm.Fragment.Length) return;
        gm.Fragment[index] = SavedRanges.FullFragments;
        PlayeData.SetRoleLockFragment(gm.Fragment);
        PlayeData.SetChoiceRoleLock(index);
        if (IsUpdate && LevelManger._instance.Exists()) LevelManger._instance!.UPdateBallSkin();
    }

    /// <summary>Chooses the recommended item: after a defeat (<paramref name="IsFail"/>) the defeat weapons, else a weapon or a character.</summary>
    public void EliminateData(bool IsFail)
    {
        var unlocked = PlayeData.GetArmsAdsLock();
        if (IsFail)
        {
            DropUnlockedWeapons(FailEnterExtendWeaponIndex, unlocked);
            if (FailEnterExtendWeaponIndex.Count == 0)
            {
                IsUnlockEnterExtend = true;
                return;
            }
            EnterExtendType = 0;
            EnterExtendIndex = 3;
            IsUnlockEnterExtend = false;
            return;
        }
        DropUnlockedWeapons(EnterExtendWeaponIndex, unlocked);
        var fragments = PlayeData.GetRoleLockFragment();
        for (int j = 0; j < fragments.Length; j++)
            if (fragments[j] == SavedRanges.FullFragments) DeleteCharacter.Add(j);
        foreach (var c in DeleteCharacter) EnterExtendCharacterIndex.Remove(c);

        bool weapons = EnterExtendWeaponIndex.Count > 0, characters = EnterExtendCharacterIndex.Count > 0;
        if (!weapons && !characters)
        {
            IsUnlockEnterExtend = true;
            return;
        }
        EnterExtendType = weapons && characters ? Random.Range(0, 2) : weapons ? 0 : 1;
        var from = EnterExtendType == 0 ? EnterExtendWeaponIndex : EnterExtendCharacterIndex;
        EnterExtendIndex = from[Random.Range(0, from.Count)];
        IsUnlockEnterExtend = false;
    }

    private void DropUnlockedWeapons(List<int> candidates, int[] unlocked)
    {
        foreach (var w in candidates)
            foreach (var u in unlocked)
                if (u == w) DeleteWeapon.Add(w);
        foreach (var w in DeleteWeapon) candidates.Remove(w);
    }

    private static void AddGold(int gold) =>
        PlayeData.SetGold((int)Math.Clamp((long)PlayeData.GetGold() + gold, 0L, int.MaxValue));
}
