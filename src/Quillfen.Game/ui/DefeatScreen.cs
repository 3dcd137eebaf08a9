/*
 * Assembles the defeat panel from LevelEndScreen's shared pieces, connects its two collect buttons
 * to FailPanel, and returns it inactive, so the caller has to activate it.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The defeat screen: the title and the reward block on a card.</summary>
internal static class DefeatScreen
{
    private const float RewardTop = 120f;

    public static GameObject Build(Transform root, UIManger ui, CoinAnimation? coins)
    {
        var fail = LevelEndScreen.Screen<FailPanel>(root, "FailPanel", ui, coins, ("失败", "DEFEATED"), Palette.Warn, 380f);
        // 120 plus the 850 of the block makes the card 970 high.
        var card = LevelEndScreen.Card(fail.transform, RewardTop + LevelEndScreen.RewardBlockHeight, -160f);
        LevelEndScreen.RewardBlock(card, RewardTop, fail, 1, fail.OnAds, fail.OnGetGold);
        fail.gameObject.SetActive(false);
        return fail.gameObject;
    }
}
