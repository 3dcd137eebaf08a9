using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>Walks a character controller with <see cref="CharacterController.SimpleMove"/> every physics step.</summary>
public sealed class SimpleWalker : Component
{
    public Vector3 Speed { get; set; }

    public override void FixedUpdate() => GetComponent<CharacterController>()!.SimpleMove(Speed);
}
