using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>Moves its object at a fixed velocity every physics step.</summary>
public sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }

    public override void FixedUpdate() => transform.position += Velocity * Time.deltaTime;
}
