namespace Quillfen.Engine;

// Colliders and bodies entering and leaving the world, and the lists and proxies that follow them.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (c.uid != 0) return;
        c.physics = this;
        c.uid = ++_nextUid;
        c.slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotCount++;
        if (c.slot >= _slots.Length)
        {
            int n = _slots.Length * 2;
            Array.Resize(ref _slots, n);
            Array.Resize(ref _staticCells, n);
            Array.Resize(ref _marks, n);
            Array.Resize(ref _proxies, n);
            Array.Resize(ref _boundsBySlot, n);
            Array.Resize(ref _uidBySlot, n);
            Array.Resize(ref _flagsBySlot, n);
            Array.Resize(ref _listenersBySlot, n);
            Array.Resize(ref _heardBySlot, n);
        }
        _slots[c.slot] = c;
        // A collider coming back (a pooled shot) keeps the listeners worked out before, unless its object's components changed since.
        _heardBySlot[c.slot] = c.keptHeard;
        _listenersBySlot[c.slot] = c.keptHeard != null ? c.keptListeners : AnyListener;
        c.tf = c.transform;
        c.ResolveBody();
        c.shapeDirty = true;
        AddToList(c, c.IsMoving);
    }

    internal void Unregister(Collider c)
    {
        if (c.uid == 0) return;
        RemoveFromList(c);
        c.keptHeard = _heardBySlot[c.slot];
        c.keptListeners = _listenersBySlot[c.slot];
        _heardBySlot[c.slot] = null;
        _slots[c.slot] = null;
        _proxies[c.slot] = default;
        _uidBySlot[c.slot] = 0;
        _flagsBySlot[c.slot] = 0;
        _freeSlots.Push(c.slot);
        c.slot = -1;
        c.uid = 0;
    }

    internal void RegisterBody(Rigidbody rb)
    {
        if (rb.active) return;
        rb.physics = this;
        rb.active = true;
        rb.tf = rb.transform;
        rb.bodyIndex = _bodies.Count;
        _bodies.Add(rb);
        _bodyFree.Add(!rb.isKinematic);
        MarkBodiesStale(rb.transform);
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        if (!rb.active) return;
        rb.active = false;
        int i = rb.bodyIndex, last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies[i].bodyIndex = i;
        _bodies.RemoveAt(last);
        _bodyFree[i] = _bodyFree[last];
        _bodyFree.RemoveAt(last);
        rb.bodyIndex = -1;
        MarkBodiesStale(rb.transform);
    }

    /// <summary>Colliders under a body that appeared or left find their body again before the next step.</summary>
    private void MarkBodiesStale(Transform t)
    {
        foreach (var comp in t.gameObject.components)
        {
            if (comp is Collider c && !c.bodyStale)
            {
                c.bodyStale = true;
                if (c.uid != 0) _staleBodies.Add(c);
            }
        }
        for (int i = 0; i < t.childCount; i++) MarkBodiesStale(t.GetChild(i));
    }

    private void AddToList(Collider c, bool moving)
    {
        c.inMoving = moving;
        var list = moving ? _moving : _statics;
        c.listIndex = list.Count;
        list.Add(c);
        if (moving)
        {
            _movingSlots.Add(c.slot);
            if (c.listIndex >= _movingEntries.Length) Array.Resize(ref _movingEntries, _movingEntries.Length * 2);
            _movingEntries[c.listIndex].Pose = FollowPose(c.tf!);
            SyncProxy(c);
        }
        else
        {
            _staticTf.Add(c.tf!);
            c.RefreshShape();
            _staticVersion.Add(c.seenVersion);
            Index(c);
        }
    }

    private void SyncProxy(Collider c)
    {
        c.RefreshShape();
        ref var p = ref _proxies[c.slot];
        p.Shape = c.shape;
        _boundsBySlot[c.slot] = c.shape.Bounds;
        _uidBySlot[c.slot] = c.uid;
        if (c.inMoving)
        {
            ref var e = ref _movingEntries[c.listIndex];
            e.Tf = c.tf!;
            e.Version = c.seenVersion;
            e.Slot = c.slot;
            e.Local = c.Local;
        }
        p.Owner = c.owner;
        p.Body = c.body;
        p.Uid = c.uid;
        SyncFlags(c);
    }

    internal void NoteBodyChange(Rigidbody rb)
    {
        _bodyEpoch++;
        if (rb.active) _bodyFree[rb.bodyIndex] = !rb.isKinematic;
    }

    internal void SyncFlags(Collider c)
    {
        if (c.uid == 0) return;
        c.flagsEpoch = _bodyEpoch;
        byte f = 0;
        if (c.isTrigger) f |= Proxy.Trigger;
        if (c.inMoving) f |= Proxy.Moving;
        if (c.IsDynamic) f |= Proxy.Dynamic;
        _proxies[c.slot].Flags = f;
        _flagsBySlot[c.slot] = f;
    }

    private void Index(Collider c)
    {
        _staticCells[c.slot] = _staticGrid.Insert(c.slot, c.shape.Bounds);
        c.indexedSerial = c.shapeSerial;
        _staticVersion[c.listIndex] = c.seenVersion;
        SyncProxy(c);
        _staticOrderDirty = true;
    }

    private void RemoveFromList(Collider c)
    {
        var list = c.inMoving ? _moving : _statics;
        int i = c.listIndex, last = list.Count - 1;
        list[i] = list[last];
        list[i].listIndex = i;
        list.RemoveAt(last);
        if (c.inMoving)
        {
            _movingSlots[i] = _movingSlots[last];
            _movingSlots.RemoveAt(last);
            UnfollowPose(_movingEntries[i].Pose);
            _movingEntries[i] = _movingEntries[last];
            _movingEntries[last] = default;
        }
        else
        {
            _staticTf[i] = _staticTf[last];
            _staticTf.RemoveAt(last);
            _staticVersion[i] = _staticVersion[last];
            _staticVersion.RemoveAt(last);
            _staticGrid.Remove(c.slot, _staticCells[c.slot]);
            _staticOrderDirty = true;
        }
        c.listIndex = -1;
    }

    private void ResolveStaleBodies()
    {
        for (int i = 0; i < _staleBodies.Count; i++)
        {
            var c = _staleBodies[i];
            if (!c.bodyStale) continue;
            c.ResolveBody();
            if (c.uid == 0) continue;
            bool moving = c.IsMoving;
            if (moving == c.inMoving)
            {
                SyncProxy(c);
                continue;
            }
            RemoveFromList(c);
            AddToList(c, moving);
        }
        _staleBodies.Clear();
    }

    private int NextMark()
    {
        if (++_mark == int.MaxValue)
        {
            Array.Clear(_marks);
            _mark = 1;
        }
        return _mark;
    }
}
