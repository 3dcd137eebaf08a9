using Quillfen.Desktop;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Input;

public sealed class ShortPressTests
{
    private readonly KeySampler _keys = new();

    // One poll: the keys down at the poll and the keys whose press arrived since the last one.
    private void Poll(Key[] down, Key[]? pressed = null)
    {
        var d = new bool[(int)Key.Count];
        var p = new bool[(int)Key.Count];
        foreach (var k in down) d[(int)k] = true;
        foreach (var k in pressed ?? []) p[(int)k] = true;
        _keys.Sample(d, p);
    }

    [Fact]
    public void A_tap_released_before_the_poll_is_held_for_that_one_frame()
    {
        Poll([], [Key.Enter]);
        Assert.True(_keys.IsHeld(Key.Enter));
        Poll([]);
        Assert.False(_keys.IsHeld(Key.Enter));
    }

    [Fact]
    public void Enter_pressed_with_alt_is_hidden_from_the_game_until_it_is_released()
    {
        Poll([Key.LeftAlt]);
        Poll([Key.LeftAlt, Key.Enter], [Key.Enter]);
        Assert.False(_keys.IsHeld(Key.Enter));
        Assert.True(_keys.IsHeld(Key.LeftAlt));
        Poll([Key.Enter]); // Alt let go first: the same Enter is still the chord's
        Assert.False(_keys.IsHeld(Key.Enter));
        Poll([]);
        Poll([Key.Enter], [Key.Enter]);
        Assert.True(_keys.IsHeld(Key.Enter));
    }

    [Fact]
    public void Alt_and_enter_tapped_inside_one_poll_are_still_the_chord()
    {
        Poll([], [Key.RightAlt, Key.Enter]);
        Assert.False(_keys.IsHeld(Key.Enter));
    }

    [Theory]
    [InlineData(true, false, 0, 0, true)]   // held across the poll
    [InlineData(false, false, 0, 0, false)] // nothing happened
    [InlineData(false, false, 1, 1, true)]  // pressed and released between two polls
    [InlineData(false, true, 1, 1, false)]  // the window saw this release itself: the click is already counted
    [InlineData(false, false, 1, 0, false)] // a press the window has not seen yet is not a click
    [InlineData(false, false, 0, 1, false)] // the release of an earlier press
    public void A_click_between_two_polls_counts_once(bool down, bool released, int presses, int releases, bool held) =>
        Assert.Equal(held, ShortClick.Held(down, released, presses, releases));
}
