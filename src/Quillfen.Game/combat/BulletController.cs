using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A pooled shot: flies straight along its forward axis, deals the damage of its spawn type to the
/// enemy it touches (the enemy reads <see cref="AttackNum"/>) and goes back to the pool on that
/// contact or when its flight time is over. Gun-array shots fly through enemies and stop at the
/// far launch point instead.
/// </summary>
public class BulletController : Component, IControl
{
    public const string LaunchPointName = "LaunchPoint";

    /// <summary>How long one flight lasts when nothing stops it, in seconds.</summary>
    public const float FlightSeconds = 1;

    public int BulletType;
    public float Speed = 15;
    public float AttackNum;
    private float UnSpwanTime = FlightSeconds;
#pragma warning disable CS0169, CS0414 // kept with the shot's other fields; nothing reads it
    private bool IsUnSpwan;
#pragma warning restore CS0169, CS0414

    // The flight's life timer: when it runs out, in game seconds; it stops when the shot goes back.
    private double _endsAt;
    private bool _timing;

    public void Spawn(int type)
    {
        BulletType = type;
        Damage();
        UnSpwanTime = FlightSeconds;
        _endsAt = Time.timeAsDouble + UnSpwanTime;
        _timing = true;
        GetComponent<ShotSound>()?.Play();
    }

    public void UnSpwan()
    {
    }

    /// <summary>Damage by spawn type; an unknown type keeps the value it had.</summary>
    public void Damage()
    {
        if (WeaponDamage(BulletType) is { } weapon) AttackNum = weapon;
        else if (BulletType == PoolControl.GunArrayType) AttackNum = 20f;
    }

    /// <summary>Damage of one shot of weapon <paramref name="type"/> (rifle, electromagnetic gun, grenade, bazooka, darts); null for any other type.</summary>
    public static float? WeaponDamage(int type) => type switch
    {
        0 => 1f,
        1 => 4f,
        2 => 4f,
        3 => 3f,
        4 => 2f,
        _ => null,
    };

    public void DeleteSelf() => PoolControl.Of(World).UnSpwan(gameObject);

    public override void OnDisable() => _timing = false;

    public override void Update()
    {
        float dt = Time.deltaTime;
        transform.position += transform.forward * (Speed * dt);
        DeleteBullet();
    }

    /// <summary>The life timer: hands the shot back <see cref="UnSpwanTime"/> seconds after it was handed out.</summary>
    private void DeleteBullet()
    {
        if (!_timing || Time.timeAsDouble < _endsAt - 1e-9) return;
        _timing = false;
        DeleteSelf();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (BulletType != PoolControl.GunArrayType)
        {
            if (other.CompareTag(Layers.EnemyTag)) DeleteSelf();
            return;
        }
        if (other.name == LaunchPointName && other.transform != transform.parent) DeleteSelf();
    }
}
