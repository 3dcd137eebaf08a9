/*
 * Checks how the engine's Camera turns world points into canvas pixels and back, on a canvas 1080
 * wide and 1920 high. MakeCamera puts a posed camera into a fresh World, and the tests compare its
 * projections, rays and clip depths with values worked out by geometry. The last test covers which
 * camera Camera.main picks. That choice depends on the static World.Current, so the test sets it
 * first and WorldOf swaps it for a single read.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Rendering;

public class CameraProjectionTests
{
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, float fov = 60f, string tag = "MainCamera")
    {
        var go = new GameObject(world, "cam") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    public static TheoryData<Vector3, Vector3, float, float, float> Points()
    {
        // At depth 10 the view reaches 10 * tan 30° = 5.77 units above its axis, so a point that
        // high lands on the top edge, y = 0. The sideways reach is that times the aspect; half of
        // it to the left gives 540 - 270 = 270.
        float t30 = MathF.Tan(MathF.PI / 6f); // half of a 60 degree view
        return new()
        {
            // camera position, world point, expected canvas x, y, depth
            { Vector3.Zero, new Vector3(0, 0, 10), 540f, 960f, 10f },
            { Vector3.Zero, new Vector3(0, 10 * t30, 10), 540f, 0f, 10f },
            { Vector3.Zero, new Vector3(0, -10 * t30, 10), 540f, 1920f, 10f },
            { Vector3.Zero, new Vector3(10 * t30 * Camera.CanvasAspect, 0, 10), 1080f, 960f, 10f },
            { Vector3.Zero, new Vector3(-5 * t30 * Camera.CanvasAspect, 0, 10), 270f, 960f, 10f },
            { new Vector3(3, 2, -4), new Vector3(3, 2, 6), 540f, 960f, 10f },
        };
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldToScreenPoint_LooksAlongPlusZ_MapsToCanvasPixelsFromTheTopLeft(Vector3 camPos, Vector3 point, float x, float y, float depth)
    {
        var world = new World();
        var cam = MakeCamera(world, camPos, Vector3.Zero);
        var p = cam.WorldToScreenPoint(point);
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
        Assert.Equal(depth, p.Z, 3);
    }

    [Fact]
    public void WorldToScreenPoint_TurnedHalfway_MirrorsLeftAndRightAndMarksPointsBehind()
    {
        var world = new World();
        var cam = MakeCamera(world, Vector3.Zero, new Vector3(0, 180, 0));
        var p = cam.WorldToScreenPoint(new Vector3(1, 0, -10));
        Assert.True(p.X < 540f, $"+x should be on the left when looking along -z, got {p.X}");
        Assert.Equal(10f, p.Z, 3);
        // A point behind the camera still gets a result, and the negative depth is what marks it.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 5)).Z < 0);
    }

    [Fact]
    public void WorldToScreenPoint_LookingDownAt50Degrees_PutsNearerGroundLower()
    {
        var world = new World();
        var cam = MakeCamera(world, new Vector3(0, 10, 0), new Vector3(50, 0, 0));
        // From height 10 the view axis, pitched down 50 degrees, meets the ground at z = 10 / tan
        // 50° = 8.39, so that point must land on the middle row, 960.
        var centre = new Vector3(0, 0, 10f / MathF.Tan(50f * MathF.PI / 180f));
        Assert.Equal(960f, cam.WorldToScreenPoint(centre).Y, 1);
        Assert.True(cam.WorldToScreenPoint(centre - Vector3.UnitZ).Y > 960f);
        Assert.True(cam.WorldToScreenPoint(centre + Vector3.UnitZ).Y < 960f);
    }

    [Fact]
    public void ScreenPointToDirection_IsTheInverseOfWorldToScreenPoint()
    {
        var world = new World();
        var cam = MakeCamera(world, new Vector3(1, 8, -3), new Vector3(40, 25, 0), 55f);
        var target = new Vector3(2.5f, 0.5f, 7f);
        var screen = cam.WorldToScreenPoint(target);
        // The depth is dropped here, so the ray can be compared with the unit vector towards the
        // target but not with the target itself.
        var dir = cam.ScreenPointToDirection(new Vector2(screen.X, screen.Y));
        var expected = Vector3.Normalize(target - cam.transform.position);
        Assert.True(Vector3.Distance(expected, dir) < 1e-4f, $"{dir} vs {expected}");
    }

    [Fact]
    public void ProjectionMatrix_MapsNearAndFarPlanesToTheDepthRange()
    {
        var world = new World();
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        foreach (var (z, ndc) in new[] { (0.5f, -1f), (200f, 1f) })
        {
            // The point goes in as a row vector without a view matrix, so +z is forward. Dividing
            // by w gives the depth, -1 at the near plane and 1 at the far one.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), cam.projectionMatrix);
            Assert.Equal(ndc, clip.Z / clip.W, 4);
        }
    }

    [Fact]
    public void Main_PrefersTheActiveMainCameraTag_AndForgetsDisabledCameras()
    {
        var world = new World();
        World.Current = world;
        var other = MakeCamera(world, Vector3.Zero, Vector3.Zero, tag: "Untagged");
        Assert.Same(other, Camera.main);
        var main = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.main);
        main.gameObject.SetActive(false);
        Assert.Same(other, Camera.main);
        // With the tagged camera's object inactive and this component disabled, no candidate is
        // left, hence the null below.
        other.enabled = false;
        Assert.Null(Camera.main);
        main.gameObject.SetActive(true);
        Assert.Same(main, Camera.main);
        Assert.Null(WorldOf(new World()));
    }

    /// <summary>
    /// Restores the previous world even if the lookup throws, since World.Current is shared state.
    /// </summary>
    private static Camera? WorldOf(World w)
    {
        var previous = World.Current;
        World.Current = w;
        try { return Camera.main; }
        finally { World.Current = previous; }
    }
}
