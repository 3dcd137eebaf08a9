using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The coin flight of a reward popup: coins burst from <c>from</c> (by default the popup's card) and
/// fly to the gold counter.
/// </summary>
internal static class RewardCoins
{
    public static void GetGoldEffect(this Component popup, Transform? from = null)
    {
        var coins = CoinAnimation.Instance;
        if (coins == null || !popup.Exists()) return;
        coins.gameObject.SetActive(true);
        coins.transform.SetAsLastSibling();
        coins.Textpos1 = from ?? popup.transform.Find("Card") ?? popup.transform;
        coins.GetPlay(0, 10, false, null);
    }
}
