/*
 * Checks what the dispatcher's rewards write to the save: gold, weapons, character fragments and
 * the current choice of each. SignInReward and TurntableReward are run row by row against their
 * expected grants, with -1 in a row for no weapon or character. Each test opens the home scene
 * first and calls the dispatcher directly, without going through popup buttons. The coin flight is
 * checked as well, since not every gold reward starts one.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

public sealed class DispatcherRewardTests : LevelEndTestBase
{
    private AdsManger Ads => AdsManger._instance!;

    // Popups hosted on bare objects, so a reward's coin flight has somewhere to start from.
    private void HostBarePopups()
    {
        var host = PlanManager.Instance!;
        host._Day7 = new GameObject(World, "Day7").AddComponent<Day7>();
        host._Roulette = new GameObject(World, "Roulette").AddComponent<Roulette>();
    }

    private bool CoinsFlying()
    {
        // Lets one frame pass before reading the flag, so the flight is judged after the frame
        // that follows the reward.
        Tick();
        return CoinAnimation.Instance!.IsFlying;
    }

    /// <summary>
    /// The multiple acts on gold: day 1 gives 200 or 400. Day 6 gives 3600 at both 2 and 3. Day 2
    /// grants a weapon only, and day 7 grants gold and a weapon but no coin flight. Days 0 and 8
    /// lie outside the table and grant nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 200, -1, true)]
    [InlineData(1, 2, 400, -1, true)]
    [InlineData(2, 1, 0, 1, false)]
    [InlineData(2, 2, 0, 1, false)]
    [InlineData(3, 1, 600, -1, true)]
    [InlineData(4, 2, 2000, -1, true)]
    [InlineData(5, 1, 1400, -1, true)]
    [InlineData(6, 2, 3600, -1, true)]
    [InlineData(6, 3, 3600, -1, true)]
    [InlineData(7, 1, 2500, 2, false)]
    [InlineData(7, 2, 5000, 2, false)]
    [InlineData(0, 1, 0, -1, false)]
    [InlineData(8, 2, 0, -1, false)]
    public void Sign_in_days_grant_their_row_of_the_table(int day, int multiple, int gold, int weapon, bool coins)
    {
        OpenHome();
        HostBarePopups();
        PlayeData.SetGold(10);
        Ads.SignInReward(day, multiple);
        Assert.Equal(10 + gold, PlayeData.GetGold());
        Assert.Equal(weapon >= 0, PlayeData.GetArmsAdsLock().Contains(weapon));
        // A granted weapon also becomes the chosen one; without a grant the choice stays at 0.
        Assert.Equal(weapon >= 0 ? weapon : 0, PlayeData.GetChoicePullLabelLock());
        Assert.Equal(coins, CoinsFlying());
    }

    /// <summary>
    /// Prizes 0 and 5 each fill one character's fragments and the others pay gold; 8 and -1 are
    /// outside the table and change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(1, 200, -1)]
    [InlineData(2, 800, -1)]
    [InlineData(3, 400, -1)]
    [InlineData(4, 300, -1)]
    [InlineData(5, 0, 1)]
    [InlineData(6, 900, -1)]
    [InlineData(7, 700, -1)]
    [InlineData(8, 0, -1)]
    [InlineData(-1, 0, -1)]
    public void Wheel_prizes_grant_their_row_of_the_table(int prize, int gold, int character)
    {
        OpenHome();
        HostBarePopups();
        Ads.TurntableReward(prize, false);
        Assert.Equal(gold, PlayeData.GetGold());
        var fragments = PlayeData.GetRoleLockFragment();
        for (int c = 1; c < fragments.Length; c++)
            Assert.Equal(c == character ? SavedRanges.FullFragments : 0, fragments[c]);
        // Math.Max turns the -1 of a gold row into 0, the choice left as it was.
        Assert.Equal(Math.Max(character, 0), PlayeData.GetChoiceRoleLock());
        Assert.Equal(gold > 0, CoinsFlying());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_character_prize_re_dresses_the_squad_at_once_only_when_the_wheel_was_opened_from_the_home_panel(bool fromHome, bool rebuilt)
    {
        OpenHome();
        // Kept so that its destruction shows a rebuild. The choice is saved either way; only the
        // squad on screen differs.
        var first = Gm.TeammateList[0];
        Ads.TurntableReward(5, fromHome);
        Tick();
        Assert.Equal(rebuilt, !first.Exists());
        Assert.Equal(1, PlayeData.GetChoiceRoleLock());
    }

    /// <summary>
    /// Unlocking the bar's own weapon sets target and progress to 0; unlocking another leaves
    /// target 4 and its 40 in place.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0f)]
    [InlineData(4, 3, 40f)]
    public void Unlocking_the_weapon_of_the_skin_bar_resets_the_bar(int target, int unlocked, float progressLeft)
    {
        OpenHome();
        PlayeData.SetLockSkinId(target);
        PlayeData.SetUnlockingArms(40f);
        Ads.LockArm(unlocked);
        Assert.Equal(unlocked == target ? 0 : target, PlayeData.GetLockSkinId());
        Assert.Equal(progressLeft, PlayeData.GetUnlockingArms());
        Assert.Equal(unlocked, PlayeData.GetChoicePullLabelLock());
    }

    [Fact]
    public void A_weapon_unlocked_twice_is_listed_twice()
    {
        OpenHome();
        // LockArm adds to both saved lists without looking for the weapon first, so readers must
        // expect duplicates.
        Ads.LockArm(1);
        Ads.LockArm(1);
        Assert.Equal(2, PlayeData.GetArmsAdsLock().Count(w => w == 1));
        Assert.Equal(2, PlayeData.GetArmsLock().Count(w => w == 1));
    }
}
