/*
 * Chooses regular or bold text; an unset value is Normal.
 */
namespace Quillfen.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
