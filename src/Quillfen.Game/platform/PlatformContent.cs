using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the platform bridge brings to a world: the network notice over everything, and the about
/// panel with its hidden tap button on the home screen. The advertisement host makes itself on first use.
/// </summary>
public static class PlatformContent
{
    public static void Register(World world)
    {
        AboutScreen.Register(world);
        var panels = ScenePanels.Of(world);
        panels.Add((root, ui) =>
        {
            if (ui.MainPanel != null) AboutScreen.AddTapButton(ui.MainPanel.transform, root);
        });
        panels.Add((root, _) => AppNetworkScreen.Build(root));
    }
}
