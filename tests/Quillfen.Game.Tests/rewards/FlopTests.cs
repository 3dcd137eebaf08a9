/*
 * Drives the three-card flop popup through its own buttons. The tests fill GoldArr, open the popup
 * with Show and click cards, completing or giving up a video for cards after the first. Payments
 * arrive through the callback handed to Show, so the collected list records both the amounts and
 * their order. GoldArr has to be set before Show, which reorders it and takes the three amounts
 * from it.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class FlopTests : PopupTestBase
{
    private Flop Flop => Plans._Flop!;
    /// <summary>
    /// Child k of ButtonObject is the clickable card with its label, and child k of BoxObject is
    /// the face of that same card, so the two parents must keep their children in matching order.
    /// </summary>
    private Button Card(int k) => Flop.ButtonObject!.transform.GetChild(k).GetComponent<Button>()!;
    private Image Label(int k) => Flop.ButtonObject!.transform.GetChild(k).GetChild(0).GetComponent<Image>()!;
    private Transform Face(int k) => Flop.BoxObject!.transform.GetChild(k);
    private string Shown(int k) => Face(k).GetChild(0).GetChild(0).GetComponent<Text>()!.text;

    /// <summary>
    /// The returned list is live: it is empty here and grows as cards are opened. The array is new
    /// at each call because Show changes its order.
    /// </summary>
    private List<int> OpenWithTens(Action? next = null)
    {
        var got = new List<int>();
        Flop.GoldArr = new[] { 10, 20, 30 };
        Flop.Show(next ?? (() => { }), got.Add);
        return got;
    }

    /// <summary>
    /// Amounts follow the turn, not the card: with picks 2, 0, 1, card 2 shows 10, card 0 shows 20
    /// and card 1 shows 30.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(1, 2, 0)]
    public void Whichever_cards_are_picked_the_amounts_come_out_smallest_first(int first, int second, int third)
    {
        var got = OpenWithTens();
        Assert.Equal(new[] { 10, 20, 30 }, Flop.GoldArr.Order());

        Assert.True(Click(Card(first)));
        Assert.Equal(0, Videos); // the first card is free
        Assert.Equal(Flop._GoldIcon, Face(first).GetComponent<Image>()!.sprite);
        Assert.True(Flop.ButtonNext!.gameObject.activeSelf);
        Assert.All(new[] { second, third }, k => Assert.Same(Flop._ButtonVideoSprite, Label(k).sprite));

        Assert.True(Click(Card(second)));
        CompleteVideo();
        Assert.True(Click(Card(third)));
        CompleteVideo();

        Assert.Equal(new[] { 10, 20, 30 }, got);
        Assert.Equal(new[] { "10", "20", "30" }, new[] { Shown(first), Shown(second), Shown(third) });
        Assert.Equal(2, Videos);
    }

    [Fact]
    public void An_opened_card_does_not_answer_again_and_with_all_three_open_none_does()
    {
        var got = OpenWithTens();
        Assert.True(Click(Card(1)));
        Assert.False(Click(Card(1)));
        Assert.True(Click(Card(0)));
        CompleteVideo();
        Assert.True(Click(Card(2)));
        CompleteVideo();

        // Refused clicks must start no video and pay nothing, hence the unchanged counts below.
        Assert.All(Enumerable.Range(0, 3), k => Assert.False(Click(Card(k))));
        Assert.Equal(2, Videos);
        Assert.Equal(new[] { 10, 20, 30 }, got);
    }

    [Fact]
    public void A_video_card_whose_video_is_given_up_stays_closed_and_keeps_its_video_label()
    {
        var got = OpenWithTens();
        Click(Card(0));
        Assert.True(Click(Card(2)));
        // Giving up does not use up the turn: the same card later pays 20, the second amount, not
        // 30.
        FailVideo();
        Assert.Equal(new[] { 10 }, got);
        Assert.True(Card(2).interactable);
        Assert.Same(Flop._ButtonVideoSprite, Label(2).sprite);
        Assert.False(Face(2).GetChild(0).gameObject.activeSelf);

        Assert.True(Click(Card(2)));
        CompleteVideo();
        Assert.Equal(new[] { 10, 20 }, got);
    }

    [Fact]
    public void Continue_runs_the_latest_openings_next_action_once_and_closes_the_popup()
    {
        int firstNext = 0, secondNext = 0;
        OpenWithTens(() => firstNext++);
        Assert.False(Flop.ButtonNext!.gameObject.activeSelf); // shown after the first card only
        Click(Card(0));
        Assert.True(Click(Flop.ButtonNext));
        Assert.False(Flop.gameObject.activeSelf);

        // The second opening must reset card 0, opened before, and start again from 10. Separate
        // counters show that its Continue does not run the first opening's action again.
        var got = OpenWithTens(() => secondNext++);
        Assert.Same(Flop._ButtonOpenSprite, Label(0).sprite);
        Assert.True(Card(0).interactable);
        Assert.True(Click(Card(2)));
        Assert.Equal(new[] { 10 }, got);
        Assert.True(Click(Flop.ButtonNext));
        Assert.Equal((1, 1), (firstNext, secondNext));
    }

    [Fact]
    public void The_three_amounts_are_the_first_three_of_the_reordered_list_and_the_list_keeps_its_new_order()
    {
        Flop.GoldArr = new[] { 50, 40, 30, 20, 10 };
        var orders = new List<int[]>();
        for (int i = 0; i < 4; i++)
        {
            Flop.Show(() => { }, _ => { });
            Assert.Equal(Flop.GoldArr.Take(3).Order(), Flop._rewardArr);
            // Cloned because a stored reference could follow later reorderings and make the four
            // snapshots equal.
            orders.Add((int[])Flop.GoldArr.Clone());
        }
        Assert.All(orders, o => Assert.Equal(new[] { 10, 20, 30, 40, 50 }, o.Order()));
        Assert.True(orders.Distinct(new SequenceComparer()).Count() > 1, "the list is reordered at each opening");
    }

    [Fact]
    public void Through_the_dispatcher_a_card_adds_its_gold_and_coins_fly_from_it()
    {
        PlayeData.SetGold(100);
        Flop.GoldArr = new[] { 10, 20, 30 };
        AdsManger._instance!.OnFlop();
        Click(Card(1));
        Assert.Equal(110, PlayeData.GetGold());
        Assert.True(CoinAnimation.Instance!.IsFlying);
        Assert.Equal(Face(1).position, CoinAnimation.Instance.Textpos1!.position);
        // Gold is already paid on the click, while the text is read only after a frame.
        Tick();
        Assert.Equal("110", Flop.GoldText!.text);
    }

    [Fact]
    public void Too_few_amounts_are_named_in_the_log_and_the_missing_card_opens_as_nothing()
    {
        var got = new List<int>();
        Flop.GoldArr = new[] { 10, 20 };
        Flop.Show(() => { }, got.Add);
        Assert.True(World.Log.Contains("Flop 'Flop': GoldArr holds 2 amounts, but each of the 3 cards needs one"));
        // The missing amount counts as 0 and sorts to the front, pushing 10 and 20 back.
        Assert.Equal(new[] { 0, 10, 20 }, Flop._rewardArr);
    }

    /// <summary>
    /// Arrays compare by reference by default, so without this Distinct would count four equal
    /// clones as four orders and the test could not fail.
    /// </summary>
    private sealed class SequenceComparer : IEqualityComparer<int[]>
    {
        public bool Equals(int[]? a, int[]? b) => a!.SequenceEqual(b!);
        /// <summary>
        /// Order matters to the hash as it does to Equals: 1, 2 gives 16370 and 2, 1 gives 16400.
        /// </summary>
        public int GetHashCode(int[] a) => a.Aggregate(17, (h, v) => h * 31 + v);
    }
}
