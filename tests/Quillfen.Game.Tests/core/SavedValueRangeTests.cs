/*
 * Feeds the save with values the game could not have meant and checks that reading brings them
 * into range, reports them and leaves the game playable. Store writes raw preferences past the
 * PlayeData setters, and Read picks the getter that belongs to the key. The main theory joins the
 * two with a real start: build the squad, press the start button, run for a while, then count the
 * log lines. The other tests cover lists, values that must pass unchanged, limits applied on
 * writing and the cap on reports.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

/// <summary>Saved values outside their ranges, as a damaged or edited save holds them: the game still plays.</summary>
public sealed class SavedValueRangeTests : GameTestBase
{
    // Key, the value the save holds, what the game reads, and the size of the squad it builds. A value
    // read as absent (0) is then replaced by the first-run value as the game starts.
    public static TheoryData<string, object, object, int> OutOfRange => new()
    {
        { "Quillfen_AddRoleLvl", int.MaxValue, SavedRanges.MaxUpgradeLevel, 20 },
        { "Quillfen_AddRoleLvl", -7, 0, 1 },
        { "Quillfen_AddEliteLvl", int.MaxValue, SavedRanges.MaxUpgradeLevel, 1 + 7 },
        { "Quillfen_AddEliteLvl", int.MinValue, 0, 1 },
        { "Quillfen_AddGoldLvl", 21, SavedRanges.MaxUpgradeLevel, 1 },
        { "Quillfen_EliteLvel", 999, SavedRanges.MaxUpgradeLevel, 1 },
        { "Quillfen_ChoiceRoleLock", 99999, 0, 1 },
        { "Quillfen_ChoiceRoleLock", -1, 0, 1 },
        { "Quillfen_ChoiceArmsLock", 77, 0, 1 },
        { "Quillfen_LockArmsSkinId", -4, 0, 1 },
        { "Quillfen_Level", -3, 0, 1 },
        { "Quillfen_Level", int.MaxValue, SavedRanges.MaxLevel, 1 },
        { "Quillfen_Gold", -50, 0, 1 },
        { "Quillfen_Gold", int.MaxValue, SavedRanges.MaxGold, 1 },
        { "Quillfen_UnlockingArms", -3f, 0f, 1 },
        { "Quillfen_UnlockingArms", float.PositiveInfinity, 0f, 1 },
        { "Quillfen_UnlockingArms", 250f, SavedRanges.MaxProgress, 1 },
        { "Quillfen_AdsCountDown", new string('9', 100_000), "", 1 },
        { "Quillfen_RoleSkinIntArray", int.MaxValue, new[] { 0 }, 1 },
        { "Quillfen_RoleSkinIntArray", -2, new[] { 0 }, 1 },
        { "Quillfen_ArmsAdsLockIntArray", 1_000, new int[SavedRanges.MaxListLength], 1 },
        { "Quillfen_RoleLockFragmentIntArray", 9, new int[6], 1 },
    };

    /// <summary>
    /// The last arm catches any key not named above it and reads the fragment list, so a new key in
    /// the table needs its own arm or it is compared with the wrong value.
    /// </summary>
    private static object Read(string key) => key switch
    {
        "Quillfen_AddRoleLvl" => PlayeData.GetAddRoleLvl(),
        "Quillfen_AddEliteLvl" => PlayeData.GetAddEliteLvl(),
        "Quillfen_AddGoldLvl" => PlayeData.GetAddGoldLvl(),
        "Quillfen_EliteLvel" => PlayeData.GetEliteLvel(),
        "Quillfen_ChoiceRoleLock" => PlayeData.GetChoiceRoleLock(),
        "Quillfen_ChoiceArmsLock" => PlayeData.GetChoicePullLabelLock(),
        "Quillfen_LockArmsSkinId" => PlayeData.GetLockSkinId(),
        "Quillfen_Level" => PlayeData.GetLevel(),
        "Quillfen_Gold" => PlayeData.GetGold(),
        "Quillfen_UnlockingArms" => PlayeData.GetUnlockingArms(),
        "Quillfen_AdsCountDown" => PlayeData.GetAdsCountDown(),
        "Quillfen_RoleSkinIntArray" => PlayeData.GetRoleLock(),
        "Quillfen_ArmsAdsLockIntArray" => PlayeData.GetArmsAdsLock(),
        _ => PlayeData.GetRoleLockFragment(),
    };

    /// <summary>
    /// Goes straight to PlayerPrefs because a setter may limit the value first, as SetGold does
    /// with -5. The type of the table's value picks the preference type; anything but an int or a
    /// float must be a string, or the cast throws.
    /// </summary>
    private static void Store(string key, object value)
    {
        switch (value)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            default: PlayerPrefs.SetString(key, (string)value); break;
        }
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_read_within_it_logged_once_and_the_game_plays(string key, object stored, object readAs, int squad)
    {
        // Stored before the main scene starts, so the start itself has to cope with the value.
        Store(key, stored);
        Assert.Equal(readAs, Read(key));
        // The second read must give the same answer and, as the log count at the end shows, add no
        // second line.
        Assert.Equal(readAs, Read(key));

        StartMain();
        // Waits for the full squad and for the glide to end, within 600 frames. An upgrade level
        // cut to 20 gives 20 ordinary soldiers, or 1 + 7 with elites.
        RunUntil(() => Gm.TeammateList.Count == squad && !Gm.IsAddEnd, 600);
        var ui = UIManger._instance!;
        Assert.True(UiRaycaster.Click(ui.MainPanel!.transform.Find("StartButton")!.GetComponent<Button>()!));
        // A recommendation may come up after the click; it is refused before play is checked.
        rewards.RecommendSteps.RefuseIfShown();
        Assert.True(Gm.IsGamePlay);
        var anchor = LevelManger._instance!.PlayerPos!;
        var from = anchor.position;
        Advance(2f);
        Assert.True(System.Numerics.Vector3.Distance(from, anchor.position) > 5f, "the squad runs");
        Assert.Equal(squad, Gm.TeammateList.Count);
        Assert.False(Gm.IsFail);
        // The level played stays within the 20 shipped ones even when the saved number is far
        // higher.
        Assert.InRange(Gm.Levelnum, 1, 20);

        // Named once, however often it is read (the gold counter reads every quarter second).
        Advance(1f);
        Read(key);
        // The pattern has the opening quote but no closing one, so lines naming a longer key that
        // begins with this one count too.
        var named = World.Log.Lines.Where(l => l.Text.Contains($"\"{key}") && l.Text.Contains("saved data")).ToList();
        Assert.Single(named);
    }

    [Fact]
    public void Lists_keep_only_valid_ids_and_counts_are_held_to_their_range()
    {
        // Ids out of range are dropped and the rest keep their order; if none is left, as with 7
        // and 8, the list reads as just 0. Fragment counts are kept by position instead: 5 becomes
        // 3, -1 becomes 0, and the list is filled up with zeros to six.
        PlayeData.SetArmsAdsLock([0, 3, 9, -1, 4]);
        PlayeData.SetRoleLock([7, 8]);
        PlayeData.SetRoleLockFragment([5, -1, 2]);
        Assert.Equal([0, 3, 4], PlayeData.GetArmsAdsLock());
        Assert.Equal([0], PlayeData.GetRoleLock());
        Assert.Equal([3, 0, 2, 0, 0, 0], PlayeData.GetRoleLockFragment());

        StartMain();
        Assert.Equal([3, 0, 2, 0, 0, 0], Gm.Fragment);
    }

    [Fact]
    public void Values_in_range_and_the_switches_read_as_stored()
    {
        PlayeData.SetAddRoleLvl(20);
        PlayeData.SetLevel(SavedRanges.MaxLevel);
        // A switch has no range, so even an odd number comes back as stored and unreported.
        PlayeData.SetSonnd(-12345);
        PlayeData.SetUnlockingArms(100f);
        Assert.Equal(20, PlayeData.GetAddRoleLvl());
        Assert.Equal(SavedRanges.MaxLevel, PlayeData.GetLevel());
        Assert.Equal(-12345, PlayeData.GetSonnd());
        Assert.Equal(100f, PlayeData.GetUnlockingArms());
        Assert.DoesNotContain(World.Log.Lines, l => l.Text.Contains("saved data"));
    }

    [Fact]
    public void Gold_at_the_top_stays_there_through_victories_without_a_line_each()
    {
        PlayeData.SetLevel(50);
        // Ten below the top, so the first collected reward reaches the limit and the next two push
        // against it.
        PlayeData.SetGold(SavedRanges.MaxGold - 10);
        StartMain();
        var win = UIManger._instance!.WinPanel!;
        for (int i = 0; i < 3; i++)
        {
            win.SetActive(true);
            Tick();
            win.GetComponent<WinPanel>()!.OnGetGold(); // collecting saves the gold
            Tick();
            // Read raw from the preferences: the limit is applied on writing, so later reads find
            // nothing to report.
            Assert.Equal(SavedRanges.MaxGold, PlayerPrefs.GetInt("Quillfen_Gold"));
        }
        PlayeData.SetGold(-5);
        Assert.Equal(0, PlayerPrefs.GetInt("Quillfen_Gold"));
        Assert.DoesNotContain(World.Log.Lines, l => l.Text.Contains("saved data"));
    }

    [Fact]
    public void Reports_of_unusable_values_are_bounded()
    {
        // Each pass stores a different bad value, and each new value is a report of its own even
        // under one key.
        for (int i = 0; i < SavedValueReports.MaxReports + 50; i++)
        {
            PlayerPrefs.SetInt("Quillfen_AddRoleLvl", 100 + i);
            Assert.Equal(SavedRanges.MaxUpgradeLevel, PlayeData.GetAddRoleLvl());
        }
        // The extra line is the closing notice, and it must be the last one; values after it are
        // still read as the maximum, only silently.
        Assert.Equal(SavedValueReports.MaxReports + 1, World.Log.Count("saved data"));
        Assert.Contains("further ones are read the same way", World.Log.Lines[^1].Text);
    }
}
