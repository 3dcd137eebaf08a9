using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.combat;

/// <summary>Level 1 with its real templates, plus what fight tests need: the pool, play start and stand-in volumes.</summary>
public abstract class CombatTestBase : LevelTestBase
{
    protected PoolControl Pool => PoolControl.Of(World);

    /// <summary>Every instance the pool made from <paramref name="path"/> that is out now.</summary>
    protected List<GameObject> Out(string path) =>
        Pool.poolDic.TryGetValue(path, out var sub) ? sub.pool.Where(g => g.Exists() && g.activeInHierarchy).ToList() : new();

    protected int Made(string path) => Pool.poolDic.TryGetValue(path, out var sub) ? sub.pool.Count : 0;

    /// <summary>Starts play as the start button does: soldiers run and the game is in play.</summary>
    protected void Play()
    {
        Level.UpdateAniMove();
        Gm.IsGamePlay = true;
    }

    protected static PlayerManger Man(GameObject soldier) => soldier.GetComponent<PlayerManger>()!;

    protected static int State(GameObject soldier) => Man(soldier).animator!.GetInteger("State");

    /// <summary>
    /// A box volume tagged <paramref name="tag"/> at <paramref name="at"/>: a trigger on a kinematic body,
    /// or, with <paramref name="solid"/>, a solid box on a free body that floats where it is put.
    /// </summary>
    protected GameObject Volume(string tag, Vector3 at, bool solid = false, float size = 0.8f)
    {
        var go = new GameObject(World, tag + "Volume") { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size);
        box.isTrigger = !solid;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = !solid;
        body.useGravity = false;
        return go;
    }

    protected static Vector3 Chest(GameObject soldier) => soldier.transform.position + new Vector3(0, 0.4f, 0);
}
