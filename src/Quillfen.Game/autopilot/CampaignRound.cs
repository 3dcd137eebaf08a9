namespace Quillfen.Game;

/// <summary>
/// One level of a campaign as the saved data tells it: the saved level and the template played,
/// the outcome, the gold before the level and once collected, the upgrades it was played with, and what the check of
/// the saved data found wrong (empty when all is as it should be).
/// </summary>
public sealed record CampaignRound(int Level, int Template, bool Won, int GoldBefore, int GoldAfter, int Role, int GoldLevel, int Elite, int SoldiersLeft, float Seconds, string Problem);
