namespace Quillfen.Game;

/// <summary>What killed a soldier, as the autopilot's loss count sorts it.</summary>
public enum HazardKind
{
    Mallet,
    IronBall,
    Millstone,
    TrapDoor,
    GunArray,
    Bridge,
    Blast,
    Enemy,
    Other,
}
