/*
 * Builds the online reward's widget and its collect dialog, and returns the GameOnline component
 * that runs them. Build sets the rate and makes the icon, ring and badge, then BuildDialog adds
 * the card under the same panel and fills in the remaining fields. The buttons do nothing until
 * GameOnline.Show adds their listeners, and Show also activates the panel, which is left inactive
 * here.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The online reward on the home screen: a coin icon at the right edge with a ring that fills towards
/// the next step and the gold gathered, and its collect dialog as a card over the dimmed screen.
/// </summary>
internal static class GameOnlineView
{
    /// <summary>
    /// With 10 gold per 60 seconds the running total stays on each whole number for 6 seconds, and
    /// GameOnline.Update takes it over only while it is a multiple of 10: after 90 seconds the
    /// total is 15 and Gold is still 10. Both values must be above zero, or Update stops counting.
    /// </summary>
    public const int GoldPerStep = 10;
    public const float StepSeconds = 60f;

    public static GameOnline Build(Transform home)
    {
        var panel = Ui.Panel(home, "GameOnline").transform;
        var online = panel.gameObject.AddComponent<GameOnline>();
        online._AddReward = GoldPerStep;
        online._AddTime = StepSeconds;

        var right = new Vector2(1f, 1f);
        var fx = Ui.Image(panel, "Fx", Sprite.Icon(IconGlyph.Star), new Color(1f, 0.86f, 0.35f, 0.45f), anchor: right,
            size: new Vector2(200f, 200f), position: new Vector2(-60f, -446f));
        fx.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Update turns this star a little each frame, so its pivot must be its centre for it to
        // spin in place. The point lies 60 left of and 60 below the position given to the icon.
        fx.rectTransform.anchoredPosition = new Vector2(-120f, -506f);
        fx.raycastTarget = false;
        online._FxObject = fx.gameObject;
        var icon = LangLabel.IconButton(panel, "ButtonIcon", IconGlyph.Coin, Palette.Gold, "在线奖励", "Online gold", right, new Vector2(-60f, -446f));
        online._BUttonIcon = icon;
        online.coin = icon.gameObject;

        var ring = Ui.Image(icon.transform, "CD", Sprite.Ring(0.14f), Palette.Go, size: new Vector2(138f, 138f));
        // Update writes only fillAmount, as passed % 60 / 60, so the image has to be a radial fill
        // to show it: 90 seconds gives half a ring.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.raycastTarget = false;
        online._CDImage = ring;
        var badge = Ui.Image(icon.transform, "Badge", Sprite.RoundedRect(22f), Palette.Warn, anchor: new Vector2(0f, 1f),
            size: new Vector2(96f, 46f), position: new Vector2(-50f, 24f));
        badge.raycastTarget = false;
        online._rewardText = Ui.Text(badge.transform, "RewardText", "0", 32, Color.white, size: new Vector2(92f, 44f));
        online._rewardText.fontStyle = FontStyle.Bold;

        BuildDialog(panel, online);
        panel.gameObject.SetActive(false);
        return online;
    }

    /// <summary>
    /// The dialog is a child of the panel, so hiding the panel hides it too.
    /// </summary>
    private static void BuildDialog(Transform panel, GameOnline online)
    {
        var size = new Vector2(880f, 860f);
        var dialog = PopupCard.Build(panel, "RewardDelog", "在线奖励", "Online gold", size, out var card);
        online._RewardDelog = dialog.gameObject;
        Ui.Image(card, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, size: new Vector2(170f, 170f), position: new Vector2(0f, 150f)).raycastTarget = false;
        online._TextDelog = Ui.Text(card, "TextDelog", "0", 110, Palette.Ink, size: new Vector2(600f, 140f), position: new Vector2(0f, -20f));
        online._TextDelog.fontStyle = FontStyle.Bold;
        var hint = LangLabel.Add(card, "Hint", "在线越久，金币越多", "The longer you play, the more gold gathers", 40, Palette.SoftInk,
            size: new Vector2(800f, 70f), position: new Vector2(0f, -120f));
        hint.wrap = true;
        var buttons = new Vector2(360f, 130f);
        // Collects Gold as it stands; the other button pays twice that, and only once its video
        // completes. At 360 wide and 200 either side of the middle, the two leave a gap of 40.
        online._ButtonGet = PopupButton.Add(card, "ButtonGet", Palette.SoftInk, "领取", "Collect", buttons, new Vector2(-200f, -290f));
        online._ButtonGet.gameObject.AddComponent<DefaultAction>();
        online._ButtonVideo = PopupButton.Add(card, "ButtonVideo", Palette.Go, "双倍领取", "Double it", buttons, new Vector2(200f, -290f), video: true);
    }
}
