/*
 * Animates the position, rotation or scale of one transform, with the kind set at construction
 * steering each switch. Begin captures the start, Apply blends from it at eased progress and
 * ApplyEnd writes the end; the base Tween calls Begin before either of them. Moves and scales work
 * on the vector fields, rotations on the quaternion fields. A new kind needs a case in Begin,
 * Apply and ApplyEnd, and in Channel unless it is a scale.
 */
using System.Numerics;

namespace Quillfen.Engine;

/// <summary>One tween of a transform property; the kind decides what is read and written.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _target;
    private readonly TransformTweenKind _kind;
    private readonly int _axis;
    private readonly Vector3 _to;
    private readonly Vector3 _up;
    /// <summary>
    /// Not readonly because LookAt works it out in Begin; LocalRotate gets it from the constructor.
    /// </summary>
    private Quaternion _rotTo;
    private Vector3 _from;
    private Quaternion _rotFrom;

    public TransformTween(Transform target, TransformTweenKind kind, Vector3 to, float duration, int axis = 0, Quaternion rotationTo = default, Vector3 up = default)
        : base(target.gameObject.world, duration)
    {
        _target = target;
        _kind = kind;
        _to = to;
        _axis = axis;
        _rotTo = rotationTo;
        // A zero vector gives no up direction, so it stands for "not given" and becomes +y.
        _up = up == default ? Vector3.UnitY : up;
    }

    internal override Transform Target => _target;

    /// <summary>
    /// Names the part of the transform this tween occupies. The shift yields 1, 2 or 4 for x, y or
    /// z, so the single-axis members of TweenChannel have to keep those values.
    /// </summary>
    internal override TweenChannel Channel => _kind switch
    {
        TransformTweenKind.Move or TransformTweenKind.LocalMove => TweenChannel.Position,
        TransformTweenKind.MoveAxis or TransformTweenKind.LocalMoveAxis => (TweenChannel)(1 << _axis),
        TransformTweenKind.LocalRotate or TransformTweenKind.LookAt => TweenChannel.Rotation,
        _ => TweenChannel.Scale,
    };

    internal override bool OwnerAlive => _target.gameObject.IsAlive;

    internal override void Begin()
    {
        switch (_kind)
        {
            case TransformTweenKind.Move: _from = _target.position; break;
            case TransformTweenKind.LocalMove: _from = _target.localPosition; break;
            case TransformTweenKind.MoveAxis: _from = _target.position; break;
            case TransformTweenKind.LocalMoveAxis: _from = _target.localPosition; break;
            case TransformTweenKind.LocalRotate: _rotFrom = _target.localRotation; break;
            case TransformTweenKind.LookAt:
                _rotFrom = _target.rotation;
                // The direction is taken once, from where the object stands at the start; moving
                // it during the turn does not change the end rotation.
                var dir = _to - _target.position;
                // Closer than 1e-6 units (1e-12 squared) there is no usable direction, so the end
                // equals the start and the tween runs its time without turning.
                _rotTo = dir.LengthSquared() < 1e-12f ? _rotFrom : EulerMath.LookRotation(dir, _up);
                break;
            case TransformTweenKind.Scale: _from = _target.localScale; break;
        }
    }

    internal override void Apply(float e)
    {
        switch (_kind)
        {
            case TransformTweenKind.Move: _target.position = Vector3.Lerp(_from, _to, e); break;
            case TransformTweenKind.LocalMove: _target.localPosition = Vector3.Lerp(_from, _to, e); break;
            case TransformTweenKind.MoveAxis:
                // Reads the current position again and replaces one component, so other axes can
                // be moved by other code meanwhile. From x = 2 to x = 6, e = 0.25 writes x = 3.
                _target.position = WithAxis(_target.position, _axis, Lerp(Axis(_from, _axis), Axis(_to, _axis), e));
                break;
            case TransformTweenKind.LocalMoveAxis:
                _target.localPosition = WithAxis(_target.localPosition, _axis, Lerp(Axis(_from, _axis), Axis(_to, _axis), e));
                break;
            // Quaternion.Slerp takes the shorter arc, so 350° to 10° passes through 0°.
            case TransformTweenKind.LocalRotate: _target.localRotation = Quaternion.Slerp(_rotFrom, _rotTo, e); break;
            case TransformTweenKind.LookAt: _target.rotation = Quaternion.Slerp(_rotFrom, _rotTo, e); break;
            case TransformTweenKind.Scale: _target.localScale = Vector3.Lerp(_from, _to, e); break;
        }
    }

    /// <summary>
    /// Assigns the stored end rather than a blend at 1, so no rounding is left in it; single-axis
    /// kinds still leave the other two components alone.
    /// </summary>
    internal override void ApplyEnd()
    {
        switch (_kind)
        {
            case TransformTweenKind.Move: _target.position = _to; break;
            case TransformTweenKind.LocalMove: _target.localPosition = _to; break;
            case TransformTweenKind.MoveAxis: _target.position = WithAxis(_target.position, _axis, Axis(_to, _axis)); break;
            case TransformTweenKind.LocalMoveAxis: _target.localPosition = WithAxis(_target.localPosition, _axis, Axis(_to, _axis)); break;
            case TransformTweenKind.LocalRotate: _target.localRotation = _rotTo; break;
            case TransformTweenKind.LookAt: _target.rotation = _rotTo; break;
            case TransformTweenKind.Scale: _target.localScale = _to; break;
        }
    }

    /// <summary>
    /// Leaves t unclamped, as Vector3.Lerp does, so a back ease can overshoot: 0 to 10 at 1.1 gives
    /// 11.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Vector3 is a value type, so this changes a copy, and callers must assign the result back to
    /// the transform.
    /// </summary>
    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
