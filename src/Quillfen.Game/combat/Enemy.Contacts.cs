/*
 * Turns the enemy's contacts into damage, turning, chasing and death. Trigger contacts are tested
 * by tag or object name, each test on its own, while collisions count only against a soldier and
 * then branch on Type. A deadly contact sets IsDeath, which stops walking and pathfinding in the
 * frame updates, and leads to OnDeath, at once or by timer; OnDeath may run more than once.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

public partial class Enemy
{
    public const string Waypoint = "EnemyPos";
    public const string WaypointAgain = "EnemyPos_1";
    public const string Trap = "Testing";

    /// <summary>Seconds a waypoint turn takes, and after how long the heading is squared again.</summary>
    public const float TurnTime = 2f;
    public const float SnapAfterTurn = 2.5f;
    public const float HitVolume = 0.3f;

    // The contact line for each waypoint index, written once rather than at every turn.
    private static readonly string[] ContactLines = Enumerable.Range(0, 64).Select(i => "开始接触" + i).ToArray();

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(Layers.BulletTag)) TakeShot(go);
        // The pattern takes in both names, so Isturn holds back either kind of waypoint.
        if (!Isturn && go.name is Waypoint or WaypointAgain) ReachWaypoint(go.name == Waypoint);
        if (go.name == Trap)
        {
            Debug.Log("陷阱");
            IsDeath = true;
            OnDeath();
        }
        if (go.CompareTag(Layers.StartTrackingTag)) StartTracking();
    }

    private void TakeShot(GameObject shot)
    {
        var bullet = shot.GetComponent<BulletController>();
        if (bullet == null) return;
        Hp -= bullet.AttackNum;
        _flash?.Flash();
        // Hits share the shots' few voices, so a volley is heard as a patter, not a roar.
        if (_hitSound != null) ShotVoices.Of(World).Play(_hitSound, HitVolume);
        if (Hp <= 0)
        {
            IsDeath = true;
            OnDeath();
        }
    }

    private void ReachWaypoint(bool advance)
    {
        // Ignores waypoints for 3 s, so one corner cannot advance index twice; the wait outlasts
        // the turn and its squaring.
        Isturn = true;
        Invoke(nameof(Invoketurn), 3f);
        if (advance) index++;
        Debug.Log(index >= 0 && index < ContactLines.Length ? ContactLines[index] : "开始接触" + index);
        var targets = LoadEnemy._instance?.targets;
        // Past the last waypoint there is nothing to face, so the enemy keeps its heading.
        if (targets == null || index >= targets.Count || !targets[index].Exists()) return;
        transform.DOLookAt(targets[index].position, TurnTime);
        // Runs half a second after the turn ends, so it squares a settled heading: 87 degrees
        // becomes 90.
        Invoke(nameof(InvokeSetAngle), SnapAfterTurn);
    }

    private void StartTracking()
    {
        IsStartTracking = true;
        // A zone can touch an enemy made inside it before the enemy's first frame.
        Aid ??= GetComponent<AIDestinationSetter>();
        Aip ??= GetComponent<AIPath>();
        if (Aid != null)
        {
            Aid.enabled = true;
            // With no Team set, Update picks a random soldier as the target.
            Aid.target = Team;
        }
        if (Aip != null) Aip.enabled = true;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var go = collision.gameObject;
        if (!go.CompareTag(Layers.PlayerTag)) return;
        IsDeath = true;
        var soldier = go.GetComponent<PlayerManger>();
        switch (Type)
        {
            case Sprinter:
                // TimeSprint runs down only once IsSprint is set: from 0.7 s, about 0.5 s of
                // charge, then 0.2 s of dash. After that, contacts do nothing here.
                if (TimeSprint <= 0) return;
                if (IsSprint)
                {
                    soldier?.UpdateDeadState();
                }
                else
                {
                    // The first contact kills nobody: it aims the dash at PlayerPos, kept at the
                    // enemy's own height so the figure does not tilt. A contact during the charge
                    // or dash kills the soldier.
                    var anchor = LevelManger._instance?.PlayerPos;
                    if (anchor != null)
                    {
                        var p = anchor.position;
                        transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));
                    }
                }
                animator?.SetInteger(StateParameter, 3);
                // One second lets the 0.7 s sprint finish before the death steps.
                Invoke(nameof(OnDeath), 1f);
                IsSprint = true;
                break;
            case Bomber:
                if (Blast.Exists())
                {
                    // The touched soldier is not killed directly here; the blast volume is
                    // switched on for 0.1 s instead.
                    Blast!.SetActive(true);
                    Destroy(Blast, 0.1f);
                }
                BlastEffect?.SetActive(true);
                OnDeath();
                break;
            default:
                if (rig != null) rig.isKinematic = true;
                if (box != null) box.isTrigger = true;
                soldier?.UpdateDeadState();
                OnDeath();
                break;
        }
    }
}
