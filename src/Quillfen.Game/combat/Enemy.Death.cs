using Quillfen.Engine;

namespace Quillfen.Game;

public partial class Enemy
{
    /// <summary>Seconds a dead enemy lies greyed before it goes.</summary>
    public const float RemoveAfter = 1.5f;

    private bool _removalScheduled;
    private Material[]? _grey;

    /// <summary>Death steps; running them again changes nothing but the cry's draw.</summary>
    public void OnDeath()
    {
        if (rig != null) rig.isKinematic = true;
        if (box != null) box.isTrigger = true;
        animator?.SetInteger(StateParameter, 1);
        LoadMat();
        GameManger._instance?.EnemyList.Remove(gameObject);
        // The object goes once, 1.5 s after the first run of these steps; a gold label marks the fall.
        if (!_removalScheduled)
        {
            Destroy(gameObject, RemoveAfter);
            if (GameManger._instance is { IsGamePlay: true }) FallLabels.Of(World).Show(World, transform.position);
        }
        _removalScheduled = true;
        if (Random.Range(0, 3) == 1 && AudioManager._instance is { IsCloseAudio: false }) enemyAudio?.SetActive(true);
    }

    /// <summary>Greys the body: every part of the figure is drawn in the grey material.</summary>
    public void LoadMat()
    {
        _grey ??= GreyList();
        if (_grey == null) return;
        if (skin != null) skin.materials = _grey;
        _flash?.Grey(_grey);
    }

    // Made when the enemy is, so a death costs no allocation.
    private Material[]? GreyList() => Resources.Load<Material>(ResourcePaths.GreyMaterial) is { } grey ? new[] { grey } : null;
}
