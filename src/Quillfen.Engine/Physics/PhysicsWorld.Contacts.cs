namespace Quillfen.Engine;

// Finding the pairs that touch after a step and telling both objects about them.
public sealed partial class PhysicsWorld
{
    private void FindContacts()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var p = _moving[i];
            p.RefreshShape();
            var v = new ContactVisitor { World = this, Self = p, OnlyHigherSlots = true };
            int mark = NextMark();
            _movingGrid.Query(p.shape.Bounds, _marks, mark, ref v);
            v.OnlyHigherSlots = false;
            _staticGrid.Query(p.shape.Bounds, _marks, mark, ref v);
        }
    }

    internal void TestPair(Collider p, int slot, bool onlyHigherSlots)
    {
        var q = _slots[slot];
        if (q == null || q == p) return;
        if (onlyHigherSlots && q.inMoving && slot < p.slot) return;
        if (q.owner == p.owner || (p.body != null && p.body == q.body)) return;
        var kind = p.isTrigger || q.isTrigger ? ContactKind.Trigger
            : p.IsDynamic || q.IsDynamic ? ContactKind.Collision
            : ContactKind.None;
        if (kind == ContactKind.None) return;
        if (!ShapeTests.Overlaps(p.shape, q.shape)) return;
        _contacts.Touch(p, q, kind, _events);
    }

    private void Tell(GameObject go, in ContactEvent e, int ownUid, IContactParty self, IContactParty other)
    {
        if (!go.alive || go.destroyQueued || !go.activeInHierarchyCache) return;
        if (self.ContactUid != ownUid) return; // its collider left the world earlier in this batch
        var flag = FlagOf(e);
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.enabled || (c.callbacks & flag) == 0) continue;
            try
            {
                switch (flag)
                {
                    case Callbacks.OnTriggerEnter: c.OnTriggerEnter((Collider)other); break;
                    case Callbacks.OnTriggerExit: c.OnTriggerExit((Collider)other); break;
                    case Callbacks.OnCollisionEnter: c.OnCollisionEnter(((Collider)other).AsOther); break;
                    case Callbacks.OnTriggerEnter2D: c.OnTriggerEnter2D((Collider2D)other); break;
                    case Callbacks.OnTriggerExit2D: c.OnTriggerExit2D((Collider2D)other); break;
                }
            }
            catch (Exception ex)
            {
                _world.Report(ex, c, flag.ToString());
            }
            if (!go.alive || go.destroyQueued || !go.activeInHierarchyCache) return;
        }
    }

    private static Callbacks FlagOf(in ContactEvent e) => e.Kind switch
    {
        ContactKind.Trigger => e.Enter ? Callbacks.OnTriggerEnter : Callbacks.OnTriggerExit,
        ContactKind.Collision => Callbacks.OnCollisionEnter,
        _ => e.Enter ? Callbacks.OnTriggerEnter2D : Callbacks.OnTriggerExit2D,
    };
}
