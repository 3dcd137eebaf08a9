using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What lies under a trap door: its deadly volumes (the "obstacle" collider for soldiers and the
/// "Testing" trigger for enemies) are live only while the door stands open.
/// </summary>
public class TrapPit : Component
{
    /// <summary>The door counts as open once its first board has swung this far from closed.</summary>
    public const float OpenAngle = 25f;

    public Transform? board;
    public List<Collider> volumes = new();

    private static readonly Quaternion Closed = EulerMath.FromEuler(-180, 0, 0);

    public bool IsOpen { get; private set; }

    public override void Update()
    {
        if (board == null) return;
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(board.localRotation), Closed));
        float angle = 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * 180f / MathF.PI;
        bool open = angle > OpenAngle;
        if (open == IsOpen) return;
        IsOpen = open;
        foreach (var v in volumes) v.enabled = open;
    }
}
