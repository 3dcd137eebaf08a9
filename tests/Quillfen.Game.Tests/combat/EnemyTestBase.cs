using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.combat;

/// <summary>Level 1 in place, with helpers to make enemies from the real templates and hit them with real shots.</summary>
public abstract class EnemyTestBase : LevelTestBase
{
    /// <summary>Level 2 in place without its waves, the squad's anchor standing still: a fight the test sets up itself.</summary>
    protected void StartStandingFight()
    {
        StartLevel(2);
        LoadEnemy._instance!.Wavenumberobj.Clear();
        Level.PlayerPos!.GetComponent<PlayerPos>()!.moveSpeed = 0;
    }

    /// <summary>An enemy of template <paramref name="kind"/> at <paramref name="at"/>, in the enemy list, after its first frame.</summary>
    protected Enemy Spawn(string kind, Vector3 at, bool keepWaypointHeading = false)
    {
        var go = World.Instantiate(World.Resources.Load<Template>(ResourcePaths.Enemy + kind)!, at, Quaternion.Identity);
        Gm.EnemyList.Add(go);
        Tick();
        return go.GetComponent<Enemy>()!;
    }

    /// <summary>A shot of weapon <paramref name="weapon"/> as the pool hands it out, touching <paramref name="enemy"/>.</summary>
    protected void Shoot(Enemy enemy, int weapon)
    {
        var shot = World.Instantiate(World.Resources.Load<Template>(PlayerManger.ShotPath(weapon))!, new Vector3(0, -50, 0), Quaternion.Identity);
        shot.GetComponent<BulletController>()!.Spawn(weapon);
        enemy.OnTriggerEnter(shot.GetComponent<BoxCollider>()!);
        World.Destroy(shot);
    }

    protected static void Touch(Enemy enemy, GameObject soldier) => enemy.OnCollisionEnter(new Collision(soldier.GetComponent<BoxCollider>()!));

    protected static int State(Enemy enemy) => enemy.GetComponent<Animator>()!.GetInteger(Enemy.StateParameter);

    protected static bool Greyed(Enemy enemy) =>
        enemy.GetComponent<EnemyFlash>()!.Parts.All(r => r.material?.name == "hui") && enemy.skin!.material!.name == "hui";
}
