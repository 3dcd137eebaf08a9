/*
 * Checks the lucky wheel: a free spin each day, further spins for a video, and each of the eight
 * prizes won once before only the tomorrow button is left. A spin starts from a button or from
 * StartButton, runs while IsStar is true, then sets _rewardIndex and reports the prize to its
 * action. Prizes already won are kept as marks under LuckKey plus the sector, and the day of the
 * last spin under SaveTodayKey. The tests compare the reported prize with the sector under the
 * pointer, the marks, the gold and the visible buttons.
 */
using System.Globalization;
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

public sealed class WheelPopupTests : LevelEndTestBase
{
    private Roulette Wheel => PlanManager.Instance!._Roulette!;
    private GameObject Popup => Wheel.gameObject;

    private (bool Luck, bool Video, bool Close, bool Tomorrow) Buttons() =>
        (Wheel._ButtonLuck!.gameObject.activeSelf, Wheel._ButtonVideo!.gameObject.activeSelf,
            Wheel._ButtonClose!.gameObject.activeSelf, Wheel._ButtonTomorrow!.gameObject.activeSelf);

    /// <summary>
    /// The four states a test expects, in the order of Buttons: luck, video, close, tomorrow. While
    /// the wheel turns all are hidden, so it can be neither closed nor started again from a button.
    /// </summary>
    private static readonly (bool, bool, bool, bool) NewDay = (true, false, false, false), SpunToday = (false, true, true, false),
        AllWon = (false, false, false, true), Spinning = (false, false, false, false);

    /// <summary>
    /// Reads a sector's saved mark: 1 once its prize is won, 0 before. A sum over all eight is
    /// therefore the number of prizes won in the current round.
    /// </summary>
    private static int Luck(int sector) => PlayerPrefs.GetInt(Roulette.LuckKey + sector);

    private void OpenFromHome()
    {
        DismissPopups();
        Press(Ui.MainPanel!, "TurntableButton");
        Assert.True(Popup.activeSelf);
    }

    /// <summary>Runs a started spin to its end; the prize it reported.</summary>
    private int Finish(List<int> reported)
    {
        // To be called right after a start, since it expects every button to be hidden still. The
        // list must grow by exactly one, so a spin that reports twice or not at all fails here.
        int before = reported.Count;
        Assert.Equal(Spinning, Buttons());
        RunUntil(() => !Wheel.IsStar, 60 * 12);
        Assert.Equal(before + 1, reported.Count);
        return reported[^1];
    }

    /// <summary>The sector under the pointer at the top, read from how far the disc is turned.</summary>
    private int SectorUnderPointer() => WheelFace.SectorAt(90f - Wheel._PanBg!.localEulerAngles.Z);

