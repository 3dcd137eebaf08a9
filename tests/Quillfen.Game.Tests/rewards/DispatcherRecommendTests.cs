/*
 * Checks which weapon or character the dispatcher recommends at a level's start and after a
 * defeat, and what happens when there is none. Candidates are ruled out by the saved weapon list
 * and by full character fragments. The choice is left in EnterExtendType, 0 for a weapon and 1 for
 * a character, and in EnterExtendIndex, while IsUnlockEnterExtend is true when nothing is left to
 * recommend. Saves must therefore be written before OnRecommend or EliminateData is called.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

public sealed class DispatcherRecommendTests : LevelEndTestBase
{
    private AdsManger Ads => AdsManger._instance!;

    private void HostRecommendation() =>
        PlanManager.Instance!._EnterExtend = new GameObject(World, "EnterExtend").AddComponent<UIEnterExtend>();

    /// <summary>
    /// Writes all six slots, so characters not named go back to 0 and each call replaces the
    /// fragments of the one before.
    /// </summary>
    private static void SetFullFragments(params int[] characters)
    {
        var fragments = new int[6];
        foreach (var c in characters) fragments[c] = SavedRanges.FullFragments;
        PlayeData.SetRoleLockFragment(fragments);
    }

    [Fact]
    public void With_every_candidate_unlocked_nothing_is_recommended_and_play_starts_at_once()
    {
        OpenHome(level: 2);
        HostRecommendation();
        // Weapon 3 and character 3 stay locked here and still nothing is recommended, because
        // neither is a candidate at a level's start.
        PlayeData.SetArmsAdsLock(new[] { 0, 1, 2 });
        SetFullFragments(0, 1, 2, 4, 5);
        Ads.OnRecommend(false);
        Assert.True(Ads.IsUnlockEnterExtend);
        Assert.True(Gm.IsGamePlay);
        Assert.False(Ui.Exhibition!.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void After_a_defeat_weapon_3_is_recommended_unless_it_is_unlocked_then_the_card_flop_opens(bool unlocked, bool recommended)
    {
        OpenHome();
        HostRecommendation();
        if (unlocked) PlayeData.SetArmsAdsLock(new[] { 0, 3 });
        Ads.OnRecommend(true);
        Assert.Equal(recommended, !Ads.IsUnlockEnterExtend);
        Assert.Equal(recommended, Ui.Exhibition!.activeSelf);
        Assert.Equal(!recommended, World.Log.Contains("OnFlop"));
        if (recommended) Assert.Equal((0, 3), (AdsManger.EnterExtendType, Ads.EnterExtendIndex));
        Assert.False(Gm.IsGamePlay); // the popup decides when play goes on
    }

    [Fact]
    public void At_a_levels_start_the_choice_is_a_random_remaining_weapon_or_character_and_removed_ones_stay_removed()
    {
        OpenHome(level: 2);
        HostRecommendation();
        // With weapon 2 and character 4 ruled out, weapon 1 and characters 1, 2 and 5 remain, the
        // four pairs expected below.
        PlayeData.SetArmsAdsLock(new[] { 0, 2 });
        SetFullFragments(0, 4);
        var seen = new HashSet<(int, int)>();
        // The choice is random, so it is drawn 60 times to let each of the four pairs turn up.
        for (int i = 0; i < 60; i++)
        {
            Ads.EliminateData(false);
            Assert.False(Ads.IsUnlockEnterExtend);
            seen.Add((AdsManger.EnterExtendType, Ads.EnterExtendIndex));
        }
        Assert.Equal(new HashSet<(int, int)> { (0, 1), (1, 1), (1, 2), (1, 5) }, seen);

        PlayeData.SetArmsAdsLock(new[] { 0 }); // the save forgets weapon 2; this run does not
        Ads.EliminateData(false);
        Assert.DoesNotContain(2, Ads.EnterExtendWeaponIndex);
    }

    [Fact]
    public void With_only_characters_left_the_kind_is_always_a_character()
    {
        OpenHome(level: 2);
        HostRecommendation();
        PlayeData.SetArmsAdsLock(new[] { 0, 1, 2 });
        // No weapon is left, so a kind drawn at random without regard to that would show up within
        // the 20 draws.
        for (int i = 0; i < 20; i++)
        {
            Ads.EliminateData(false);
            Assert.Equal(1, AdsManger.EnterExtendType);
            Assert.Contains(Ads.EnterExtendIndex, new[] { 1, 2, 4, 5 });
        }
    }

    [Fact]
    public void Without_a_recommendation_popup_in_the_scene_a_level_still_starts()
    {
        OpenHome(level: 2);
        PlanManager.Instance!._EnterExtend = null;
        Ads.OnRecommend(false);
        Assert.True(Gm.IsGamePlay);
    }
}
