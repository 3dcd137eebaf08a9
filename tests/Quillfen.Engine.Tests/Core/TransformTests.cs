/*
 * Pins down the conventions of the transform code: angle order and signs, parent and child
 * placement, movement in own or world space, lookup by name, and change tracking. Each test builds
 * a few objects in a headless world, sets placements, and compares the results with values worked
 * out by hand. No frames are run, so every change has to show as soon as a property is read.
 * Vectors are mostly compared through Near, because rotations leave small rounding errors.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Zero rotation looks along +z. A pitch of 50 degrees tips that down to (0, -sin 50, cos 50),
    /// about (0, -0.766, 0.643), and a yaw of 90 then swings the remaining z part onto +x, as the
    /// third row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(50, 0, 0, 0, -0.766f, 0.643f)]
    [InlineData(50, 90, 0, 0.643f, -0.766f, 0)]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_give_the_expected_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.World, "t");
        go.transform.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), go.transform.forward);
    }

    /// <summary>
    /// The rows use angles that already lie in the range, so they must come back unchanged: 350
    /// stays 350 and does not turn into -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 0)]
    [InlineData(0, 0, 90)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        var back = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        Near(new Vector3(x, y, z), back, 0.01f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.999f));
        // A negative angle comes back as its equal in the range, here -90 as 270.
        Near(new Vector3(0, 270, 0), EulerMath.ToEuler(EulerMath.FromEuler(0, -90, 0)), 0.01f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var q = EulerMath.FromEuler(30, 60, 45);
        // In a quaternion product the rightmost factor acts first, so this turns about z, then x,
        // then y.
        var manual = EulerMath.FromEuler(0, 60, 0) * EulerMath.FromEuler(30, 0, 0) * EulerMath.FromEuler(0, 0, 45);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, manual)) > 0.9999f);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_told_otherwise()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var parent = new GameObject(w, "p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject(w, "c");
        child.transform.position = new Vector3(10, 0, 4);

        // Without a second argument SetParent keeps the world position and works out a new local
        // one from the parent's position, turn and scale.
        child.transform.SetParent(parent.transform);
        Near(new Vector3(10, 0, 4), child.transform.position);
        Near(new Vector3(-2, 0, 0), child.transform.localPosition); // 4 along world z is -2 along the parent's x at scale 2

        parent.transform.position = new Vector3(0, 0, 0);
        // From here on the local position is what stays fixed: the parent moves by -10 along x,
        // and the child goes with it.
        Near(new Vector3(0, 0, 4), child.transform.position);

        var other = new GameObject(w, "o");
        other.transform.SetParent(parent.transform, false);
        Assert.Equal(Vector3.Zero, other.transform.localPosition);
        // Child indexes follow the order in which the children were attached.
        Assert.Equal(new[] { "c", "o" }, Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).name));
    }

    [Fact]
    public void LookAt_translate_and_rotate_in_own_and_world_space()
    {
        using var host = new HeadlessHost();
        var t = new GameObject(host.World, "t").transform;
        t.LookAt(new Vector3(5, 0, 0));
        Near(new Vector3(1, 0, 0), t.forward);
        Near(new Vector3(0, 90, 0), t.eulerAngles, 0.01f);

        t.Translate(new Vector3(0, 0, 2)); // own forward is +x
        Near(new Vector3(2, 0, 0), t.position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.position);

        // Clears the turn left by LookAt, so the two rotations below start from +z.
        t.rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 90, 0));
        t.Rotate(new Vector3(90, 0, 0), Space.Self); // pitch about its own right (world -z)
        Near(new Vector3(0, -1, 0), t.forward);
    }

    [Fact]
    public void Find_by_name_skips_inactive_and_destroyed_objects()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var a = new GameObject(w, "target");
        Assert.Same(a, GameObject.Find("target"));
        // An inactive object is hidden from the lookup but not lost: it is the destruction further
        // down that removes it for good.
        a.SetActive(false);
        Assert.Null(GameObject.Find("target"));
        a.SetActive(true);
        w.DestroyImmediate(a);
        Assert.Null(GameObject.Find("target"));
        Assert.False(a.Exists());
    }

    [Fact]
    public void Children_follow_a_root_moved_many_times_without_its_matrix_being_read()
    {
        var host = new HeadlessHost();
        var root = new GameObject(host.World, "Root").transform;
        var child = new GameObject(host.World, "Child").transform;
        child.SetParent(root, false);
        child.localPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), child.position);
        // Taken after the position was read, so the child is up to date at this point and any
        // later difference comes from the root's moves.
        int seen = child.Version;

        for (int i = 0; i < 3; i++) root.position += new Vector3(0, 0, 1); // reads the root's position, not its matrix
        root.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The child has to learn of the change even though nobody read the root's matrix in
        // between; otherwise it would go on serving its old world position.
        Assert.NotEqual(seen, child.Version);
        Near(new Vector3(0, 0, 3), root.position);
        Near(new Vector3(0, 0, 2), child.position); // +x turned a quarter about y points to -z
        seen = child.Version;

        root.position += new Vector3(0, 0, 1);
        Assert.NotEqual(seen, child.Version);
        // The root is now at z = 4 and the child still hangs one unit towards -z, so it lands at
        // 3.
        Near(new Vector3(0, 0, 3), child.position);
        host.Dispose();
    }
}
