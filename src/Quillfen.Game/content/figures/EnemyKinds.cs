namespace Quillfen.Game;

/// <summary>
/// The six enemy kinds as a fight sees them. Health is counted in rifle shots (1 damage each);
/// speeds are units per second, all below the squad's 5, so a chase from behind never catches a running squad.
/// </summary>
public static class EnemyKinds
{
    /// <summary>One kind: template name, rule kind, health, walking speed, chasing speed, figure scale and stride.</summary>
    public sealed record Kind(string Name, int Type, float Hp, float Speed, float ChaseSpeed, float Scale, float Stride);

    public static readonly Kind[] All =
    {
        new("Enemy", 0, 1f, 2.4f, 2.4f, 1.0f, 0.5f),   // grunt: the walker every wave has
        new("Enemy1", 1, 4f, 2.2f, 2.6f, 1.05f, 0.55f), // shield bearer: a walker that takes a volley
        new("Enemy2", 2, 3f, 2.0f, 2.6f, 1.0f, 0.6f),   // bomber: its blast kills the soldiers around the one it reaches
        new("Enemy3", 3, 2f, 3.4f, 4.2f, 0.95f, 0.34f), // sprinter: stops at the first soldier, then dashes through the squad
        new("Enemy4", 4, 14f, 1.5f, 1.8f, 1.6f, 0.8f),  // heavy: slow, and needs the whole squad's fire
        new("Enemy5", 5, 3f, 2.8f, 3.2f, 1.0f, 0.46f),  // spiked walker: quicker than the grunt
    };
}
