using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The soldier's procedural pose from its animation parameter "State": 0 stands at ease with the
/// weapon held low, 1 runs with the weapon raised, 2 runs and throws (the grenade).
/// </summary>
public class SoldiersPose : Component
{
    public const float Stride = 0.42f;

    public Animator? animator;
    public Transform? upper, hipL, hipR, shoulderL, shoulderR;

    public override void Start()
    {
        if (animator != null) animator.cycleLength = Stride;
    }

    public override void LateUpdate()
    {
        if (animator == null || upper == null) return;
        int state = animator.GetInteger("State");
        float swing = MathF.Sin(animator.Phase * MathF.PI * 2f);
        if (state == 0)
        {
            float breath = MathF.Sin(animator.AnimationTime * 2.5f);
            Set(hipL, 0);
            Set(hipR, 0);
            Set(shoulderL, -10);
            Set(shoulderR, -25);
            upper.localPosition = new Vector3(0, 0.006f * breath, 0);
            return;
        }
        Set(hipL, 35 * swing);
        Set(hipR, -35 * swing);
        Set(shoulderL, 28 * swing - 10);
        float throwArm = state == 2 ? -170 + 150 * Throw(animator.TimeInState) : -70 + 4 * swing;
        Set(shoulderR, throwArm);
        upper.localPosition = new Vector3(0, 0.025f * MathF.Abs(swing), 0);
    }

    // Wind-up and release once a second: 0 with the arm back, 1 thrown forward.
    private static float Throw(float seconds)
    {
        float t = seconds % 1f;
        return t < 0.7f ? 0 : MathF.Min(1, (t - 0.7f) / 0.15f);
    }

    private static void Set(Transform? joint, float pitch)
    {
        if (joint != null) joint.localRotation = EulerMath.FromEuler(pitch, 0, 0);
    }
}
