namespace Quillfen.Game;

/// <summary>The physics layers and tags the game's rules react to.</summary>
public static class Layers
{
    /// <summary>Soldiers: presses the trap switches and the gun-array switch, accepted by the recruit gate.</summary>
    public const int Soldier = 8;

    /// <summary>Track walls; the path-finding scan treats them as obstacles.</summary>
    public const int Wall = 9;

    /// <summary>Stops and kills a bridge enemy that collides with it.</summary>
    public const int BridgeStop = 11;

    /// <summary>Shots: they pass through soldiers and each other.</summary>
    public const int Shot = 12;

    /// <summary>Gun-array shots: they meet soldiers (and kill them) but pass through other shots.</summary>
    public const int ArrayShot = 13;

    /// <summary>Enemies: they walk through the squad's own body to reach its soldiers.</summary>
    public const int Enemy = 14;

    /// <summary>The object that stands for the whole squad: gates, pickups, the finish line and bridges react to it.</summary>
    public const int Squad = 19;

    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string BulletTag = "Bullet";
    public const string ObstacleTag = "obstacle";
    public const string BlastTag = "Blast";
    public const string StartTrackingTag = "StartTracking";
    public const string TurnTag = "LevelTurnDetection";
}
