/*
 * Drives CoinAnimation both on a bare canvas and in the main scene. Fixture builds an effect with
 * a known distance and speed, GetPlay launches the coins, and FramesToLand steps the world until
 * IsFlying drops, so coin counts and flight times can be worked out by hand. The sound tests need
 * the whole scene, because AudioManager and the win panel's reward coin come from there.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

public sealed class CoinAnimationTests : GameTestBase
{
    // A coin effect flying 1000 canvas units; a divisor of 100 gives a progress rate of 10 at curve value 1.
    private CoinAnimation Fixture(float curveValue = 1f)
    {
        // Start and goal share x = 0 and lie at y = -500 and y = 500, so the flight is straight up
        // and 1000 units long.
        var canvas = Ui.Canvas(World);
        var coins = Ui.Panel(canvas.transform, "Coins").gameObject.AddComponent<CoinAnimation>();
        coins.mCoinTemplate = [new Template("test/Coin", w =>
        {
            var coin = new GameObject(w, "Coin");
            RectTransform.Of(coin);
            return coin;
        })];
        coins.mMoveSpeed = 100f;
        coins.mMoveSpeedCurve = AnimationCurve.Constant(0f, 1f, curveValue);
        coins.Textpos1 = Ui.Node(canvas.transform, "Reward", position: new Vector2(0f, -500f)).transform;
        coins.Textpos = Ui.Node(canvas.transform, "Counter", position: new Vector2(0f, 500f)).transform;
        return coins;
    }

    /// <summary>
    /// Returns the number of frames stepped, which the speed test multiplies by the frame length to
    /// get seconds; 1200 bounds the wait.
    /// </summary>
    private int FramesToLand(CoinAnimation coins) => RunUntil(() => !coins.IsFlying, 1200);

    /// <summary>
    /// 0 and -4 count as one step and 25 counts as 20, hence the repeated results of 1 and 120.
    /// </summary>
    [Theory]
    [InlineData(10, 35)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(20, 120)]
    [InlineData(25, 120)]
    public void Steps_are_clamped_to_1_to_20_and_make_a_rising_then_falling_number_of_coins(int steps, int coinCount)
    {
        var coins = Fixture();
        coins.GetPlay(0, steps, false, null);
        Assert.True(coins.IsFlying);
        FramesToLand(coins);
        Tick(); // the last coin goes at the end of its frame
        Assert.Equal(coinCount, coins.Index);
        Assert.Equal(0, coins.transform.childCount);
    }

    /// <summary>
    /// At curve value 1 the rate is 10, so the flight takes 0.1 s. Values of 0.05, 0 and -3 are all
    /// raised to 0.1, giving a rate of 1 and a flight of 1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    public void A_coin_never_flies_slower_than_a_tenth_of_its_rate(float curveValue, float seconds)
    {
        var coins = Fixture(curveValue);
        coins.GetPlay(0, 1, false, null);
        float flown = FramesToLand(coins) * HeadlessHost.DefaultFrame;
        Assert.InRange(flown, seconds - 0.04f, seconds + 0.04f);
    }

    [Fact]
    public void Coins_fly_from_the_reward_to_the_counter_and_spin()
    {
        var coins = Fixture();
        coins.startRangeOffect = 0f;
        coins.mMoveSpeedCurve = AnimationCurve.Constant(0f, 1f, 0.1f); // one second of flight
        coins.GetPlay(0, 1, false, null);
        Advance(0.5f);
        var coin = coins.go!.transform;
        // Half of a one-second flight from -500 to 500 should be near 0; the band allows a tenth
        // of the distance either way.
        Assert.InRange(coin.position.Y, -100f, 100f);
        Assert.NotEqual(Quaternion.Identity, coin.rotation);
    }

    [Fact]
    public void Hiding_the_effect_stops_the_coin_sound_and_showing_it_again_leaves_no_coin_behind()
    {
        World.Scenes.LoadNow(MainScene.Name);
        Tick();
        var coins = CoinAnimation.Instance!;
        var sound = AudioManager._instance!.GetGoldAudio!;
        coins.Textpos1 = UIManger._instance!.WinPanel!.transform.Find("Card/RewardCoin");
        coins.GetPlay(0, 10, false, null);
        Tick(3);
        Assert.True(sound.isPlaying);
        // Needed for the check after hiding to mean something: the coins must exist before they
        // can be seen to be gone.
        Assert.NotEmpty(coins.Coinobj);

        coins.gameObject.SetActive(false);
        Assert.False(sound.isPlaying);
        coins.gameObject.SetActive(true);
        Tick();
        // Holds whether the list was emptied or still refers to destroyed coins.
        Assert.All(coins.Coinobj, c => Assert.False(c.Exists()));
        Assert.False(coins.IsFlying);
    }

    [Fact]
    public void The_coin_sound_stops_when_the_last_coin_lands()
    {
        World.Scenes.LoadNow(MainScene.Name);
        Tick();
        var coins = CoinAnimation.Instance!;
        coins.Textpos1 = UIManger._instance!.WinPanel!.transform.Find("Card/RewardCoin");
        coins.GetPlay(0, 10, false, null);
        FramesToLand(coins);
        Assert.False(AudioManager._instance!.GetGoldAudio!.isPlaying);
    }
}
