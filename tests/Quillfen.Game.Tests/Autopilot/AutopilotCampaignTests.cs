namespace Quillfen.Game.Tests.Autopilot;

/// <summary>The whole game flow played by the autopilot from a fresh save, with the saved data checked after every level.</summary>
public sealed class AutopilotCampaignTests
{
    [Fact]
    public void Levels_1_to_25_in_a_row_keep_the_saved_level_gold_and_upgrades_right()
    {
        using var campaign = new AutopilotCampaign(seed: 1);
        var rounds = campaign.Play(lastLevel: 25, maxRounds: 80);

        Assert.All(rounds, r => Assert.True(r.Problem.Length == 0, r.Problem));
        Assert.Equal(26, PlayeData.GetLevel());
        Assert.Equal(Enumerable.Range(1, 25), rounds.Where(r => r.Won).Select(r => r.Level));
        // Past the last template the levels replay templates 5 to 20.
        Assert.All(rounds.Where(r => r.Level > LevelLibrary.LevelCount), r => Assert.InRange(r.Template, 5, LevelLibrary.LevelCount));
        // The gold was spent on the squad and its elites along the way.
        var last = rounds[^1];
        Assert.True(last.Role > 1 && last.Elite > 1, $"{last}");
    }
}
