namespace Quillfen.Game;

/// <summary>How one level went for the autopilot: the outcome, what was left, how long it took, what it paid and what killed whom.</summary>
public sealed record TrialResult(int Level, int Upgrades, int Seed, bool Won, int StartSquad, int SoldiersLeft, float Seconds, int Gold, int[] Losses)
{
    public int Lost(HazardKind kind) => Losses[(int)kind];
}
