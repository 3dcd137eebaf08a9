/*
 * Drives the character draw and the gold video through the panel's own buttons and reads the
 * results from the saved data, the halo and the candidate list. OpenCharacters sets the gold and
 * the won characters before the panel opens, PressDraw starts a draw, and ticking the world then
 * runs the animation until isOnClickPlaying falls. With several candidates the prize is not known
 * beforehand, so it is taken from the tile under the halo and the saved lists must agree with it.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.Skins;

/// <summary>The 300-gold character draw: its price, its hops, its prize, its candidates, and the gold video beside it.</summary>
public sealed class CharacterDrawTests : SkinPanelTestBase
{
    /// <summary>
    /// Gold and won ids are written before SkinButton is pressed, so the panel opens on them. A
    /// null list leaves the saved one as it is.
    /// </summary>
    private void OpenCharacters(int gold, int[]? won = null)
    {
        OpenHome();
        PlayeData.SetGold(gold);
        if (won != null) PlayeData.SetRoleLock(won);
        Press(Ui.MainPanel!, "SkinButton");
        ShowCharacters();
    }

    private void PressDraw() => Press(Panel, "Pages/CharacterObj/DrawButton");

    /// <summary>
    /// Counts draws by the log line written when one starts, which tells a real draw from a press
    /// that did nothing.
    /// </summary>
    private int DrawsStarted => World.Log.Lines.Count(l => l.Text.StartsWith("开始抽奖", StringComparison.Ordinal));

    /// <summary>
    /// 299 is one short and stays whole, 300 is just enough and leaves 0, and 1000 leaves 700. The
    /// price is gone right after the press, before the prize is known.
    /// </summary>
    [Theory]
    [InlineData(299, false, 299)]
    [InlineData(300, true, 0)]
    [InlineData(1000, true, 700)]
    public void A_draw_costs_300_gold_and_does_nothing_without_it(int gold, bool draws, int left)
    {
        OpenCharacters(gold);
        PressDraw();
        Assert.Equal(left, PlayeData.GetGold());
        Assert.Equal(draws, Draw.isOnClickPlaying);
    }

    [Fact]
    public void The_halo_hops_quickly_then_slower_and_stops_on_the_prize_after_about_four_seconds()
    {
        OpenCharacters(300);
        // Copied because the draw removes its prize from the live list; the copy still holds the
        // prize when it is looked up below.
        var candidates = Draw.rewardTransArr.ToArray();
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, candidates.Select(t => t.name));
        PressDraw();

        var hops = new List<float>();
        var last = Halo.position;
        float start = World.Time.time, elapsed = 0f;
        // The limit of 6 seconds ends the loop if the draw never stops, and the range check after
        // it then fails.
        while (Draw.isOnClickPlaying && elapsed < 6f)
        {
            Tick();
            elapsed = World.Time.time - start;
            // A hop is a change of position between two frames, noted in seconds since the press.
            if (Halo.position != last) hops.Add(elapsed);
            last = Halo.position;
            // Until its first hop the halo still marks the chosen character.
            Assert.True(candidates.Any(HaloOn) || (hops.Count == 0 && HaloOn(CharacterTile(0))), $"the halo left the candidates at {elapsed} s");
        }
        Assert.InRange(elapsed, 4.2f, 4.9f);
        Assert.True(Draw.drawEnd);
        // Hops come often in the fast middle of the draw and rarely at its slow start.
        Assert.True(hops.Count(t => t is > 1f and < 3f) >= 8, string.Join(", ", hops));
        Assert.True(hops.Count(t => t < 0.5f) <= 1, string.Join(", ", hops));

        var prize = candidates.Single(t => HaloOn(t));
        // A tile's name is its character id, so the halo's tile gives the id to look for in the
        // saved data.
        int id = int.Parse(prize.name);
        Assert.True(prize.gameObject.GetComponent<RewardImgTran>()!.IsComplete);
        Assert.Contains(id, PlayeData.GetRoleLock());
        Assert.Contains(0, PlayeData.GetRoleLock());
        Assert.Equal(id, PlayeData.GetChoiceRoleLock());
        Assert.DoesNotContain(prize, Draw.rewardTransArr);
        Assert.Equal(4, Draw.rewardTransArr.Count);
        Assert.All(SquadSkins(), s => Assert.Equal(id, s));
    }

    [Fact]
    public void Owned_characters_are_never_candidates_and_one_candidate_is_won_on_the_next_frame()
    {
        // Character 1 is owned through its three fragments and 0, 2, 3 and 5 through the won list,
        // which leaves 4 as the only candidate.
        PlayeData.SetRoleLockFragment([0, 3, 0, 0, 0, 0]);
        OpenCharacters(900, won: [0, 2, 3, 5]);
        Assert.Equal(new[] { "4" }, Draw.rewardTransArr.Select(t => t.name));

        PressDraw();
        Assert.True(Draw.isOnClickPlaying);
        Tick();
        Assert.False(Draw.isOnClickPlaying);
        Assert.True(Character(4).IsComplete);
        Assert.Equal(4, PlayeData.GetChoiceRoleLock());
        Assert.Empty(Draw.rewardTransArr);

        PressDraw(); // nothing left to draw: only the sound
        Tick();
        // 900 less one price of 300: the second press found no candidate, so it took no gold and
        // logged no second start.
        Assert.Equal(600, PlayeData.GetGold());
        Assert.Equal(1, DrawsStarted);
    }

    [Fact]
    public void Choosing_while_the_draw_animates_saves_the_choice_but_leaves_the_halo_to_the_draw()
    {
        OpenCharacters(300);
        PlayeData.SetArmsAdsLock([2]);
        PressDraw();
        Tick(3);
        // Taken in the middle of the draw, with no tick before the comparison, so only the click
        // itself could move the halo.
        var at = Halo.position;
        Assert.True(UiRaycaster.Click(CharacterTile(0).gameObject.GetComponent<Button>()!));
        Assert.Equal(at, Halo.position);
        Assert.Equal(0, PlayeData.GetChoiceRoleLock());

        // The tabs and the way out wait for the draw, so its prize is never lost with the panel.
        Assert.False(UiRaycaster.IsReachable(Skins.WeaponBut!.gameObject.GetComponent<Button>()!));
        Assert.False(UiRaycaster.IsReachable(Panel.transform.Find("CloseButton")!.GetComponent<Button>()!));
        RunUntil(() => !Draw.isOnClickPlaying, 400);
        Assert.True(UiRaycaster.IsReachable(Panel.transform.Find("CloseButton")!.GetComponent<Button>()!));
    }

    [Fact]
    public void The_gold_video_gives_100_at_once_and_100_more_only_when_watched()
    {
        // The sum runs 0, then 100 at the press and still 100 after the failed video, then 200 at
        // the second press and 300 once that video is watched.
        OpenCharacters(0);
        Press(Panel, "Pages/CharacterObj/GoldVideo");
        Assert.Equal(100, PlayeData.GetGold());
        FailVideo();
        Assert.Equal(100, PlayeData.GetGold());

        Press(Panel, "Pages/CharacterObj/GoldVideo");
        CompleteVideo();
        Assert.Equal(300, PlayeData.GetGold());
        Tick();
        Assert.Equal("300", Skins.GoldText!.text);
    }
}
