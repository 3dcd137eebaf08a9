/*
 * Registers one build callback per reward popup with the world's scene panels. When a callback
 * runs, it looks up the world's PlanManager, builds the panel and stores the result in that
 * manager's field. The callback that raises the coin animation is added after the popups.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What the rewards bring to a world: the reward popups' panels, each handed to the popup host.</summary>
public static class RewardsContent
{
    public static void Register(World world)
    {
        var panels = ScenePanels.Of(world);
        panels.Add((root, ui) => Host(root)._CaptureScreens = CaptureScreensView.Build(root));
        panels.Add((root, ui) => Host(root)._Day7 = SignInScreen.Build(root));
        panels.Add((root, ui) => Host(root)._Roulette = WheelScreen.Build(root));
        panels.Add((root, ui) => Host(root)._Flop = FlopView.Build(root));
        panels.Add((root, ui) => Host(root)._RewardBox = RewardBoxView.Build(root));
        // Goes under the main panel when there is one, otherwise under the root like the others.
        panels.Add((root, ui) => Host(root)._GameOnline = GameOnlineView.Build(ui.MainPanel?.transform ?? root));
        panels.Add((root, ui) => Host(root)._EnterExtend = UIEnterExtendView.Build(root));
        // The coins fly over every popup.
        panels.Add((root, ui) => root.Find(nameof(CoinAnimation))?.SetAsLastSibling());
    }

    /// <summary>
    /// Evaluated before the panel on the right of each assignment, so a missing manager throws
    /// before anything is built.
    /// </summary>
    private static PlanManager Host(Transform root) =>
        root.gameObject.world.FindObjectOfType<PlanManager>()
        ?? throw new InvalidOperationException("The main scene has no PlanManager to hold the reward popups; build it before the canvas.");
}
