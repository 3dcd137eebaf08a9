/*
 * Plays level 1 from the home screen through a win and a loss, checking saved progress, the
 * visible panel and the home labels. StartFromHome needs OpenHome to have run with level 1
 * current, since it asserts the label before clicking start. Both tests then reach the end panel,
 * collect with its plain button, and advance time so that the gold counter can catch up with the
 * saved amount.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

/// <summary>Whole rounds of level 1 as a player plays them: home, start, the end of the level, collect, home again.</summary>
public sealed class LevelLoopTests : LevelEndTestBase
{
    private Text HomeGold => Ui.MainPanel!.transform.Find("GoldBar/GoldText")!.GetComponent<Text>()!;
    private Text HomeLevel => Ui.MainPanel!.transform.Find("Level")!.GetComponent<Text>()!;

    private void StartFromHome()
    {
        Assert.Equal("Level 1", HomeLevel.text);
        Press(Ui.MainPanel!, "StartButton");
        Assert.True(Gm.IsPlaying);
        Assert.True(Ui.BattlePanel!.activeSelf);
    }

    [Fact]
    public void Level_1_played_to_the_finish_pays_77_gold_and_comes_home_on_level_2()
    {
        OpenHome();
        StartFromHome();
        RunUntil(() => Ui.WinPanel!.activeSelf, 60 * 120);
        Assert.True(Gm.IsWin);
        Assert.False(Ui.BattlePanel!.activeSelf);
        // The next level is already saved when the panel is up, while gold stays at 0 until the
        // button is pressed and turns the pair into (2, 77).
        Assert.Equal((2, 0), (PlayeData.GetLevel(), PlayeData.GetGold()));

        Advance(1f);
        DismissPopups();
        Press(Ui.WinPanel!, "Card/GoldButton");
        Assert.Equal((2, 77), (PlayeData.GetLevel(), PlayeData.GetGold()));
        Assert.True(Ui.MainPanel!.activeSelf);
        Assert.Equal((2, 2), (Gm.Levelnum, Gm.CurrentLevel));
        Assert.False(Gm.IsPlaying);
        Assert.Equal(MainScene.HomeCameraPosition, Camera.main!.transform.position);

        // The coins fly to the counter, which counts the gold up, and the squad of level 2 stands ready.
        Assert.True(CoinAnimation.Instance!.IsFlying);
        Advance(2.5f);
        Assert.False(CoinAnimation.Instance.IsFlying);
        Assert.Equal(35, CoinAnimation.Instance.Index);
        Assert.Equal("77", HomeGold.text);
        Assert.Equal("Level 2", HomeLevel.text);
        Assert.NotEmpty(Gm.TeammateList);
    }

    [Fact]
    public void Level_1_lost_pays_27_gold_and_comes_home_on_level_1_again()
    {
        OpenHome();
        StartFromHome();
        Tick(60);
        // ToArray walks a copy, so a kill that takes a soldier out of Squad cannot disturb the
        // loop.
        foreach (var soldier in Squad.ToArray()) Kill(soldier);
        Tick();
        Assert.True(Gm.IsFail);
        Assert.True(Ui.FailPanel!.activeSelf);
        Assert.False(Ui.BattlePanel!.activeSelf);

        Assert.True(rewards.RecommendSteps.RefuseIfShown());
        Press(Ui.FailPanel!, "Card/GoldButton");
        // A loss pays gold but leaves the saved level at 1, so the home screen loads level 1
        // again.
        Assert.Equal((1, 27), (PlayeData.GetLevel(), PlayeData.GetGold()));
        Assert.True(Ui.MainPanel!.activeSelf);
        Assert.Equal(1, Gm.Levelnum);
        Advance(2.5f);
        Assert.Equal("27", HomeGold.text);
        Assert.Equal("Level 1", HomeLevel.text);
        Assert.NotEmpty(Gm.TeammateList);
    }
}
