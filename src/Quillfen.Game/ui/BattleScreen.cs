/*
 * Builds the battle HUD in code and wires it to a BattlePanel component, which then keeps the
 * texts up to date. Build creates the gold bar, banner and restart button under one panel, stores
 * the parts that BattlePanel changes, and returns the panel hidden.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The battle HUD shown during play: the gold total, the level banner and the restart button.</summary>
internal static class BattleScreen
{
    public static GameObject Build(Transform root, UIManger ui)
    {
        var panel = Ui.Panel(root, "BattlePanel").transform;
        var hud = panel.gameObject.AddComponent<BattlePanel>();
        hud.CameraObj = ui.mainCamera?.transform;
        hud.GoldText = LevelEndScreen.GoldBar(panel);

        var banner = Ui.Image(panel, "LevelBg", Sprite.Gradient(Color.FromHex("#5AA6F0"), Palette.Sky, 48f).WithBorder(6f, Color.white),
            Color.white, anchor: new Vector2(0.5f, 1f), size: new Vector2(640f, 150f), position: new Vector2(0f, -640f));
        // Keeps the banner from catching pointer input while it is shown.
        banner.raycastTarget = false;
        var level = Ui.Text(banner.transform, "LevelNum", "", 92, Color.white, size: new Vector2(600f, 140f));
        level.fontStyle = FontStyle.Bold;
        level.outline = Palette.Ink;
        level.outlineWidth = 5f;
        hud.LevelBg = banner.gameObject;
        hud.LevelNum = level;

        var restart = Ui.Button(panel, "RestartButton", Sprite.RoundedRect(40f), Palette.Bar, "", 42, anchor: new Vector2(1f, 1f),
            size: new Vector2(250f, 92f), position: new Vector2(-40f, -80f));
        // Relies on Ui.Button giving the button a child named "Text".
        var label = restart.transform.Find("Text")!.GetComponent<Text>()!;
        label.fontStyle = FontStyle.Bold;
        // Lets the label shrink, down to size 28, when a translation is too wide for the button.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 28;
        LevelEndScreen.Translated(label, "重新开始", "Restart");
        restart.onClick.AddListener(hud.OnRefresh);

        // The panel stays hidden until a caller activates it; BattlePanel.OnEnable then fills in
        // the level text and starts the banner's 3 seconds.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
