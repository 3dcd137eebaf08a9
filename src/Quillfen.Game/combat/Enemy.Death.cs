using Quillfen.Engine;

namespace Quillfen.Game;

public partial class Enemy
{
    /// <summary>Seconds a dead enemy lies greyed before it goes.</summary>
    public const float RemoveAfter = 1.5f;

    private static readonly System.Numerics.Vector3 LabelLift = new(0, 1.2f, 0);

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
            if (GameManger._instance is { IsGamePlay: true } && OnScreen(transform.position + LabelLift))
                GoldLabels.Pop(World, transform.position + LabelLift);
        }
        _removalScheduled = true;
        if (Random.Range(0, 3) == 1 && AudioManager._instance is { IsCloseAudio: false }) enemyAudio?.SetActive(true);
    }

    // A label for a fall the player cannot see would sit on the edge of the screen.
    private static bool OnScreen(System.Numerics.Vector3 point)
    {
        var camera = UIManger._instance?.mainCamera;
        if (camera == null) return false;
        var pixel = camera.WorldToScreenPoint(point);
        return pixel.Z > 0 && pixel.X >= 0 && pixel.X <= Camera.CanvasWidth && pixel.Y >= 0 && pixel.Y <= Camera.CanvasHeight;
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
