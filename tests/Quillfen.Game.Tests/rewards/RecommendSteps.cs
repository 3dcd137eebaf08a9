using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>Steps through the recommendation popup as a player would, for tests whose subject lies beyond it.</summary>
internal static class RecommendSteps
{
    /// <summary>Refuses the recommendation when it is showing; says whether it was.</summary>
    public static bool RefuseIfShown()
    {
        var popup = PlanManager.Instance?._EnterExtend;
        if (popup == null || !popup.gameObject.activeInHierarchy) return false;
        Assert.True(UiRaycaster.Click(popup._ButtonBack!), "the recommendation's refuse button could not be clicked");
        return true;
    }
}
