namespace Quillfen.Engine;

// Colliders and bodies entering and leaving the world, and the changes they tell it of.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _staleBodies = new();
    private readonly List<Collider> _nowMoving = new();
    private long _staticsToken = -1;
    private int _staticsSerial = -1;
    private int _shapeChanges;

    internal void Register(Collider c)
    {
        if (c.uid != 0) return;
        c.physics = this;
        _table.Add(c);
        // Only registered colliders are noted stale, each once a step: room for every slot means
        // noting them never grows the list in play.
        if (_staleBodies.Capacity < _table.Capacity) _staleBodies.Capacity = _table.Capacity;
        _delivery.Restore(c);
        c.tf = c.transform;
        c.ResolveBody();
        c.shapeDirty = true;
        AddToSet(c, c.IsMoving);
    }

    internal void Unregister(Collider c)
    {
        if (c.uid == 0) return;
        RemoveFromSet(c);
        _delivery.Keep(c);
        _table.Remove(c);
    }

    internal void RegisterBody(Rigidbody rb)
    {
        if (rb.active) return;
        rb.physics = this;
        rb.active = true;
        rb.tf = rb.transform;
        _bodies.Add(rb);
        MarkBodiesStale(rb.transform);
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        if (!rb.active) return;
        rb.active = false;
        _bodies.Remove(rb);
        MarkBodiesStale(rb.transform);
    }

    internal void Register2D(Collider2D c) => _flat.Add(c, this);
    internal void Unregister2D(Collider2D c) => _flat.Remove(c);

    internal void NoteBodyChange(Rigidbody rb)
    {
        _table.FlagsEpoch++;
        _bodies.NoteKind(rb);
    }

    internal void SyncFlags(Collider c) => _table.SyncFlags(c);

    internal void NoteShapeChange(Collider c)
    {
        _shapeChanges++;
        if (c.uid == 0) return;
        if (c.inMoving) _moving.NoteShapeChange(c);
        else _statics.NoteShapeChange(c);
    }

    internal CollisionFlags MoveController(CharacterController cc, System.Numerics.Vector3 motion) => _controllers.Move(cc, motion);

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
                if (moving) _moving.Sync(c);
                else
                {
                    _table.Place(c);
                    _table.SyncFlags(c);
                }
                continue;
            }
            RemoveFromSet(c);
            AddToSet(c, moving);
        }
        _staleBodies.Clear();
    }

    private void AddToSet(Collider c, bool moving)
    {
        if (moving) _moving.Add(c);
        else _statics.Add(c);
    }

    private void RemoveFromSet(Collider c)
    {
        if (c.inMoving) _moving.Remove(c);
        else _statics.Remove(c);
    }

    /// <summary>
    /// Queries between steps see statics placed since the last check: the check runs again after
    /// every new registration or shape change and once per frame and per step.
    /// </summary>
    private void EnsureStaticsIndexed()
    {
        var t = _world.Time;
        long token = t.fixedStepCount * 1_000_003L + t.frameCount;
        int serial = _table.LastUid + _shapeChanges;
        if (token == _staticsToken && _staticsSerial == serial) return;
        _staticsToken = token;
        _staticsSerial = serial;
        ResolveStaleBodies();
        _statics.Refresh(_nowMoving);
        for (int i = 0; i < _nowMoving.Count; i++)
        {
            var c = _nowMoving[i];
            _statics.Remove(c);
            _moving.Add(c);
        }
        _nowMoving.Clear();
    }
}
