using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A dense copy of the poses of the transforms that moving colliders follow, so a step reads the copy
/// instead of visiting every transform. Invariant: for every transform t with t.watcher == this,
/// <see cref="Poses"/>[t.watchIndex] holds t's current version (and, at the scene root, its local
/// position, rotation and scale, with a turn serial that moves on whenever the rotation or scale
/// does), because the transform tells its watcher of each change as it is made; <see cref="Pose.Users"/> counts the moving colliders sharing the entry, and the entry is
/// given back when the last one leaves. A transform has at most one watcher.
/// </summary>
internal sealed class PoseMirror : ITransformWatcher
{
    /// <summary>
    /// A followed transform's version and, at the scene root, its pose. Under a parent only the version
    /// is kept: its world pose depends on its ancestors, so the step reads the transform itself.
    /// </summary>
    public struct Pose
    {
        public int Version;
        public bool Root;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public int Turn; // moves on when the rotation or scale at the root changes, not for a move alone
        public Transform? Tf;
        public int Users;
    }

    public Pose[] Poses;
    private readonly FreeSlots _free;

    public PoseMirror(int room = 64)
    {
        Poses = new Pose[room];
        _free = new FreeSlots(room);
    }

    void ITransformWatcher.Changed(Transform t) => Copy(ref Poses[t.watchIndex], t);

    private static void Copy(ref Pose p, Transform t)
    {
        p.Version = t.Version;
        bool root = t.parent == null;
        if (!root)
        {
            p.Root = false;
            return;
        }
        var r = t.localRotation;
        var s = t.localScale;
        if (!p.Root || r != p.Rotation || s != p.Scale) p.Turn++;
        p.Root = true;
        p.Position = t.localPosition;
        p.Rotation = r;
        p.Scale = s;
    }

    /// <summary>Starts (or shares) following <paramref name="t"/>; -1 if another world follows it.</summary>
    public int Follow(Transform t)
    {
        if (t.watcher == this)
        {
            Poses[t.watchIndex].Users++;
            return t.watchIndex;
        }
        if (t.watcher != null) return -1;
        int i = _free.Take();
        if (i >= Poses.Length) Array.Resize(ref Poses, Poses.Length * 2);
        ref var p = ref Poses[i];
        p = new Pose { Tf = t, Users = 1 };
        Copy(ref p, t);
        t.watcher = this;
        t.watchIndex = i;
        return i;
    }

    public void Unfollow(int i)
    {
        if (i < 0) return;
        ref var p = ref Poses[i];
        if (--p.Users > 0) return;
        p.Tf!.watcher = null;
        p.Tf.watchIndex = -1;
        p = default;
        _free.Give(i);
    }
}
