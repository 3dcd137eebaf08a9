using System.Numerics;

namespace Quillfen.Engine;

// The transforms of moving colliders tell the physics of each change as it is made, and the physics
// keeps a dense copy of their pose, so a step reads that copy instead of visiting every transform.
public sealed partial class PhysicsWorld : ITransformWatcher
{
    /// <summary>
    /// A followed transform's version and, at the scene root, its pose. Under a parent only the version
    /// is kept: its world pose depends on its ancestors, so the step reads the transform itself.
    /// </summary>
    private struct Pose
    {
        public int Version;
        public bool Root;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public Transform? Tf;
        public int Users;
    }

    private Pose[] _poses = new Pose[64];
    private int _poseCount;
    private readonly Stack<int> _freePoses = new();

    void ITransformWatcher.Changed(Transform t) => Copy(ref _poses[t.watchIndex], t);

    private static void Copy(ref Pose p, Transform t)
    {
        p.Version = t.Version;
        p.Root = t.parent == null;
        if (!p.Root) return;
        p.Position = t.localPosition;
        p.Rotation = t.localRotation;
        p.Scale = t.localScale;
    }

    /// <summary>Starts (or shares) following <paramref name="t"/>; -1 if another world follows it.</summary>
    private int FollowPose(Transform t)
    {
        if (t.watcher == this)
        {
            _poses[t.watchIndex].Users++;
            return t.watchIndex;
        }
        if (t.watcher != null) return -1;
        int i = _freePoses.Count > 0 ? _freePoses.Pop() : _poseCount++;
        if (i >= _poses.Length) Array.Resize(ref _poses, _poses.Length * 2);
        ref var p = ref _poses[i];
        p = new Pose { Tf = t, Users = 1 };
        Copy(ref p, t);
        t.watcher = this;
        t.watchIndex = i;
        return i;
    }

    private void UnfollowPose(int i)
    {
        if (i < 0) return;
        ref var p = ref _poses[i];
        if (--p.Users > 0) return;
        p.Tf!.watcher = null;
        p.Tf.watchIndex = -1;
        p = default;
        _freePoses.Push(i);
    }
}
