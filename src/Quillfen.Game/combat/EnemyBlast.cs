using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Marks the bomber's blast volume; the volume itself is a trigger tagged "Blast".</summary>
public class EnemyBlast : Component
{
}
