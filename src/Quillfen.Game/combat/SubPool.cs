using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Every live instance made from one template, in creation order. Handing out takes the first idle
/// instance in list order, so the pool grows only to the largest number of its instances active at
/// one time. An instance destroyed with its parent (a death sound under a level that is rebuilt)
/// leaves the list at once: kept there, the dead object would hold its whole destroyed level in
/// memory, one more level each time. Idle instances are kept in a min-heap of their list indexes, so
/// finding the first one costs a logarithm, not a scan, and nothing is allocated once warm.
/// </summary>
public sealed class SubPool
{
    private readonly World _world;
    private int[] _idle = new int[16];
    private int _idleCount;
    private readonly List<PoolSlot> _slots = new();

    public readonly List<GameObject> pool = new();
    public readonly Template? template;

    public SubPool(World world, Template? template)
    {
        _world = world;
        this.template = template;
    }

    /// <summary>The template's name (its path's last part), or empty without one.</summary>
    public string Name => template == null ? "" : template.Path[(template.Path.LastIndexOf('/') + 1)..];

    public GameObject? SubPoolSpawn(Transform? pos, int type)
    {
        var obj = TakeIdle();
        Pose(pos, out var at, out var turn);
        if (obj != null)
        {
            if (type == PoolControl.GunArrayType) AttachAtOrigin(obj.transform, pos);
            else obj.transform.SetPositionAndRotation(at, turn);
        }
        else
        {
            if (template == null) return null;
            obj = Make(at);
        }
        var t = obj.transform;
        if (type == PoolControl.AttachedType) t.SetParent(pos, true);
        else if (type == PoolControl.GunArrayType) AttachAtOrigin(t, pos);
        else if (pos != null) t.rotation = (pos.parent ?? pos).rotation;
        obj.SetActive(true);
        obj.GetComponent<IControl>()?.Spawn(type);
        return obj;
    }

    /// <summary>
    /// Makes idle instances until <paramref name="count"/> of this pool's instances exist, so that
    /// many can be out at once without one being made in play. They join the list in creation order
    /// like any other, so hand-out order is unchanged; more are still made when more are needed.
    /// </summary>
    public void Reserve(int count)
    {
        if (template == null) return;
        int existing = 0;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Exists()) existing++;
        for (; existing < count; existing++)
        {
            var obj = Make(Vector3.Zero);
            obj.SetActive(false);
        }
    }

    public void SubPoolUnSpawn(GameObject obj)
    {
        if (!Contains(obj)) return;
        obj.GetComponent<IControl>()?.UnSpwan();
        obj.SetActive(false);
        obj.transform.position = Vector3.Zero;
    }

    /// <summary>Hands back every active instance, in list order.</summary>
    public void SubPoolUnsPawnAll()
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Exists() && pool[i].activeInHierarchy) SubPoolUnSpawn(pool[i]);
    }

    public bool Contains(GameObject obj) =>
        obj.GetComponent<PoolSlot>() is { } slot && slot.Owner == this && slot.Index < pool.Count && pool[slot.Index] == obj;

    internal void NoteIdle(PoolSlot slot)
    {
        if (slot.Queued) return;
        slot.Queued = true;
        int i = _idleCount++;
        _idle[i] = slot.Index;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (_idle[up] <= _idle[i]) break;
            (_idle[up], _idle[i]) = (_idle[i], _idle[up]);
            i = up;
        }
    }

    // Drops a destroyed instance from the list; the later ones move down one place, keeping their order.
    internal void Forget(PoolSlot slot)
    {
        int index = slot.Index;
        if (slot.Owner != this || index >= pool.Count || _slots[index] != slot) return;
        slot.Owner = null;
        pool.RemoveAt(index);
        _slots.RemoveAt(index);
        for (int i = index; i < _slots.Count; i++) _slots[i].Index = i;
        int kept = 0;
        for (int i = 0; i < _idleCount; i++)
        {
            int x = _idle[i];
            if (x != index) _idle[kept++] = x > index ? x - 1 : x;
        }
        _idleCount = kept;
        for (int i = _idleCount / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    // A new instance at the end of the list. Each instance is queued idle at most once, so a heap
    // with room for every instance never grows when instances come and go.
    private GameObject Make(Vector3 at)
    {
        var obj = _world.Instantiate(template!, at, Quaternion.Identity);
        var slot = obj.AddComponent<PoolSlot>();
        slot.Owner = this;
        slot.Index = pool.Count;
        pool.Add(obj);
        _slots.Add(slot);
        if (_idle.Length < pool.Count) Array.Resize(ref _idle, _idle.Length * 2);
        return obj;
    }

    // The first instance in list order that still exists and is inactive.
    private GameObject? TakeIdle()
    {
        while (_idleCount > 0)
        {
            int index = PopSmallest();
            var obj = pool[index];
            if (!obj.Exists()) continue; // destroyed before its slot woke, so never let go
            _slots[index].Queued = false;
            if (!obj.activeInHierarchy) return obj;
        }
        return null;
    }

    private int PopSmallest()
    {
        int top = _idle[0];
        _idle[0] = _idle[--_idleCount];
        SiftDown(0);
        return top;
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            int l = i * 2 + 1, r = l + 1, least = i;
            if (l < _idleCount && _idle[l] < _idle[least]) least = l;
            if (r < _idleCount && _idle[r] < _idle[least]) least = r;
            if (least == i) return;
            (_idle[least], _idle[i]) = (_idle[i], _idle[least]);
            i = least;
        }
    }

    private static void Pose(Transform? pos, out Vector3 at, out Quaternion turn)
    {
        at = pos?.position ?? Vector3.Zero;
        turn = pos?.rotation ?? Quaternion.Identity;
    }

    private static void AttachAtOrigin(Transform t, Transform? pos)
    {
        t.SetParent(pos, true);
        t.localPosition = Vector3.Zero;
        t.localEulerAngles = Vector3.Zero;
    }
}
