/*
 * Plays the nine-chest reward box through its buttons. Opening it gives one key, a chest costs one
 * key and reports its amount to the callback given to Show, and videos bring one or three more
 * keys. The back and video buttons show once the keys or the chests have run out. A chest's index
 * is both its child position under ContentObject and its place in GoldArr, so the two must keep
 * the same order. Tests that need the keyless state open chest 0 first to spend the free key.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class BoxTests : PopupTestBase
{
    private RewardBox Box => Plans._RewardBox!;
    private Button Chest(int k) => Box.ContentObject!.transform.GetChild(k).GetComponent<Button>()!;
    /// <summary>
    /// True only when all three are active, so a false result means at least one is hidden, not
    /// that all are.
    /// </summary>
    private bool ButtonsShown => Box._ButtonBack!.gameObject.activeSelf && Box._ButtonVideo1!.gameObject.activeSelf && Box._ButtonVideo3!.gameObject.activeSelf;
    private string Keys => Box._TextNum!.text;

    private List<int> Open()
    {
        // Returned while still empty; later chest clicks add to it through the callback, in the
        // order the chests are opened.
        var got = new List<int>();
        Box.Show(got.Add);
        return got;
    }

    [Fact]
    public void One_key_opens_one_chest_then_the_back_and_video_buttons_show_and_a_keyless_press_only_hints()
    {
        var got = Open();
        Assert.Equal("1", Keys);
        Assert.False(ButtonsShown);

        Assert.True(Click(Chest(4)));
        Assert.Equal(new[] { Box.GoldArr[4] }, got);
        Assert.Equal(Box.GoldArr[4].ToString(), Box.ContentObject!.transform.GetChild(4).GetChild(1).GetComponentInChildren<Text>()!.text);
        Assert.Same(Box._OpenSprite, Box.ContentObject.transform.GetChild(4).GetChild(0).GetComponent<Image>()!.sprite);
        Assert.True(ButtonsShown);
        Assert.Equal("0", Keys);

        // The chest still takes the click without a key, so Click is true, but no amount is
        // reported and only the hint appears.
        Assert.True(Click(Chest(0)));
        Assert.Single(got);
        Assert.True(Box._delog!.activeSelf);
    }

    [Fact]
    public void Three_keys_with_two_chests_left_open_both_and_leave_a_key_over()
    {
        var got = Open();
        Click(Chest(0));
        // Chest 0 used the free key and chests 1 to 6 use one video key each, which leaves chests
        // 7 and 8 for the three keys that follow.
        for (int k = 1; k < 7; k++)
        {
            Assert.True(Click(Box._ButtonVideo1));
            CompleteVideo();
            Assert.False(ButtonsShown); // a key in hand: the buttons step aside
            Assert.True(Click(Chest(k)));
        }
        Assert.True(Click(Box._ButtonVideo3));
        CompleteVideo();
        Assert.Equal("3", Keys);
        Assert.False(Box._ButtonVideo3.interactable);
        Assert.True(Click(Chest(7)));
        Assert.False(ButtonsShown);
        Assert.True(Click(Chest(8)));

        // Three keys less two chests leave one. With no chest left to open, the buttons show even
        // though a key is in hand.
        Assert.True(ButtonsShown);
        Assert.Equal("1", Keys);
        // The chests were opened in index order, 0 to 8, so the reported amounts match the whole
        // array in sequence.
        Assert.Equal(Box.GoldArr, got);
        Assert.False(Box._ButtonVideo1.interactable);
        Assert.False(Click(Box._ButtonVideo1));
        Assert.True(Click(Box._ButtonBack));
        Assert.False(Box.gameObject.activeSelf);
    }

    [Fact]
    public void The_three_key_video_works_once_an_opening_and_again_at_the_next()
    {
        Open();
        Click(Chest(0));
        Click(Box._ButtonVideo3);
        // The failed video must leave the button usable, because only a completed one counts as
        // the single use in this opening.
        FailVideo();
        Assert.Equal("0", Keys); // a video given up adds no key
        Assert.True(Box._ButtonVideo3!.interactable);
        Click(Box._ButtonVideo3);
        CompleteVideo();
        Assert.False(Box._ButtonVideo3.interactable);

        Click(Box._ButtonBack);
        Open();
        Assert.True(Box._ButtonVideo3.interactable);
        Assert.True(Box._ButtonVideo1!.interactable);
        Assert.Equal("1", Keys);
    }

    [Fact]
    public void The_buttons_keep_their_scene_places_for_three_openings_then_move_for_the_next_three()
    {
        World.Random = new TopRandom(); // every reordering is the same cycle, never the identity
        var buttons = new[] { Box._ButtonBack!, Box._ButtonVideo1!, Box._ButtonVideo3! };
        var scene = buttons.Select(b => b.transform.localPosition).ToArray();
        var places = new List<Vector3[]>();
        for (int opening = 1; opening <= 9; opening++)
        {
            Open();
            places.Add(buttons.Select(b => b.transform.localPosition).ToArray());
        }
        // places[i] belongs to opening i + 1, so indexes 0 to 2 are the three openings that keep
        // the scene's layout.
        for (int i = 0; i < 3; i++) Assert.Equal(scene, places[i]);
        Assert.NotEqual(scene, places[3]);
        // Sorted by X the positions are the same set, which shows that the buttons trade places
        // and do not move to new ones.
        Assert.Equal(scene.OrderBy(p => p.X), places[3].OrderBy(p => p.X));
        Assert.NotEqual(places[3], places[4]);
        // The sixth opening, places[5], makes the last reordering, and openings seven to nine keep
        // its layout.
        for (int i = 6; i < 9; i++) Assert.Equal(places[5], places[i]);
    }

    [Fact]
    public void Each_keyless_press_shows_the_hint_for_its_full_time_again()
    {
        Open();
        Click(Chest(0));
        // Hint pressed at 0 s and again at 1 s. It is still up at 2 s, when the first showing
        // would have ended, and gone at 2.6 s, which is 1.6 s after the second press.
        Click(Chest(1));
        Advance(1f);
        Click(Chest(2));
        Advance(1f);
        Assert.True(Box._delog!.activeSelf);
        Advance(0.6f);
        Assert.False(Box._delog.activeSelf);
    }

    [Fact]
    public void Through_the_dispatcher_a_chest_adds_its_gold_and_coins_fly_from_it()
    {
        PlayeData.SetGold(5);
        AdsManger._instance!.OnTreasureChest();
        Click(Chest(3));
        Assert.Equal(5 + Box.GoldArr[3], PlayeData.GetGold());
        Assert.True(CoinAnimation.Instance!.IsFlying);
        Assert.Equal(Chest(3).transform.position, CoinAnimation.Instance.Textpos1!.position);
    }

    [Fact]
    public void Too_few_amounts_are_named_in_the_log_and_the_chests_without_one_stay_shut()
    {
        // Eight amounts cover indexes 0 to 7. Chest 8 takes the click but spends no key, so the
        // same key then opens chest 7.
        Box.GoldArr = new[] { 5, 6, 7, 8, 9, 10, 11, 12 };
        var got = Open();
        Assert.True(World.Log.Contains("RewardBox 'RewardBox': GoldArr holds 8 amounts for 9 chests"));
        Assert.True(Click(Chest(8)));
        Assert.Empty(got);
        Assert.Equal("1", Keys);
        Assert.True(Click(Chest(7)));
        Assert.Single(got);
    }

    // Always the highest position: each step of a reordering swaps with the last entry.
    private sealed class TopRandom : IRandomSource
    {
        /// <summary>
        /// The upper bound is exclusive, so Range(0, 3) gives 2. Math.Max covers an empty range:
        /// Range(2, 2) gives 2, not 1.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Max(minInclusive, maxExclusive - 1);
        public float Range(float minInclusive, float maxInclusive) => maxInclusive;
        public float value => 1f;
    }
}
