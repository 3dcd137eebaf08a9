using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The coin flight over every screen: coins burst from a reward and fly to the home screen's gold
/// counter. Canvas units are pixels, so the flight's distance divisor and scatter are set for them.
/// </summary>
internal static class CoinFlightLayer
{
    public const string CoinPath = "Quillfen/UI/Coin";

    public static CoinAnimation Build(Transform root, UIManger ui)
    {
        var layer = Ui.Panel(root, "CoinAnimation");
        var target = ui.MainPanel?.transform.Find("GoldBar/Coin");
        if (target == null)
            target = Ui.Node(layer.transform, "Textpos", new Vector2(0.5f, 1f), new Vector2(10f, 10f), new Vector2(-124f, -126f)).transform;
        var coins = layer.gameObject.AddComponent<CoinAnimation>();
        coins.mCoinTemplate = [new Template(CoinPath, BuildCoin)];
        coins.mMoveSpeed = 480f;
        coins.startRangeOffect = 90f;
        coins.mMoveSpeedCurve = new AnimationCurve(new Keyframe(0f, 0.35f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1.8f));
        coins.Textpos = target;
        return coins;
    }

    private static GameObject BuildCoin(World world)
    {
        var coin = new GameObject(world, "Coin");
        RectTransform.Of(coin).Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), Vector2.Zero);
        var image = coin.AddComponent<Image>();
        image.sprite = Sprite.Icon(IconGlyph.Coin);
        image.color = Palette.Gold;
        image.raycastTarget = false;
        coin.AddComponent<CoinImg>();
        return coin;
    }
}
