/*
 * Tags an animator parameter's kind; an unset value reads as Float.
 */
namespace Quillfen.Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
