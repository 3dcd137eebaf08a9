/*
 * Checks the home screen's squad building, its start button and the player notice in the running
 * main scene. OpenHome saves the squad level, starts the scene and waits until that many teammates
 * stand and the build has ended.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.ui;

public sealed class HomeAndResultTests : LevelTestBase
{
    /// <summary>
    /// The level is saved before the scene starts because the squad is built from the saved value.
    /// </summary>
    private void OpenHome(int roleLevel)
    {
        PlayeData.SetAddRoleLvl(roleLevel);
        StartMain();
        RunUntil(() => Gm.TeammateList.Count == roleLevel && !Gm.IsAddEnd, 300);
    }

    [Fact]
    public void Home_screen_builds_the_squad_from_the_upgrade_level_and_start_begins_play()
    {
        OpenHome(3);
        var ui = UIManger._instance!;
        Assert.True(ui.MainPanel!.activeSelf);
        Assert.True(ui.PeopleNumber!.activeSelf);
        Tick();
        Assert.Equal("3", ui.People!.text);

        var start = ui.MainPanel.transform.Find("StartButton")!.GetComponent<Button>()!;
        Assert.True(UiRaycaster.Click(start));
        Assert.True(Gm.IsGamePlay);
        Assert.False(ui.MainPanel.activeSelf);
        Assert.True(ui.BattlePanel!.activeSelf);
        Tick(30);
        Assert.False(Gm.IsFail);
    }

    [Fact]
    public void Squad_rebuilt_while_a_build_is_under_way_has_exactly_the_new_count()
    {
        OpenHome(1);
        // Only five frames pass before the second build, so leftovers of the first would push the
        // count above 6.
        Level.BuildSquad(20, 0, 0);
        Tick(5);
        Level.BuildSquad(6, 0, 0);
        Tick(60);
        Assert.Equal(6, Gm.TeammateList.Count);
        Assert.Equal(6, Gen.ObjList.Count);
    }

    [Fact]
    public void A_player_notice_shows_once_for_a_few_seconds()
    {
        // Posted before the scene starts, so the home screen finds it waiting. Once shown it must
        // also leave the queue.
        PlayerNotices.Of(World).Post("Your saved data could not be read.");
        OpenHome(1);
        var card = GameObject.Find("NoticeCard")!;
        Assert.Equal("Your saved data could not be read.", card.GetComponentInChildren<Text>()!.text);
        Advance(9f);
        Assert.False(card.activeSelf);
        Assert.Equal(0, PlayerNotices.Of(World).Count);
    }
}
