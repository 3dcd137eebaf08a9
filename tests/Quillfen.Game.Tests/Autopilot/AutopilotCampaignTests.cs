namespace Quillfen.Game.Tests.Autopilot;

/// <summary>
/// The whole game flow played by the autopilot, with the saved data checked after every level:
/// from a fresh save (the first popups, the first upgrades bought), and across the last template
/// into the replayed ones. The full run of levels 1 to 25 is --bench campaign.
/// </summary>
public sealed class AutopilotCampaignTests
{
    [Fact]
    public void From_a_fresh_save_the_first_levels_are_won_and_the_gold_buys_upgrades()
    {
        using var campaign = new AutopilotCampaign(seed: 1);
        var rounds = campaign.Play(lastLevel: 6, maxRounds: 12);

        Assert.All(rounds, r => Assert.True(r.Problem.Length == 0, r.Problem));
        Assert.Equal(7, PlayeData.GetLevel());
        Assert.Equal(Enumerable.Range(1, 6), rounds.Where(r => r.Won).Select(r => r.Level));
        Assert.Equal(Enumerable.Range(1, 6), rounds.Select(r => r.Template).Distinct());
        var last = rounds[^1];
        Assert.True(last.Role > 1 && last.Elite > 1, $"{last}");
    }

    [Fact]
    public void Past_the_last_template_the_levels_replay_templates_5_to_20_and_the_save_keeps_counting()
    {
        using var campaign = new AutopilotCampaign(seed: 2, firstLevel: LevelLibrary.LevelCount - 1, upgrades: 9);
        var rounds = campaign.Play(lastLevel: LevelLibrary.LevelCount + 3, maxRounds: 10);

        Assert.All(rounds, r => Assert.True(r.Problem.Length == 0, r.Problem));
        Assert.Equal(LevelLibrary.LevelCount + 4, PlayeData.GetLevel());
        Assert.Equal(Enumerable.Range(LevelLibrary.LevelCount - 1, 5), rounds.Where(r => r.Won).Select(r => r.Level));
        Assert.All(rounds.Where(r => r.Level > LevelLibrary.LevelCount), r => Assert.InRange(r.Template, 5, LevelLibrary.LevelCount));
    }
}
