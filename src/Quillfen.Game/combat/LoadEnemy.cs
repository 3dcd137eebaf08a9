using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Opens the level's enemy waves and keeps the waypoint chain every enemy of the level walks.</summary>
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

    /// <summary>Opens the wave at the level runner's counter and every adjacent wave of the same name after it.</summary>
    public void OpenEnemy()
    {
        var level = LevelManger._instance!;
        if (level.Wavenumber >= 0 && level.Wavenumber <= Wavenumberobj.Count - 1)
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
        AudioManager._instance?.PlayGamePlayAudioClick();
    }

    /// <summary>Activates the groups of one wave, <see cref="LoadTime"/> seconds apart, the first at once.</summary>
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
