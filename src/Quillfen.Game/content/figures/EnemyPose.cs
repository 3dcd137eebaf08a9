using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The enemy's procedural pose from its animation parameter "State": a march for the walkers (0),
/// the bomber's waddle (2), the sprinter's crouched charge (3) and its run (4), the heavy one's
/// stomp (5), and slumped back on death (1).
/// </summary>
public class EnemyPose : Component
{
    public Animator? animator;
    public Transform? upper, hipL, hipR, shoulderL, shoulderR;
    public float stride = 0.5f;

    private Vector3 _rest;

    public override void Start()
    {
        if (animator != null) animator.cycleLength = stride;
        if (upper != null) _rest = upper.localPosition;
    }

    public override void LateUpdate()
    {
        if (animator == null || upper == null) return;
        int state = animator.GetInteger(Enemy.StateParameter);
        float swing = MathF.Sin(animator.Phase * MathF.PI * 2f);
        float bob = MathF.Abs(swing);
        switch (state)
        {
            case 1: // dead: arms and legs still, body tipped back
                Set(hipL, 0, 0);
                Set(hipR, 0, 0);
                Set(shoulderL, -150, 0);
                Set(shoulderR, -150, 0);
                upper.localPosition = _rest;
                upper.localRotation = EulerMath.FromEuler(-25, 0, 0);
                return;
            case 2: // waddle: short steps, rocking side to side
                Set(hipL, 20 * swing, 0);
                Set(hipR, -20 * swing, 0);
                Set(shoulderL, -20, -25);
                Set(shoulderR, -20, 25);
                upper.localRotation = EulerMath.FromEuler(0, 0, 9 * swing);
                upper.localPosition = _rest + new Vector3(0, 0.02f * bob, 0);
                return;
            case 3: // charge: crouched low, arms back, leaning in
                Set(hipL, -40, 0);
                Set(hipR, -40, 0);
                Set(shoulderL, 60, 0);
                Set(shoulderR, 60, 0);
                upper.localRotation = EulerMath.FromEuler(35, 0, 0);
                upper.localPosition = _rest + new Vector3(0, -0.06f, 0);
                return;
            case 5: // stomp: heavy steps, arms swinging wide
                Set(hipL, 25 * swing, 0);
                Set(hipR, -25 * swing, 0);
                Set(shoulderL, -30 * swing, -20);
                Set(shoulderR, 30 * swing, 20);
                upper.localRotation = EulerMath.FromEuler(6, 0, 4 * swing);
                upper.localPosition = _rest + new Vector3(0, -0.03f * bob, 0);
                return;
            default: // march (0) or run (4): arms against legs, leaning into the stride
                float lean = state == 4 ? 18 : 6;
                float reach = state == 4 ? 50 : 35;
                Set(hipL, reach * swing, 0);
                Set(hipR, -reach * swing, 0);
                Set(shoulderL, -reach * swing, 0);
                Set(shoulderR, reach * swing, 0);
                upper.localRotation = EulerMath.FromEuler(lean, 0, 0);
                upper.localPosition = _rest + new Vector3(0, 0.03f * bob, 0);
                return;
        }
    }

    private static void Set(Transform? joint, float pitch, float roll)
    {
        if (joint != null) joint.localRotation = EulerMath.FromEuler(pitch, 0, roll);
    }
}
