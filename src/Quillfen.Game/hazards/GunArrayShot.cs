using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A gun-array shot: flies along its launch point's forward axis until it reaches the far side
/// (<see cref="Reach"/>) or its second of life is over. Its collider is tagged "obstacle", so a
/// soldier it touches dies.
/// </summary>
public class GunArrayShot : Component
{
    public const float Life = 1f;

    public float Speed = 11f;

    /// <summary>Distance from the launch point at which the shot stops (the guns across the track).</summary>
    public float Reach = float.PositiveInfinity;

    private float _age;
    private float _travelled;

    public override void Start()
    {
        var reach = transform.parent?.GetComponent<GunArrayReach>();
        if (reach != null) Reach = reach.Reach;
    }

    public override void OnEnable()
    {
        _age = 0;
        _travelled = 0;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        float step = Speed * dt;
        _travelled += step;
        transform.localPosition += new System.Numerics.Vector3(0, 0, step);
        if (_age >= Life || _travelled >= Reach) Destroy(gameObject);
    }
}
