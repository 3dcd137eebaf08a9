/*
 * Checks the seven-day sign-in popup: which day it counts and marks, what a plain or doubled claim
 * grants, and which buttons remain. Most tests open it with the home screen's button, move
 * Host.Clock between openings, and compare the saved login counter, the gold and the visible
 * buttons. Two saved times matter: SaveTodayKey for the day last counted and LastDayKey for the
 * day last claimed. Both go by calendar date and must hold when the clock is set back. The last
 * test reaches the popup from a victory instead.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

public sealed class SignInPopupTests : LevelEndTestBase
{
    private Day7 SignIn => PlanManager.Instance!._Day7!;
    private GameObject Popup => SignIn.gameObject;

    private (bool Get, bool Double, bool Close) Buttons() =>
        (SignIn._ButtonGet!.gameObject.activeSelf, SignIn._ButtonDouble!.gameObject.activeSelf, SignIn._ButtonClose!.gameObject.activeSelf);

    /// <summary>
    /// The two states a test expects, in the order of Buttons: get, double, close. Close is offered
    /// only once the day is claimed.
    /// </summary>
    private static readonly (bool, bool, bool) Unclaimed = (true, true, false), Claimed = (false, false, true);

    /// <summary>
    /// Goes through the home button rather than SignIn.Show, so a claim runs the game's own actions
    /// and really changes the gold.
    /// </summary>
    private void OpenFromHome()
    {
        Ui.MainPanel!.SetActive(true);
        DismissPopups();
        Press(Ui.MainPanel, "SignInButton");
        Assert.True(Popup.activeSelf);
    }

    private void Claim() => Press(Popup, "Card/ButtonGet");

    private void NextDay() => Host.Clock.Advance(TimeSpan.FromDays(1));

    private int CurrentDayMarked()
    {
        // The current day's slot is the one whose first child shows the today sprite. Single fails
        // when no slot or more than one has it, and adding 1 turns the slot index into a day
        // number.
        var marked = Enumerable.Range(0, Day7.Days).Where(i => SignIn._images[i]!.transform.GetChild(0).GetComponent<Image>()!.sprite == SignIn._TodaySprite);
        return Assert.Single(marked) + 1;
    }

    [Fact]
    public void The_first_opening_counts_day_one_and_a_plain_claim_grants_it_once_and_leaves_only_close()
    {
        OpenHome();
        OpenFromHome();
        Assert.Equal(1, PlayerPrefs.GetInt(Day7.LoginDaysKey));
        // The time is stored as a float, which at this size moves in steps of 128 seconds, so it
        // can read back up to 64 seconds early or late.
        Assert.InRange((SavedLocalTime.Read(Host.Clock, Day7.SaveTodayKey) - Host.Clock.Now).TotalSeconds, -64, 64);
        Assert.False(PlayerPrefs.HasKey(Day7.LastDayKey));
        Assert.Equal(Unclaimed, Buttons());
        Assert.Equal(1, CurrentDayMarked());
        Assert.Equal("Seven-day sign-in", TextAt(Popup, "Card/Title"));

        Claim();
        Assert.Equal(1, World.Log.Count("领取天:1"));
        Assert.Equal(200, PlayeData.GetGold());
        Assert.Equal(Claimed, Buttons());
        Assert.Same(SignIn._OpenSprite, SignIn._images[0]!.sprite);
        Assert.True(SignIn._images[0]!.transform.Find(Day7.ClaimedMark)!.gameObject.activeSelf);
        Assert.True(SavedLocalTime.IsToday(Host.Clock, Day7.LastDayKey));
        Assert.True(CoinAnimation.Instance!.IsFlying);

        // Again the same day: the counter stands and only close is offered; closing from home goes nowhere else.
        Press(Popup, "Card/ButtonClose");
        Assert.False(Popup.activeSelf);
        OpenFromHome();
        Assert.Equal((1, Claimed), (PlayerPrefs.GetInt(Day7.LoginDaysKey), Buttons()));
        Press(Popup, "Card/ButtonClose");
        Assert.Equal(0, World.Log.Count("OnShare") + World.Log.Count("OnTreasureChest"));
        Assert.Equal(200, PlayeData.GetGold());
    }

    [Fact]
    public void Nine_days_in_a_row_grant_days_one_to_seven_and_then_day_seven_each_day()
    {
        OpenHome();
        var gold = new List<int>();
        for (int day = 1; day <= 9; day++)
        {
            int before = PlayeData.GetGold();
            OpenFromHome();
            // The mark stops at day 7 while the saved counter runs on to 8 and 9, as the check
            // after the claim shows.
            Assert.Equal(Math.Min(day, 7), CurrentDayMarked());
            // Days already passed show their claimed picture.
            for (int i = 0; i < Math.Min(day, 7) - 1; i++)
                Assert.Equal(i == 6 ? SignIn._7OpenSprite : SignIn._OpenSprite, SignIn._images[i]!.sprite);
            Claim();
            Press(Popup, "Card/ButtonClose");
            gold.Add(PlayeData.GetGold() - before);
            Assert.Equal(day, PlayerPrefs.GetInt(Day7.LoginDaysKey));
            NextDay();
        }
        // Day 2 pays no gold. Days 7, 8 and 9 pay 2500 each, which is also why the log holds three
        // claims of day 7.
        Assert.Equal(new[] { 200, 0, 600, 1000, 1400, 1800, 2500, 2500, 2500 }, gold);
        Assert.Equal(3, World.Log.Count("领取天:7"));
        Assert.Contains(1, PlayeData.GetArmsAdsLock());
        Assert.Contains(2, PlayeData.GetArmsAdsLock());
    }

    [Fact]
    public void Day_seven_doubled_after_a_video_unlocks_weapon_two_with_5000_gold_and_no_coins()
    {
        OpenHome();
        // A counter of 6 last counted yesterday makes the next opening count day 7, without
        // playing through six days.
        PlayerPrefs.SetInt(Day7.LoginDaysKey, 6);
        SavedLocalTime.Store(Host.Clock, Day7.SaveTodayKey, Host.Clock.Now.AddDays(-1));
        OpenFromHome();
        Assert.Equal(7, SignIn.loginDays);

        Press(Popup, "Card/ButtonDouble");
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardFail");
        Tick();
        // A failed video leaves both claim buttons and no gold, so the same day can be tried again
        // below.
        Assert.Equal((Unclaimed, 0), (Buttons(), PlayeData.GetGold()));

        Press(Popup, "Card/ButtonDouble");
        CompleteVideo();
        Assert.Equal(1, World.Log.Count("双倍领取天:7"));
        // Twice the 2500 of a plain day 7. Unlike the plain claim of day 1, this one starts no
        // coin flight.
        Assert.Equal(5000, PlayeData.GetGold());
        Assert.Equal(2, PlayeData.GetChoicePullLabelLock());
        Assert.False(CoinAnimation.Instance!.IsFlying);
        Assert.Equal(Claimed, Buttons());
    }

    [Fact]
    public void A_video_that_completes_after_a_plain_claim_the_same_day_grants_nothing_more()
    {
        OpenHome();
        OpenFromHome();
        // The order matters: the video is requested, the plain claim is taken while it is
        // unanswered, and only then does it complete. The late completion has to notice that today
        // is already claimed, or gold would rise above 200.
        Press(Popup, "Card/ButtonDouble");
        SignIn._ButtonGet!.Press();
        CompleteVideo();
        Assert.Equal(200, PlayeData.GetGold());
        Assert.Equal(0, World.Log.Count("双倍领取天"));
    }

    /// <summary>
    /// Offsets are counted from noon, so midnight lies 43,200 seconds ahead. 86,399 is one second
    /// short of a full day and still counts, which rules out a 24-hour wait. The rounding of the
    /// saved noon, at most 64 seconds, cannot move it to another date.
    /// </summary>
    [Theory]
    [InlineData(43_199, false)] // 23:59:59 the same day
    [InlineData(43_201, true)] // 00:00:01 the next day: the sign-in goes by the calendar
    [InlineData(86_399, true)]
    [InlineData(86_400, true)]
    [InlineData(-60, false)]
    [InlineData(-86_400, false)] // the clock set back a day
    [InlineData(-40_000_000, false)]
    public void A_new_day_counts_on_a_later_calendar_date_and_never_when_the_clock_is_set_back(int seconds, bool newDay)
    {
        OpenHome(); // at noon
        OpenFromHome();
        Claim();
        Press(Popup, "Card/ButtonClose");
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        OpenFromHome();
        Assert.Equal(newDay ? 2 : 1, PlayerPrefs.GetInt(Day7.LoginDaysKey));
        Assert.Equal(newDay ? Unclaimed : Claimed, Buttons());
    }

    [Fact]
    public void Setting_the_clock_back_to_claim_and_forward_again_gives_no_second_reward_that_day()
    {
        OpenHome();
        OpenFromHome(); // counted today, not claimed
        // The opening on the earlier date adds no day, and the reward is still open because the
        // counted day was never claimed.
        Host.Clock.Advance(TimeSpan.FromDays(-1));
        OpenFromHome();
        Assert.Equal((1, Unclaimed), (PlayerPrefs.GetInt(Day7.LoginDaysKey), Buttons()));
        Claim();
        Press(Popup, "Card/ButtonClose");

        // The claim was made under yesterday's date but must use up the day already counted, so
        // returning to the real date shows it as claimed. Only the following day raises the
        // counter to 2.
        Host.Clock.Advance(TimeSpan.FromDays(1));
        OpenFromHome();
        Assert.Equal((1, Claimed), (PlayerPrefs.GetInt(Day7.LoginDaysKey), Buttons()));
        Press(Popup, "Card/ButtonClose");
        NextDay();
        OpenFromHome();
        Assert.Equal((2, Unclaimed), (PlayerPrefs.GetInt(Day7.LoginDaysKey), Buttons()));
        Assert.Equal(200, PlayeData.GetGold());
    }

    /// <summary>
    /// Saved times fall on multiples of 128 seconds, here 23:57:52 and 00:00:00. 23:58:00 is 8
    /// seconds past the first and rounds down; 23:59:00 is 68 past the first but 60 before the
    /// second, so it rounds up into tomorrow.
    /// </summary>
    [Theory]
    [InlineData(23, 58, 0, 2)] // saved as 23:57:52: tomorrow just after midnight is a new day
    [InlineData(23, 59, 0, 1)] // saved as 00:00:00 of tomorrow: tomorrow's first minutes count as already counted
    public void A_time_saved_in_the_last_minute_before_midnight_can_read_back_as_tomorrow(int hour, int minute, int second, int counterAfter)
    {
        Host.Clock.Now = new DateTime(2026, 12, 23, hour, minute, second);
        OpenHome();
        OpenFromHome();
        // Confirms that the stored value lies on the 128-second grid the two cases rely on.
        Assert.Equal(0, (long)PlayerPrefs.GetFloat(Day7.SaveTodayKey) % 128);
        Host.Clock.Now = new DateTime(2026, 12, 24, 0, 0, 30);
        OpenFromHome();
        Assert.Equal(counterAfter, PlayerPrefs.GetInt(Day7.LoginDaysKey));
    }

    /// <summary>
    /// No day has been counted yet, so this opening adds one to what it reads: -5 reads as 0 and
    /// shows day 1. 9 is within the kept range and is not reported, yet the mark still stops at day
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(9, 7)]
    [InlineData(-5, 1)] // a damaged counter reads as none, one too large as the largest kept; both are reported
    [InlineData(int.MaxValue, 7)]
    public void A_saved_counter_is_read_within_its_range(int saved, int shownDay)
    {
        OpenHome();
        PlayerPrefs.SetInt(Day7.LoginDaysKey, saved);
        OpenFromHome();
        Assert.Equal(shownDay, CurrentDayMarked());
        Assert.Equal(Unclaimed, Buttons());
        Assert.Equal(saved is < 0 or > Day7.MaxLoginDays, World.Log.Contains("\"loginDays\""));
    }

    [Fact]
    public void Opening_again_with_other_actions_makes_the_buttons_report_to_the_latest_ones()
    {
        OpenHome();
        var first = new List<string>();
        var second = new List<string>();
        // Nothing is pressed between the two openings, so an action kept from this one would show
        // up in the first list.
        SignIn.Show(d => first.Add("get" + d), d => first.Add("double" + d), c => first.Add("close" + c));
        SignIn.Show(d => second.Add("get" + d), d => second.Add("double" + d), c => second.Add("close" + c));
        Claim();
        Press(Popup, "Card/ButtonClose");
        Assert.Empty(first);
        Assert.Equal(new[] { "get1", "closeTrue" }, second);
    }

    [Theory]
    [InlineData(false, "OnSignIn(True)")]
    [InlineData(true, "OnShare")]
    public void Leaving_a_victory_opens_the_sign_in_only_while_today_is_unclaimed(bool claimedBefore, string opened)
    {
        OpenHome();
        if (claimedBefore)
        {
            OpenFromHome();
            Claim();
            Press(Popup, "Card/ButtonClose");
        }
        var win = OpenVictory();
        Press(win.gameObject, "Card/GoldButton");
        // With today claimed, the popup stays shut and the victory goes straight on to sharing, so
        // the test ends after the log check.
        Assert.Equal(!claimedBefore, Popup.activeSelf);
        Assert.Equal(1, World.Log.Count(opened));
        if (claimedBefore) return;
        // Closed after its claim, it goes on to the share popup, as leaving a level does.
        Claim();
        Press(Popup, "Card/ButtonClose");
        Assert.Equal(1, World.Log.Count("OnShare"));
    }
}
