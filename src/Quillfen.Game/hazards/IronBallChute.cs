using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The run of an iron ball: the ball leaves the chute's mouth, rolls <see cref="Run"/> units and
/// drops into the catch hole, and the next ball leaves the mouth at once.
/// </summary>
public class IronBallChute : Component
{
    public Transform? ball;
    public float Run = 20;

    public override void LateUpdate()
    {
        if (ball == null) return;
        if (ball.localPosition.LengthSquared() >= Run * Run) ball.localPosition = new Vector3(0, ball.localPosition.Y, 0);
    }
}
