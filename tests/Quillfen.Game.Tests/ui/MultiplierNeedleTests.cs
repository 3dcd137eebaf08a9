/*
 * Drives the pointer on the level-end panels frame by frame and checks the reward multiplier it
 * selects. A panel is opened through the level-end base class, time is stepped at the fixed step,
 * and the tests read the panel's multiplier, its texts and the needle's transform. Home must be
 * open before a panel is.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

public sealed class MultiplierNeedleTests : LevelEndTestBase
{
    private PointerArrow Needle(GameObject panel) => panel.GetComponentInChildren<PointerArrow>()!;

    private static float SignedZ(Transform t)
    {
        float z = t.localEulerAngles.Z % 360f;
        // The remainder keeps its sign in C#, so this folds both sides into -180..180: 305 becomes
        // -55 and -305 becomes 55.
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }

    [Fact]
    public void Before_the_needle_reaches_a_zone_the_panel_shows_x1_and_the_video_pays_the_plain_gold()
    {
        OpenHome();
        Host.FrameSeconds = GameTime.DefaultFixedStep;
        OpenVictory();
        Tick(3);
        Assert.Equal("x1", TextAt(Ui.WinPanel!, "Card/MultipleTxt"));
        Assert.Equal("77", TextAt(Ui.WinPanel!, "Card/AdsButton/AdsRewardGold"));
        Press(Ui.WinPanel!, "Card/AdsButton");
        CompleteVideo();
        Assert.Equal(77, PlayeData.GetGold());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_needle_sweeps_over_every_zone_and_back_and_its_turn_stays_with_its_track(bool defeat)
    {
        OpenHome();
        Host.FrameSeconds = GameTime.DefaultFixedStep;
        LevelEndPanel panel = defeat ? OpenDefeat() : OpenVictory();
        var needle = Needle(panel.gameObject);
        Assert.Equal(defeat ? 1 : 0, needle.Type);

        var seen = new List<float> { panel.AdsRewardMultiple };
        var turnsAtEnds = new List<float>();
        int last = needle.pos.Length - 1;
        for (int step = 0; step < 2 * 112; step++)
        {
            Tick();
            // Only changes are recorded, so a zone held for many frames counts once, and so does
            // the 1.5 zone on both sides of a turn.
            if (panel.AdsRewardMultiple != seen[^1]) seen.Add(panel.AdsRewardMultiple);
            // Picks the end point the needle may be resting on, or -1 on any other leg; the
            // distance test below then keeps only frames that sit on that point.
            int end = needle.moveindex == last - 1 && needle.IsDaoda ? last : needle.moveindex == 1 && !needle.IsDaoda ? 0 : -1;
            if (end >= 0 && System.Numerics.Vector3.Distance(needle.transform.localPosition, needle.pos[end].localPosition) < 0.01f)
                turnsAtEnds.Add(SignedZ(needle.transform));
        }

        Assert.Equal(new[] { 1f, 1.5f, 2f, 2.5f, 3f, 2.5f, 2f, 1.5f, 2f, 2.5f, 3f, 2.5f, 2f, 1.5f }, seen);
        Assert.True(turnsAtEnds.Count >= 2, "the needle did not reach both ends");
        Assert.All(turnsAtEnds, z => Assert.InRange(MathF.Abs(z), 54.5f, 55.5f));
    }

    [Fact]
    public void A_stopped_needle_stays_where_it_is()
    {
        OpenHome();
        var fail = OpenDefeat();
        var needle = Needle(fail.gameObject);
        Tick(20);
        // True halts the needle; the thirty further frames must not move it at all.
        fail.IsPointerArrow = true;
        var at = needle.transform.localPosition;
        Tick(30);
        Assert.Equal(at, needle.transform.localPosition);
    }
}
