/*
 * Checks the recommendation popup in Plans._EnterExtend: where its two buttons stand, which action
 * a press runs, its label and its picture. The tests call Popup.Show directly with a picture, a
 * refusal and an acceptance; Open passes actions that write to _log, so the log's content and
 * order show what ran. A press on the video button only requests a video, and the acceptance waits
 * for the base class's CompleteVideo.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class RecommendTests : PopupTestBase
{
    private UIEnterExtend Popup => Plans._EnterExtend!;
    private Vector3 Back => Popup._ButtonBack!.transform.localPosition;
    private Vector3 Video => Popup._ButtonVideo!.transform.localPosition;

    private readonly List<string> _log = new();

    private void Open(string tag) => Popup.Show(null, () => _log.Add(tag + " refused"), () => _log.Add(tag + " accepted"));

    [Fact]
    public void The_buttons_swap_places_from_the_third_opening_for_two_openings_at_a_time()
    {
        // Read before any Show, so these are the unswapped places that every later opening is
        // compared with.
        var refuse = Popup._ButtonBack!.transform.localPosition;
        var unlock = Popup._ButtonVideo!.transform.localPosition;
        Assert.NotEqual(refuse, unlock);
        // Index 0 is the first opening: the places swap on openings 3 and 4, return on 5 and 6,
        // and swap again on 7.
        var expected = new[] { false, false, true, true, false, false, true };
        for (int opening = 0; opening < expected.Length; opening++)
        {
            Popup.Show(null, () => { }, () => { });
            bool swapped = expected[opening];
            Assert.Equal(swapped ? (unlock, refuse) : (refuse, unlock), (Back, Video));
        }
    }

    [Fact]
    public void Refusing_runs_the_refusal_once_and_a_watched_video_only_the_acceptance()
    {
        Open("first");
        Assert.True(Click(Popup._ButtonBack));
        Assert.False(Popup.gameObject.activeSelf);
        Assert.Equal(new[] { "first refused" }, _log);

        Open("second");
        Assert.True(Click(Popup._ButtonVideo));
        FailVideo();
        Assert.True(Popup.gameObject.activeSelf); // given up: nothing runs, the player may still refuse
        Click(Popup._ButtonVideo);
        CompleteVideo();
        Assert.False(Popup.gameObject.activeSelf);
        Assert.Equal(new[] { "first refused", "second accepted" }, _log);
    }

    [Fact]
    public void The_buttons_answer_with_the_actions_of_the_latest_opening()
    {
        // This opening and "third" are replaced without an answer, so an action left attached from
        // them would add an entry to the log.
        Open("first");
        Open("second");
        Click(Popup._ButtonVideo);
        CompleteVideo();
        Open("third");
        Open("fourth");
        Click(Popup._ButtonBack);
        Assert.Equal(new[] { "second accepted", "fourth refused" }, _log);
    }

    [Theory]
    [InlineData(1, 0, "新武器")]
    [InlineData(1, 1, "新皮肤")]
    [InlineData(0, 0, "New weapon")]
    [InlineData(0, 1, "New skin")]
    public void The_label_names_the_kind_of_item(int chinese, int kind, string label)
    {
        GameManger.isChineseVersionID = chinese;
        AdsManger.EnterExtendType = kind;
        Popup.Show(null, () => { }, () => { });
        Tick();
        Assert.Equal(label, Popup.TipsText!.text);
        // Turns kind 0 into 1 and 1 into 0. No new Show follows, so the label has to pick up the
        // change on a tick while the popup is open.
        AdsManger.EnterExtendType = 1 - kind;
        Tick();
        Assert.NotEqual(label, Popup.TipsText.text);
    }

    [Fact]
    public void A_picture_is_shown_when_given_and_the_stand_in_otherwise()
    {
        var picture = Texture2D.FromRgb(2, 2, new byte[12], rowsFromTop: true, name: "item");
        Popup.Show(picture, () => { }, () => { });
        Assert.Same(picture, Popup._RawImage!.texture);
        Assert.True(Popup._RawImage.enabled);
        Popup.Show(null, () => { }, () => { });
        Assert.False(Popup._RawImage.enabled);
    }
}
