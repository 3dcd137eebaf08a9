/*
 * Carries components through their life in a World: activation, per-frame callbacks, destruction.
 * Activation runs Awake once and OnEnable on each switch-on, enters the component in the callback
 * lists and queues its Start, which Tick's RunStarts performs. Flags on the component (awakened,
 * enabledCalled, pendingStart, started, destroyed) make repeated or nested calls harmless, so they
 * are set before the callback they guard. Destroy only queues; Tick drains that queue after
 * drawing, then compacts the lists, so slots do not move while a list is being run.
 */
namespace Quillfen.Engine;

// Activation, the dense callback lists and destruction.
public sealed partial class World
{
    /// <summary>
    /// A component keeps its slot number in fixedIndex, updateIndex or lateIndex, and a null entry
    /// is a slot whose component was destroyed.
    /// </summary>
    private readonly List<Component?> _fixed = new();
    private readonly List<Component?> _update = new();
    private readonly List<Component?> _late = new();
    /// <summary>
    /// Null slots made in the three lists together since the last compaction; one component using
    /// all three callbacks adds 3.
    /// </summary>
    private int _holes;
    /// <summary>
    /// Callbacks can add, move or destroy objects during a walk, so the walks below go over rented
    /// copies. RefreshActivation, DisableTree and DestroyTree recurse while holding one, so several
    /// may be out at once.
    /// </summary>
    private readonly ScratchLists<Transform> _childCopies = new();
    private readonly ScratchLists<Component> _componentCopies = new();
    // The first object a fight destroys (a timed destroy coming due) finds its batch list ready.
    private readonly ScratchLists<object> _destroyBatches = new(ready: 2, capacity: DestroyRoom);
    private const int DestroyRoom = 64;

    /// <summary>
    /// Counts awakened components, not GameObjects: up in ActivateComponent, down in KillComponent.
    /// </summary>
    public int ObjectCount { get; private set; }

    /// <summary>Components awakened since the world began: it moves in every frame that makes a new object, even one that also loses one.</summary>
    public long AwakenedCount { get; private set; }

    /// <summary>
    /// An object still being built is not live, so its component waits here; EndBuild activates the
    /// whole batch later.
    /// </summary>
    internal void OnComponentAdded(GameObject go, Component c)
    {
        Physics?.ComponentsChanged(go);
        if (go.live && go.activeInHierarchy) ActivateComponent(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Before Awake, or on an inactive object, there is nothing to send: ActivateComponent
        // reads enabled when its turn comes. If Awake itself toggles enabled, awakened is already
        // true, so OnEnable goes out from here and ActivateComponent then skips it.
        if (!c.awakened || c.destroyed || c.owner == null || !c.owner.activeInHierarchy) return;
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Send(c, Callbacks.OnEnable);
            // RunStarts drops a component that is disabled when its turn comes, so enabling has to
            // queue it again.
            QueueStart(c);
        }
        else if (!c.enabled && c.enabledCalled)
        {
            c.enabledCalled = false;
            Send(c, Callbacks.OnDisable);
        }
    }

    /// <summary>Re-derives active-in-hierarchy below <paramref name="go"/> and runs the callbacks that follow.</summary>
    internal void RefreshActivation(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        // An unchanged object ends the walk, as nothing below it can have changed through it.
        if (now == go.activeInHierarchyCache) return;
        // Stored before any callback runs, because Runs and DisableTree read this cached value.
        go.activeInHierarchyCache = now;
        if (go.live)
        {
            if (now) ActivateComponents(go);
            else DeactivateComponents(go);
        }
        var children = _childCopies.Rent(go.transform.children);
        foreach (var child in children)
            if (child.gameObject.alive) RefreshActivation(child.gameObject);
        _childCopies.Return(children);
    }

    internal void ActivateComponents(GameObject go)
    {
        var list = go.components;
        // Count is read afresh each turn, so a component added by an Awake is reached too; if it
        // was already activated on being added, the flags make the second call do nothing.
        for (int i = 0; i < list.Count; i++)
        {
            if (!go.activeInHierarchy) return; // an Awake or OnEnable switched it off again
            ActivateComponent(list[i]);
        }
    }

