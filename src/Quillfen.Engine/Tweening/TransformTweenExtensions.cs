using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Tweens of a transform's placement, run by the tween system of the transform's world. Each
/// returns its handle. A duration of 0 writes the end value inside the call; the tween then
/// completes (and calls its completion) at the world's next tween advance, later in the same frame
/// when started from Update, else in the next frame. A new tween of the same property on the same
/// transform replaces the running one; world and local moves and single-axis moves count as the
/// same property where their axes overlap, a local rotation and a look-at as the same rotation.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tween DOMove(this Transform t, Vector3 to, float duration) =>
        Start(new TransformTween(t, TransformTweenKind.Move, to, duration));

    public static Tween DOLocalMove(this Transform t, Vector3 to, float duration) =>
        Start(new TransformTween(t, TransformTweenKind.LocalMove, to, duration));

    public static Tween DOMoveX(this Transform t, float to, float duration) => MoveAxis(t, TransformTweenKind.MoveAxis, 0, to, duration);
    public static Tween DOMoveY(this Transform t, float to, float duration) => MoveAxis(t, TransformTweenKind.MoveAxis, 1, to, duration);
    public static Tween DOMoveZ(this Transform t, float to, float duration) => MoveAxis(t, TransformTweenKind.MoveAxis, 2, to, duration);
    public static Tween DOLocalMoveX(this Transform t, float to, float duration) => MoveAxis(t, TransformTweenKind.LocalMoveAxis, 0, to, duration);
    public static Tween DOLocalMoveY(this Transform t, float to, float duration) => MoveAxis(t, TransformTweenKind.LocalMoveAxis, 1, to, duration);
    public static Tween DOLocalMoveZ(this Transform t, float to, float duration) => MoveAxis(t, TransformTweenKind.LocalMoveAxis, 2, to, duration);

    /// <summary>Turns to the local Euler angles (degrees) the shortest way, whatever the numbers: 350° to 10° passes 0°.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.DOLocalRotateQuaternion(EulerMath.FromEuler(eulerDegrees), duration);

    /// <summary>Turns to the local rotation the shortest way.</summary>
    public static Tween DOLocalRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Start(new TransformTween(t, TransformTweenKind.LocalRotate, default, duration, rotationTo: Quaternion.Normalize(to)));

    public static Tween DOScale(this Transform t, Vector3 to, float duration) =>
        Start(new TransformTween(t, TransformTweenKind.Scale, to, duration));

    public static Tween DOScale(this Transform t, float to, float duration) => t.DOScale(new Vector3(to), duration);

    /// <summary>
    /// Turns (freely, on all axes) until the forward axis points at <paramref name="point"/>; the
    /// end rotation is worked out from the position at the tween's start.
    /// </summary>
    public static Tween DOLookAt(this Transform t, Vector3 point, float duration, Vector3? up = null) =>
        Start(new TransformTween(t, TransformTweenKind.LookAt, point, duration, up: up ?? Vector3.UnitY));

    /// <summary>Kills the tweens running on this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => TweenSystem.Of(t.gameObject.world).KillAll(t, complete);

    private static Tween MoveAxis(Transform t, TransformTweenKind kind, int axis, float to, float duration)
    {
        var v = axis switch { 0 => new Vector3(to, 0, 0), 1 => new Vector3(0, to, 0), _ => new Vector3(0, 0, to) };
        return Start(new TransformTween(t, kind, v, duration, axis));
    }

    private static Tween Start(TransformTween tween)
    {
        if (!tween.Target.gameObject.IsAlive)
        {
            tween.KillSilently();
            return tween;
        }
        return TweenSystem.Of(tween.Target.gameObject.world).Add(tween);
    }
}
