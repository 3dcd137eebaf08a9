using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>A marker a level object may carry; it does nothing.</summary>
public class LayerBlanking : Component
{
}
