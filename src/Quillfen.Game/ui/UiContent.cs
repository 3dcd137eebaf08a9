using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What the menus bring to a world: the home screen, the battle HUD, the victory and defeat screens, the coin flight, the settings and the panels still to come.</summary>
public static class UiContent
{
    public static void Register(World world)
    {
        var panels = ScenePanels.Of(world);
        panels.Add((root, ui) => ui.MainPanel = HomeScreen.Build(root));
        panels.Add((root, ui) => ui.BattlePanel = BattleScreen.Build(root, ui));
        panels.Add((root, ui) => WinEffect(root));
        // The coin flight is made first so both screens can play it, and drawn over them.
        panels.Add((root, ui) =>
        {
            var coins = CoinFlightLayer.Build(root, ui);
            ui.WinPanel = VictoryScreen.Build(root, ui, coins);
            ui.FailPanel = DefeatScreen.Build(root, ui, coins);
            coins.transform.SetAsLastSibling();
        });
        panels.Add((root, ui) => ui.SetPanel = SettingsScreen.Build(root));
        panels.Add((root, ui) => ui.SkinPanel = SkinScreen.Build(root));
        panels.Add((root, ui) => ui.Exhibition = Hidden(root, "Exhibition"));
        panels.Add((root, ui) => ui.VideoRecordBtn = Hidden(root, "VideoRecordBtn"));
    }

    // Confetti over the track between the victory and its panel.
    private static void WinEffect(Transform root)
    {
        var effect = Confetti.Build(root, "WinEffect");
        effect.SetActive(false);
        var gm = root.gameObject.world.FindObjectOfType<GameManger>();
        if (gm != null) gm.WinEffect = effect;
    }

    private static GameObject Hidden(Transform root, string name)
    {
        var go = Ui.Panel(root, name).gameObject;
        go.SetActive(false);
        return go;
    }
}
