using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What the menus bring to a world: the home screen, the battle HUD, the result cards, the settings and the panels still to come.</summary>
public static class UiContent
{
    public static void Register(World world)
    {
        var panels = ScenePanels.Of(world);
        panels.Add((root, ui) => ui.MainPanel = HomeScreen.Build(root));
        panels.Add((root, ui) => ui.BattlePanel = BattleScreen.Build(root));
        panels.Add((root, ui) => ui.WinPanel = ResultCard.Build(root, "WinPanel", victory: true));
        panels.Add((root, ui) => ui.FailPanel = ResultCard.Build(root, "FailPanel", victory: false));
        panels.Add((root, ui) => ui.SetPanel = SettingsScreen.Build(root));
        panels.Add((root, ui) => ui.SkinPanel = Hidden(root, "SkinPanel"));
        panels.Add((root, ui) => ui.Exhibition = Hidden(root, "Exhibition"));
        panels.Add((root, ui) => ui.VideoRecordBtn = Hidden(root, "VideoRecordBtn"));
    }

    private static GameObject Hidden(Transform root, string name)
    {
        var go = Ui.Panel(root, name).gameObject;
        go.SetActive(false);
        return go;
    }
}
