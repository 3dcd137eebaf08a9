using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The multiplier needle: sweeps to and fro over its waypoints, turning as it goes, and takes the
/// value of each zone it enters ("1" x1.5, "2" x2, "3" x2.5, "4" x3) into its panel's multiplier.
/// </summary>
public class PointerArrow : Component
{
    public const float Speed = 500f;
    public const float TurnSpeed = 50f;

    /// <summary>0: the victory panel's needle; any other value: the defeat panel's.</summary>
    public int Type;
    public Transform[] pos = Array.Empty<Transform>();
    public int moveindex;
    public bool IsDaoda;
    public float multiple = 1.5f;

    /// <summary>The needle's turn about z (degrees) at the first waypoint, where each opening starts it.</summary>
    public float StartAngle;

    public override void OnEnable()
    {
        // Each opening starts the sweep from the first waypoint, so the needle's turn keeps matching its track.
        if (pos.Length > 0) transform.localPosition = pos[0].localPosition;
        transform.localEulerAngles = new Vector3(0f, 0f, StartAngle);
        IsDaoda = false;
        moveindex = 1;
    }

    public override void FixedUpdate()
    {
        var panel = Panel();
        if (panel == null || panel.IsPointerArrow || pos.Length < 2) return;
        float dt = Time.deltaTime;
        var target = pos[moveindex].localPosition;
        transform.localPosition = MoveTowards(transform.localPosition, target, Speed * dt);
        var angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0f, 0f, angles.Z + (IsDaoda ? TurnSpeed : -TurnSpeed) * dt);
        if (Vector3.Distance(transform.localPosition, target) >= 0.01f) return;
        if (!IsDaoda)
        {
            if (moveindex == pos.Length - 1) { IsDaoda = true; moveindex--; }
            else moveindex++;
        }
        else if (moveindex == 0) { IsDaoda = false; moveindex = 1; }
        else moveindex--;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        multiple = ZoneMultiple(other.name, multiple);
        var panel = Panel();
        if (panel != null) panel.AdsRewardMultiple = multiple;
    }

    /// <summary>The multiplier of the zone named <paramref name="zone"/>, or <paramref name="current"/> for any other name.</summary>
    public static float ZoneMultiple(string zone, float current) => zone switch
    {
        "1" => 1.5f,
        "2" => 2f,
        "3" => 2.5f,
        "4" => 3f,
        _ => current,
    };

    private LevelEndPanel? Panel() => Type == 0 ? WinPanel._instance : FailPanel._instance;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
