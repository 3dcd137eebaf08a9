/*
 * Covers starting a chosen level with a chosen squad straight from code, and which level number
 * the player sees. PlayLevel bypasses the home screen and the save, so tests compare Levelnum, the
 * template in use, with CurrentLevel, the number shown. The two differ only past the last
 * template.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

public sealed class PlayLevelTests : LevelTestBase
{
    private Text Banner => UIManger._instance!.BattlePanel!.transform.Find("LevelBg/LevelNum")!.GetComponent<Text>()!;

    /// <summary>
    /// Leaves the save untouched, unlike StartLevel, and waits for IsPlaying because the squad is
    /// built over several frames.
    /// </summary>
    private void PlayAtOnce(int level, int squad)
    {
        World.Scenes.LoadNow(MainScene.Name);
        Gm.PlayLevel(level, squad);
        RunUntil(() => Gm.IsPlaying, 600);
    }

    [Fact]
    public void Direct_start_plays_the_asked_level_with_the_asked_squad_and_leaves_the_save_alone()
    {
        PlayAtOnce(3, 17);

        Assert.Equal((3, 3), (Gm.Levelnum, Gm.CurrentLevel));
        Assert.Equal(1, PlayeData.GetLevel());
        Assert.Equal(17, Squad.Count);
        Assert.Equal(17 / GameManger.SoldiersPerElite, Squad.Count(s => s.GetComponent<PlayerManger>()!.EliteEquipment_two.Count > 0));
        var ui = UIManger._instance!;
        Assert.False(ui.MainPanel!.activeSelf);
        Assert.True(ui.BattlePanel!.activeSelf);
        Assert.Equal("Level 3", Banner.text);
        Tick(30);
        Assert.True(Gm.IsPlaying);
        Assert.All(Squad, s => Assert.Equal(1, s.GetComponent<Animator>()!.GetInteger("State")));

        // Kill removes the soldier from Squad, so the loop walks a copy; changing the list while
        // enumerating it would throw.
        foreach (var soldier in Squad.ToArray()) Kill(soldier);
        Tick();
        Assert.True(Gm.IsFail);
        Assert.False(Gm.IsPlaying);
    }

    [Theory]
    [InlineData(-1, 10, "1 to 20")]
    [InlineData(21, 10, "1 to 20")]
    [InlineData(2, 0, "at least one soldier")]
    public void Direct_start_refuses_levels_without_a_template_and_empty_squads(int level, int squad, string message)
    {
        World.Scenes.LoadNow(MainScene.Name);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Gm.PlayLevel(level, squad));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Past_the_last_template_the_banner_shows_the_saved_level_not_the_replayed_template()
    {
        // Level 23 has no template of its own, so a replayed one from 5 to 20 runs under the saved
        // number.
        PlayeData.SetLevel(23);
        StartMain(3);
        Assert.InRange(Gm.Levelnum, 5, 20);
        Assert.Equal(23, Gm.CurrentLevel);
        var home = UIManger._instance!.MainPanel!.transform.Find("Level")!.GetComponent<Text>()!;
        Assert.Equal("Level 23", home.text);

        Assert.True(UiRaycaster.Click(UIManger._instance.MainPanel.transform.Find("StartButton")!.GetComponent<Button>()!));
        Tick();
        Assert.Equal("Level 23", Banner.text);
    }
}
