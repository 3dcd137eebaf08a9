/*
 * Checks the balance bench without playing a level: how BalanceOptions reads its switches, and how
 * BalanceBench.Table sums up trial results. The results are made by hand, so each expected cell
 * can be worked out from the numbers in the test.
 */
using Quillfen.Desktop.Bench;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests.Bench;

public sealed class BalanceBenchTests : IDisposable
{
    /// <summary>
    /// World.Current is static and outlives a test; xUnit calls this after each case, so no world
    /// leaks into the next.
    /// </summary>
    public void Dispose() => World.Current = null;

    [Theory]
    [InlineData("--levels 0-3", "--levels takes a range like 1-20")]
    [InlineData("--levels 5-2", "--levels takes a range like 1-20")]
    [InlineData("--levels 1,x", "--levels takes a range like 1-20")]
    [InlineData("--upgrades 21", "--upgrades takes upgrade levels like 1,5,10,20 (1 to 20)")]
    [InlineData("--seeds 0", "--seeds takes a number of seeds from 1 to 50")]
    [InlineData("--threads", "--threads takes a number of threads from 1 to 64")]
    [InlineData("--level-dir /no/such/folder", "--level-dir needs a folder that exists")]
    [InlineData("--fast", "Unknown option '--fast' for --bench balance")]
    public void Bad_options_are_named_in_the_message(string line, string message)
    {
        // A refusal is a null result plus a message; the check is for a part of it, so the message
        // may say more.
        Assert.Null(BalanceOptions.Parse(line.Split(' '), out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void Lists_and_ranges_pick_the_levels_and_upgrade_states()
    {
        var o = BalanceOptions.Parse("--levels 1-3,7 --upgrades 20,1 --seeds 2".Split(' '), out _)!;
        Assert.Equal(new[] { 1, 2, 3, 7 }, o.Levels);
        // Given as 20,1 but expected in rising order, so the parser has to sort the upgrade
        // levels.
        Assert.Equal(new[] { 1, 20 }, o.Upgrades);
        Assert.Equal(2, o.Seeds);
    }

    [Fact]
    public void The_table_shows_each_state_and_level_with_its_losses_by_hazard()
    {
        // One slot per hazard, indexed by the enum's number, so the values must run from 0 without
        // gaps.
        var losses = new int[Enum.GetValues<HazardKind>().Length];
        losses[(int)HazardKind.Mallet] = 3;
        var runs = new[]
        {
            new TrialResult(2, 5, 1, true, 7, 20, 40f, 156, losses, Unforeseen: 1, Forced: 2),
            new TrialResult(2, 5, 2, false, 7, 0, 20f, 56, new int[losses.Length]),
        };
        // Both runs share level and upgrade state, so they must fold into a single row.
        var lines = BalanceBench.Table(runs, seeds: 2).Split('\n');
        Assert.StartsWith("upgrades 5 (2 seeds a level", lines[0]);
        var head = lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var row = lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(head.Length, row.Length);
        // Cells are found by heading, so columns may change order; a heading that is gone gives
        // index -1 and the test throws.
        string Cell(string name) => row[Array.IndexOf(head, name)];
        // Seconds and gold are means over both runs: (40 + 20) / 2 = 30 and (156 + 56) / 2 = 106.
        // The soldiers left show 20, not 10, so the lost run's 0 is not averaged in.
        Assert.Equal(("2", "1/2", "20", "30", "106"), (Cell("level"), Cell("won"), Cell("left"), Cell("secs"), Cell("gold")));
        // Hazard losses are divided by the runs too: 3 mallet losses over 2 runs give 1.5.
        Assert.Equal(("1.5", "0"), (Cell("mallet"), Cell("bridge")));
        Assert.Equal(("0.5", "1"), (Cell("unseen"), Cell("forced")));
    }
}