    private void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.awakened)
        {
            c.awakened = true;
            // Registered before Awake, so that an Awake which destroys its own component leaves
            // slots that Unregister can clear.
            Register(c);
            ObjectCount++;
            AwakenedCount++;
            Send(c, Callbacks.Awake);
        }
        // Everything is checked again because Awake may have disabled or destroyed the component
        // or switched its object off. A disabled component therefore gets Awake but no OnEnable.
        if (c.enabled && !c.enabledCalled && !c.destroyed && c.owner!.activeInHierarchy)
        {
            c.enabledCalled = true;
            Send(c, Callbacks.OnEnable);
        }
        QueueStart(c);
    }

    // Calls a life-cycle message straight (a method-group delegate would allocate at every call).
    private void Send(Component c, Callbacks message)
    {
        if ((c.callbacks & message) == 0) return;
        try
        {
            switch (message)
            {
                case Callbacks.Awake: c.Awake(); break;
                case Callbacks.OnEnable: c.OnEnable(); break;
                case Callbacks.OnDisable: c.OnDisable(); break;
            }
        }
        catch (Exception ex)
        {
            Report(ex, c, message switch
            {
                Callbacks.Awake => nameof(Component.Awake),
                Callbacks.OnEnable => nameof(Component.OnEnable),
                _ => nameof(Component.OnDisable),
            });
        }
    }

    private void QueueStart(Component c)
    {
        // pendingStart keeps a component from being queued twice, and started makes Start a
        // one-time event across later switch-offs.
        if (c.started || c.pendingStart || c.destroyed) return;
        c.pendingStart = true;
        _pendingStart.Add(c);
    }

    private void DeactivateComponents(GameObject go)
    {
        var comps = _componentCopies.Rent(go.components);
        foreach (var c in comps)
        {
            // Comes before the enabledCalled test, so routines of a disabled component stop as
            // well when its object goes inactive.
            if (c.routines is { Count: > 0 }) Routines.StopAll(c);
            if (!c.enabledCalled) continue;
            c.enabledCalled = false;
            Send(c, Callbacks.OnDisable);
        }
        _componentCopies.Return(comps);
    }

    private void Register(Component c)
    {
        if ((c.callbacks & Callbacks.FixedUpdate) != 0) { c.fixedIndex = _fixed.Count; _fixed.Add(c); }
        if ((c.callbacks & Callbacks.Update) != 0) { c.updateIndex = _update.Count; _update.Add(c); }
        if ((c.callbacks & Callbacks.LateUpdate) != 0) { c.lateIndex = _late.Count; _late.Add(c); }
    }

    /// <summary>
    /// Slots are emptied rather than removed: removal would shift later components under a running
    /// loop and make their stored indexes wrong.
    /// </summary>
    private void Unregister(Component c)
    {
        if (c.fixedIndex >= 0) { _fixed[c.fixedIndex] = null; c.fixedIndex = -1; _holes++; }
        if (c.updateIndex >= 0) { _update[c.updateIndex] = null; c.updateIndex = -1; _holes++; }
        if (c.lateIndex >= 0) { _late[c.lateIndex] = null; c.lateIndex = -1; _holes++; }
    }

    private static bool Runs(Component c) => c.started && c.enabled && c.owner!.activeInHierarchyCache;

    private void RunFixedUpdates()
    {
        var list = _fixed;
        // The count is fixed up front, so components registered during this pass wait for a later
        // one.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !Runs(c)) continue;
            try { c.FixedUpdate(); }
            catch (Exception ex) { Report(ex, c, nameof(Component.FixedUpdate)); }
        }
    }

    private void RunUpdates()
    {
        var list = _update;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !Runs(c)) continue;
            try { c.Update(); }
            catch (Exception ex) { Report(ex, c, nameof(Component.Update)); }
        }
    }

    private void RunLateUpdates()
    {
        var list = _late;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !Runs(c)) continue;
            try { c.LateUpdate(); }
            catch (Exception ex) { Report(ex, c, nameof(Component.LateUpdate)); }
        }
    }

    private void CompactLists()
    {
        // Waits for 64 holes so the lists are not rewritten for every loss: 21 components with all
        // three callbacks leave 63 and nothing happens, one more makes 66 and all three lists are
        // packed.
        if (_holes < 64) return;
        Compact(_fixed, SetFixedIndex);
        Compact(_update, SetUpdateIndex);
        Compact(_late, SetLateIndex);
        _holes = 0;
    }

    // Made with the type rather than at the first compaction, which falls in play.
    private static readonly Action<Component, int> SetFixedIndex = static (c, i) => c.fixedIndex = i;
    private static readonly Action<Component, int> SetUpdateIndex = static (c, i) => c.updateIndex = i;
    private static readonly Action<Component, int> SetLateIndex = static (c, i) => c.lateIndex = i;

    private static void Compact(List<Component?> list, Action<Component, int> setIndex)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            // Keeps the order and never overwrites an unread entry, since w cannot pass r. [A,
            // null, C] becomes [A, C], with C's index going from 2 to 1.
            list[w] = c;
            setIndex(c, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    // --- Destruction ----------------------------------------------------------------------------

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || !go.alive) return;
        if (delay > 0f)
        {
            Scheduler.DestroyAfter(delay, go);
            return;
        }
        // Only objects carry this flag. A component may be queued twice, and the second entry then
        // finds it destroyed and does nothing.
        if (go.destroyQueued) return;
        go.destroyQueued = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        _destroyQueue.Add(c);
    }

    public void DestroyImmediate(GameObject? go)
    {
        if (go == null || !go.alive) return;
        // OnDisable runs through the whole tree first, while every object in it is still alive;
        // only then does OnDestroy begin.
        if (go.activeInHierarchy && go.live) DisableTree(go);
        DestroyTree(go);
        var t = go.transform;
        // Only the top object is unlinked; those below stay attached to their destroyed parents.
        if (t.parent != null) t.parent.children.Remove(t);
        else RemoveRoot(t);
    }

    public void DestroyImmediate(Component? c)
    {
        if (c == null || c.destroyed || c.owner == null) return;
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Send(c, Callbacks.OnDisable);
        }
        KillComponent(c);
        var owner = c.owner;
        owner.components.Remove(c);
        Physics?.ComponentsChanged(owner);
    }

    private void DisableTree(GameObject go)
    {
        // An inactive object had its OnDisable when it was switched off, and everything below it
        // is inactive too.
        if (!go.alive || !go.activeInHierarchyCache) return;
        DeactivateComponents(go);
        var children = _childCopies.Rent(go.transform.children);
        foreach (var child in children) DisableTree(child.gameObject);
        _childCopies.Return(children);
    }

    private void DestroyTree(GameObject go)
    {
        if (!go.alive) return;
        // Cleared before the callbacks, so an OnDestroy that destroys this object again returns at
        // once.
        go.alive = false;
        var comps = _componentCopies.Rent(go.components);
        foreach (var c in comps) KillComponent(c);
        _componentCopies.Return(comps);
        var children = _childCopies.Rent(go.transform.children);
        foreach (var child in children) DestroyTree(child.gameObject);
        _childCopies.Return(children);
    }

    private void KillComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.routines is { Count: > 0 }) Routines.StopAll(c);
        bool wasAwake = c.awakened;
        c.destroyed = true;
        Unregister(c);
        // A component that never awoke was not counted and gets no OnDestroy, but its scheduled
        // calls are still dropped below.
        if (wasAwake)
        {
            ObjectCount--;
            if ((c.callbacks & Callbacks.OnDestroy) != 0)
            {
                try { c.OnDestroy(); }
                catch (Exception ex) { Report(ex, c, nameof(Component.OnDestroy)); }
            }
        }
        Scheduler.DropOwnedBy(c);
    }

    private void ProcessDestroyQueue()
    {
        // Destroying can queue more destruction (OnDestroy callbacks); keep going until it settles.
        for (int guard = 0; _destroyQueue.Count > 0 && guard < 16; guard++)
        {
            var batch = _destroyBatches.Rent(_destroyQueue);
            // Emptied before the batch runs, so that what callbacks queue meanwhile is kept for
            // the next round.
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go) DestroyImmediate(go);
                else if (item is Component c) DestroyImmediate(c);
            }
            _destroyBatches.Return(batch);
        }
    }
}
