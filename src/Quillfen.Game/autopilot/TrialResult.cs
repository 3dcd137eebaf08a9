namespace Quillfen.Game;

/// <summary>
/// How one level went for the autopilot: the outcome, what was left, how long it took, what it
/// paid, what killed whom, and how many of the hazards' victims its plan had not seen coming.
/// </summary>
public sealed record TrialResult(int Level, int Upgrades, int Seed, bool Won, int StartSquad, int SoldiersLeft, float Seconds, int Gold, int[] Losses, int Unforeseen = 0)
{
    public int Lost(HazardKind kind) => Losses[(int)kind];
}