    [Fact]
    public void The_first_opening_creates_the_marks_and_offers_only_the_free_spin_which_stops_on_the_prize_it_pays()
    {
        OpenHome();
        OpenFromHome();
        Assert.All(Enumerable.Range(0, Roulette.Sectors), i => Assert.True(PlayerPrefs.HasKey(Roulette.LuckKey + i)));
        Assert.Equal(NewDay, Buttons());
        Assert.Equal("Lucky wheel", TextAt(Popup, "Card/Title"));

        Press(Popup, "Card/ButtonLuck");
        Assert.Equal(Spinning, Buttons());
        Assert.True(AudioManager._instance!.ButAudio!.isPlaying);
        RunUntil(() => !Wheel.IsStar, 60 * 12);

        int prize = Wheel._rewardIndex;
        Assert.Equal(1, World.Log.Count("转盘奖励：" + prize));
        // The disc's real rotation is compared with the prize paid, so the player sees the pointer
        // on what was won.
        Assert.Equal(prize, SectorUnderPointer());
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == prize ? 1 : 0), Enumerable.Range(0, 8).Select(Luck));
        Assert.True(Wheel.RecImage[prize]!.gameObject.activeSelf);
        Assert.True(SavedLocalTime.IsToday(Host.Clock, Roulette.SaveTodayKey));
        Assert.Equal(SpunToday, Buttons());
        Press(Popup, "Card/ButtonClose");
        Assert.False(Popup.activeSelf);
    }

    [Fact]
    public void The_spin_slows_evenly_over_ten_seconds_with_every_button_hidden()
    {
        OpenHome();
        var reported = new List<int>();
        Wheel.Show(reported.Add);
        Wheel.StartButton(reported.Add);
        Assert.Equal(Roulette.StartSpeed, Wheel.RotateSpeed);
        Advance(5f);
        Assert.True(Wheel.IsStar);
        // The range is centred on 360, half of the starting speed, as a steady slowdown over ten
        // seconds gives at five.
        Assert.InRange(Wheel.RotateSpeed, 350f, 370f); // half the time, half the speed
        Assert.Empty(reported);
        Wheel.StartButton(reported.Add); // a second start while it turns does nothing
        // Brings the total to 9.9 seconds, still turning; the next 0.2 pass the ten-second mark. A
        // second start that reset the speed would keep it turning beyond that.
        Advance(4.9f);
        Assert.True(Wheel.IsStar);
        Advance(0.2f);
        Assert.False(Wheel.IsStar);
        Assert.Single(reported);
        Assert.Equal(0f, Wheel.RotateSpeed);
    }

    [Fact]
    public void Eight_spins_in_a_day_pay_each_prize_once_each_where_the_wheel_stops_and_then_only_tomorrow_is_offered()
    {
        OpenHome();
        OpenFromHome();
        var prizes = new List<int>();
        for (int spin = 0; spin < Roulette.Sectors; spin++)
        {
            int gold = PlayeData.GetGold();
            if (spin == 0) Press(Popup, "Card/ButtonLuck");
            else
            {
                // Only the first spin is free, so the other seven each need a completed video.
                Press(Popup, "Card/ButtonVideo");
                CompleteVideo();
            }
            RunUntil(() => !Wheel.IsStar, 60 * 12);
            int prize = Wheel._rewardIndex;
            prizes.Add(prize);
            Assert.Equal(prize, SectorUnderPointer());
            // The gold a sector shows is the gold it pays; the two others are characters.
            var shown = TextAt(Popup, $"Card/PanBg/Prize{prize}/Amount");
            int paid = PlayeData.GetGold() - gold;
            // A sector whose amount is not a number pays a character: no gold, and a fragment
            // entry of 3 for character 4 on prize 0 or character 1 on the other one.
            if (int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount)) Assert.Equal(amount, paid);
            else Assert.Equal((0, 3), (paid, PlayeData.GetRoleLockFragment()[prize == 0 ? 4 : 1]));
            Assert.Equal(spin == Roulette.Sectors - 1 ? AllWon : SpunToday, Buttons());
        }
        // Sorted, the eight prizes must be 0 to 7, so none was repeated and none left out.
        Assert.Equal(Enumerable.Range(0, 8), prizes.Order());
        Assert.All(Wheel.RecImage, mark => Assert.True(mark!.gameObject.activeSelf));

        Press(Popup, "Card/ButtonTomorrow");
        Assert.False(Popup.activeSelf);
        OpenFromHome();
        Assert.Equal(AllWon, Buttons());
    }

    [Fact]
    public void A_new_day_clears_the_marks_but_a_clock_set_back_keeps_the_day_and_gives_no_second_free_spin()
    {
        OpenHome();
        OpenFromHome();
        Press(Popup, "Card/ButtonLuck");
        RunUntil(() => !Wheel.IsStar, 60 * 12);
        int won = Wheel._rewardIndex;

        // The saved day now lies in the future. That must not pass for a new day, so the mark
        // stays and only a video spin is offered.
        Host.Clock.Advance(TimeSpan.FromDays(-1));
        OpenFromHome();
        Assert.Equal(SpunToday, Buttons());
        Press(Popup, "Card/ButtonVideo");
        CompleteVideo();
        RunUntil(() => !Wheel.IsStar, 60 * 12);
        Host.Clock.Advance(TimeSpan.FromDays(1)); // back to the real date: still the day of those two spins
        OpenFromHome();
        Assert.Equal(SpunToday, Buttons());
        // Both spins are still marked. Had the spin on the earlier date moved the saved day back,
        // the return would have counted as a new day and cleared them.
        Assert.Equal(2, Enumerable.Range(0, 8).Sum(Luck));
        Assert.Equal(1, Luck(won));

        Host.Clock.Advance(TimeSpan.FromDays(1));
        OpenFromHome();
        Assert.Equal(NewDay, Buttons());
        Assert.Equal(0, Enumerable.Range(0, 8).Sum(Luck));
        Assert.All(Wheel.RecImage, mark => Assert.False(mark!.gameObject.activeSelf));
    }

    [Fact]
    public void A_video_spin_whose_video_fails_does_not_start()
    {
        OpenHome();
        // Records today as already spun without running a spin, so the popup opens with the video
        // button instead of the free one.
        Wheel.SaveToday(Host.Clock.Now);
        OpenFromHome();
        Press(Popup, "Card/ButtonVideo");
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardFail");
        Tick();
        Assert.False(Wheel.IsStar);
        Assert.Equal(SpunToday, Buttons());
    }

    /// <summary>
    /// A scripted prize is due when the number of prizes already won equals its index: 3 comes on
    /// the fourth spin, after three others. With 0 and 1 both scripted, the first two spins are
    /// fixed, and the last loop of the test checks both.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, 0)]
    [InlineData(new[] { 3 }, 3, 3)]
    [InlineData(new[] { 0, 1 }, 1, 1)]
    public void A_scripted_prize_comes_on_the_spin_after_as_many_prizes_as_its_index_and_never_at_random(int[] custom, int spin, int prize)
    {
        OpenHome();
        Wheel.CustomLuck = custom;
        var reported = new List<int>();
        // Each pass moves the clock on a day, so Show clears the marks and a fresh round of eight
        // begins. StartButton is called directly, so no videos are needed.
        for (int day = 0; day < 3; day++, Host.Clock.Advance(TimeSpan.FromDays(1)))
        {
            Wheel.Show(reported.Add);
            var cycle = new List<int>();
            for (int n = 0; n < Roulette.Sectors; n++)
            {
                Wheel.StartButton(cycle.Add);
                Finish(cycle);
            }
            Assert.Equal(prize, cycle[spin]);
            Assert.Equal(Enumerable.Range(0, 8), cycle.Order());
            for (int n = 0; n < cycle.Count; n++)
                if (custom.Contains(cycle[n])) Assert.Equal(cycle[n], n);
        }
        Assert.Empty(reported); // each spin went to the action it was started with
    }

    /// <summary>
    /// Sectors are 45 degrees wide and centred on multiples of 45, so sector 1 runs from 22.5 to
    /// 67.5. Its upper edge still belongs to it, and 67.6 is already sector 2. Angles outside one
    /// turn are brought back first: 400 becomes 40, and -30 becomes 330, which is sector 7.
    /// </summary>
    [Theory]
    [InlineData(45f, 1)]
    [InlineData(337.5f, 0)]
    [InlineData(315f, 7)]
    [InlineData(0f, 0)]
    [InlineData(-22.5f, 0)]
    [InlineData(-30f, 7)]
    [InlineData(67.5f, 1)]
    [InlineData(67.6f, 2)]
    [InlineData(180f, 4)]
    [InlineData(292.5f, 6)]
    [InlineData(400f, 1)] // a full turn over
    [InlineData(-350f, 0)] // a full turn under
    [InlineData(22.5f, 5)] // on no range's side: the last index stays
    public void The_angle_a_spin_stops_at_gives_the_sector_centred_nearest(float angle, int sector)
    {
        OpenHome();
        // Starts from a sector that does not border 22.5 degrees, so the case that keeps the last
        // index can be told from one that picks 0 or 1.
        Wheel._rewardIndex = 5;
        Wheel.AngleZ = angle;
        Wheel.UpdateAngle();
        Assert.Equal(sector, Wheel._rewardIndex);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_spin_pays_through_the_opening_it_was_started_from_home_re_dressing_the_squad_and_victory_not(bool fromHome, bool rebuilt)
    {
        OpenHome();
        // Five prizes won already today, and prize 5 scripted for the sixth spin: a character.
        for (int i = 0; i < 5; i++) PlayerPrefs.SetInt(Roulette.LuckKey + i, 1);
        // Without this the opening would count as a new day, clear the five marks and offer the
        // free spin instead of the video.
        Wheel.SaveToday(Host.Clock.Now);
        Wheel.CustomLuck = [5];
        if (fromHome) OpenFromHome();
        else OpenVictoryWithItsWheel();
        Assert.Equal(1, World.Log.Count(fromHome ? "OnTurntable(True)" : "OnTurntable(False)"));
        // Kept from before the spin: whether this object still exists afterwards shows if the
        // squad was built anew.
        var first = Gm.TeammateList[0];

        Press(Popup, "Card/ButtonVideo");
        CompleteVideo();
        RunUntil(() => !Wheel.IsStar, 60 * 12);
        Tick();
        Assert.Equal(1, World.Log.Count("转盘奖励：5"));
        Assert.Equal(1, PlayeData.GetChoiceRoleLock());
        Assert.Equal(rebuilt, !first.Exists());
    }

    /// <summary>
    /// Showing the win panel is enough to open the wheel, so no button is pressed; this is the
    /// route logged as OnTurntable(False).
    /// </summary>
    private void OpenVictoryWithItsWheel()
    {
        Ui.WinPanel!.SetActive(true);
        Assert.True(Popup.activeSelf);
    }
}
