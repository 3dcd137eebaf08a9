using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What the rewards bring to a world. The reward popups register their panels here as they arrive.</summary>
public static class RewardsContent
{
    public static void Register(World world)
    {
        // Before the popups, so the ones it opens come over it.
        ScenePanels.Of(world).Add((root, _) => TestPanel.Build(root));
    }
}
