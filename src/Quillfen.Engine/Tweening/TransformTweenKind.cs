/*
 * Selects which transform property a TransformTween reads and writes.
 */
namespace Quillfen.Engine;

internal enum TransformTweenKind
{
    Move,
    LocalMove,
    MoveAxis,
    LocalMoveAxis,
    LocalRotate,
    LookAt,
    Scale,
}
