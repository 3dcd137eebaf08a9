/*
 * Adds no state or behaviour of its own to Component.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

public class CameraManger : Component
{
}
