using System.Numerics;

namespace Quillfen.Game.Tests.squad;

internal static class RotationTestExtensions
{
    /// <summary>Forward and up axes of a rotation, so two rotations compare without Euler wrap-around.</summary>
    public static Vector3 Axes(this Quaternion q) =>
        Vector3.Transform(Vector3.UnitZ, q) * 10 + Vector3.Transform(Vector3.UnitY, q);
}
