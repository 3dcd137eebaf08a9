using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>An iron ball that rolls straight on along its heading for as long as it exists.</summary>
public class ObstacleIronBall : Component
{
    public const float SpinRate = 300f;

    public float Speed;
    public float angle;
    public Transform? angleObj;

    public override void Start() => transform.rotation = EulerMath.FromEuler(0, angle, 0);

    public override void Update()
    {
        float dt = Time.deltaTime;
        transform.position += transform.forward * (Speed * dt);
        angleObj?.Rotate(SpinRate * dt, 0, 0, Space.Self);
    }
}
