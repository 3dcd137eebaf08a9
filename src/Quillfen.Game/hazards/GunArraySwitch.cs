using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A switch that sets a row of guns firing once: a volley from every launch point every 0.2 s,
/// from the press until one volley after <see cref="OnEndTime"/> seconds.
/// </summary>
public class GunArraySwitch : Component
{
    public const float Interval = 0.2f;

    private bool IsOpen;
    public Transform? SwitchBut;
    public float OnEndTime;
    public Transform[] LaunchPoint = Array.Empty<Transform>();
    private bool End;
    public int Type;

    /// <summary>True once pressed; the switch works once.</summary>
    public bool Pressed => IsOpen;

    /// <summary>True while the guns keep firing.</summary>
    public bool Firing => End;

    public override void OnTriggerEnter(Collider other)
    {
        if (IsOpen || other.gameObject.layer != Layers.Soldier) return;
        SwitchBut?.DOLocalMoveY(Type == 1 ? -0.08f : -0.215f, 2);
        IsOpen = true;
        End = true;
        Invoke(nameof(CloseTrap), OnEndTime);
        StartCoroutine(Attackinterval());
    }

    public IEnumerator Attackinterval()
    {
        while (true)
        {
            Attack();
            if (!End) yield break;
            yield return new WaitForSeconds(Interval);
        }
    }

    public void Attack()
    {
        foreach (var point in LaunchPoint)
            PoolControl.Instance.Spawn(ResourcePaths.GunArrayBullet, point, 5);
    }

    public void CloseTrap() => End = false;
}
