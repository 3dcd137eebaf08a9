using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>One enemy group of a wave: its spawn slots in up to six sub-groups and its recipe.</summary>
public partial class EnemyPos : Component
{
    public List<Transform> obj = new();
    public List<string> WaveEnemyTypeNum = new();
    public List<Transform> pos = new();
    public List<Transform> pos1 = new();
    public List<Transform> pos2 = new();
    public List<Transform> pos3 = new();
    public List<Transform> pos4 = new();
    public List<Transform> pos5 = new();
    public bool IsGroup;
}
