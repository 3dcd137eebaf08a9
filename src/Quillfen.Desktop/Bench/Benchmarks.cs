/*
 * Maps each benchmark name to the method that runs it, which takes the remaining arguments and
 * returns a status number such as 0 for success.
 */
namespace Quillfen.Desktop.Bench;

/// <summary>The benchmark modes of the executable, by name.</summary>
public static class Benchmarks
{
    /// <summary>
    /// Names match case-sensitively, and a name entered twice would silently keep the later method.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<string[], int>> All = new Dictionary<string, Func<string[], int>>
    {
        ["frame-loop"] = FrameLoopBench.Run,
        ["sounds"] = SoundsBench.Run,
        ["render"] = RenderBench.Run,
        ["frame"] = FrameBench.Run,
        ["pacing"] = PacingBench.Run,
        ["ui"] = UI.UiBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["pathfinding"] = PathfindingBench.Run,
        ["level-core"] = LevelCoreBench.Run,
        [SaveKillBench.Name] = SaveKillBench.Run,
        ["soak"] = SoakBench.Run,
        ["combat"] = CombatBench.Run,
        [BalanceBench.Name] = BalanceBench.Run,
        [CampaignBench.Name] = CampaignBench.Run,
    };
}
