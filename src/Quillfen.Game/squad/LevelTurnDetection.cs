/*
 * A component that only stores a public integer angle, with no behaviour.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

public class LevelTurnDetection : Component
{
    public int angle;
}
