using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Opens the level's enemy waves; the level file supplies the waves and the waypoints.</summary>
public partial class LoadEnemy : Component
{
    public static LoadEnemy? _instance
    {
        get => WorldState.Current?.LoadEnemy;
        set => WorldState.Running.LoadEnemy = value;
    }
    public List<Transform> targets = new();
    public Transform? EnemyPos;
    public List<Transform> Wavenumberobj = new();
    public float LoadTime = 1;
    private WaitForSeconds? _groupGap;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).LoadEnemy, this);

    public override void Start()
    {
        if (EnemyPos == null) return;
        for (int i = 0; i < EnemyPos.childCount; i++) targets.Add(EnemyPos.GetChild(i));
    }

    public void OpenEnemy()
    {
        var level = LevelManger._instance!;
        if (level.Wavenumber <= Wavenumberobj.Count - 1)
        {
            StartCoroutine(DisplayEnemy(Wavenumberobj[level.Wavenumber]));
            while (level.Wavenumber + 1 < Wavenumberobj.Count
                   && Wavenumberobj[level.Wavenumber + 1].Exists()
                   && Wavenumberobj[level.Wavenumber + 1].name == Wavenumberobj[level.Wavenumber].name)
            {
                level.Wavenumber++;
                StartCoroutine(DisplayEnemy(Wavenumberobj[level.Wavenumber]));
            }
        }
    }

    public IEnumerator DisplayEnemy(Transform obj)
    {
        for (int i = 0; i < obj.childCount; i++)
        {
            obj.GetChild(i).gameObject.SetActive(true);
            // One wait object serves every wave while the gap stays the same.
            if (_groupGap == null || _groupGap.Seconds != LoadTime) _groupGap = new WaitForSeconds(LoadTime);
            yield return _groupGap;
        }
    }
}
