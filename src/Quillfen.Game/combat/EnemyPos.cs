using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// One enemy group of a wave: its spawn slots in up to six sub-groups and its recipe. The group's
/// object name is the index of the waypoint its enemies start at. When the wave loader first
/// activates the group, it fills every sub-group from its recipe entry.
/// </summary>
public partial class EnemyPos : Component
{
    public const int SubGroups = 6;

    /// <summary>Enemy template names by their position in a recipe entry.</summary>
    public static readonly string[] Kinds = { "Enemy", "Enemy1", "Enemy2", "Enemy3", "Enemy4", "Enemy5" };

    public List<Transform> obj = new();
    public List<string> WaveEnemyTypeNum = new();
    public List<Transform> pos = new();
    public List<Transform> pos1 = new();
    public List<Transform> pos2 = new();
    public List<Transform> pos3 = new();
    public List<Transform> pos4 = new();
    public List<Transform> pos5 = new();
    public bool IsGroup;
    private int IndexPos;

    public static string PathOf(int type) => ResourcePaths.Enemy + Kinds[type is >= 0 and < SubGroups ? type : SubGroups - 1];

    public override void Start()
    {
        for (int i = 0; i < transform.childCount; i++) obj.Add(transform.GetChild(i));
        for (int j = 0; j < transform.childCount && j < SubGroups; j++)
        {
            var sub = transform.GetChild(j);
            var slots = Slots(j);
            for (int i = 0; i < sub.childCount; i++) slots.Add(sub.GetChild(i));
        }
        for (int k = 0; k < WaveEnemyTypeNum.Count && k < SubGroups; k++)
        {
            if (k >= 1) IndexPos = 0;
            LoadEnemy(k);
        }
    }

    /// <summary>Fills sub-group <paramref name="Wave"/> from its recipe entry; counts after the sixth are ignored.</summary>
    public void LoadEnemy(int Wave)
    {
        var pieces = WaveEnemyTypeNum[Wave].Split(',');
        for (int i = 0; i < pieces.Length && i < SubGroups; i++)
        {
            if (int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) LoadWEnemyType(Wave, i, count);
            else Debug.LogError($"Enemy group {name}: recipe entry {Wave} \"{WaveEnemyTypeNum[Wave]}\" holds \"{pieces[i]}\", not a count.");
        }
    }

    /// <summary>Makes <paramref name="number"/> enemies of template <paramref name="type"/> in the next free slots of sub-group <paramref name="Wave"/>.</summary>
    public void LoadWEnemyType(int Wave, int type, int number)
    {
        var template = Resources.Load<Template>(PathOf(type));
        var slots = Slots(Wave);
        for (int n = 0; n < number; n++)
        {
            if (template == null || IndexPos >= slots.Count)
            {
                // Content the level check refuses; say so rather than stop the wave.
                Debug.LogError($"Enemy group {name}: no {(template == null ? "template " + PathOf(type) : "free slot in sub-group " + Wave)} for its recipe.");
                return;
            }
            var enemy = Instantiate(template);
            enemy.transform.SetParent(slots[IndexPos], true);
            enemy.transform.localPosition = System.Numerics.Vector3.Zero;
            var e = enemy.GetComponent<Enemy>();
            if (e != null)
            {
                if (IsGroup) e.IsGroup = true;
                e.Wavenumber = int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start) ? start : 0;
            }
            IndexPos++;
            GameManger._instance?.EnemyList.Add(enemy);
        }
    }

    private List<Transform> Slots(int k) => k switch
    {
        0 => pos,
        1 => pos1,
        2 => pos2,
        3 => pos3,
        4 => pos4,
        _ => pos5,
    };
}
