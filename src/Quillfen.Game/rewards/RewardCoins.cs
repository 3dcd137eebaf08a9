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
        if (!popup.Exists()) return;
        FlyFrom(from ?? popup.transform.Find("Card") ?? popup.transform);
    }

    /// <summary>Coins burst from <paramref name="source"/> and fly to the gold counter, over every screen.</summary>
    public static void FlyFrom(Transform source)
    {
        var coins = CoinAnimation.Instance;
        if (coins == null) return;
        coins.gameObject.SetActive(true);
        coins.transform.SetAsLastSibling();
        coins.Textpos1 = source;
        coins.GetPlay(0, 10, false, null);
    }
}
