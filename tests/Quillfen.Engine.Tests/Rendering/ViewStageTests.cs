/*
 * Checks two camera rules in a headless world: a camera or light assigned to a ViewStage is passed
 * over when the main one is chosen, and a projection can be built for any aspect ratio. Add puts
 * each component on its own new object.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Rendering;

public sealed class ViewStageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private T Add<T>(string name) where T : Component, new() => new GameObject(_host.World, name).AddComponent<T>();

    [Fact]
    public void A_stage_s_camera_and_light_are_never_the_main_ones_even_when_alone()
    {
        var stage = Add<ViewStage>("stage");
        stage.camera = Add<Camera>("stage camera");
        stage.light = Add<Light>("stage light");
        Assert.Null(Camera.main);
        Assert.Null(Light.main);

        var plain = Add<Camera>("plain camera");
        var sun = Add<Light>("sun");
        Assert.Same(plain, Camera.main);
        Assert.Same(sun, Light.main);

        // A camera given back by its stage is an ordinary camera again.
        var own = stage.camera;
        stage.camera = null;
        // Switching the plain camera off leaves the returned one as the only candidate for main.
        plain.gameObject.SetActive(false);
        Assert.Same(own, Camera.main);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2.25f)]
    public void The_projection_for_a_view_of_another_shape_keeps_the_vertical_field_and_widens_the_horizontal(float aspect)
    {
        var camera = Add<Camera>("camera");
        camera.fieldOfView = 40f;
        var p = camera.ProjectionFor(aspect);
        // A point on the right edge at depth 10: x = 10 * tan(20 degrees) * aspect lands on clip x = w.
        var edge = new Vector4(10f * MathF.Tan(20f * MathF.PI / 180f) * aspect, 0f, 10f, 1f);
        // Dividing by w gives 1 at the right edge of the view. With aspect 1 the point lies at x =
        // 3.64, with 0.5 at 1.82.
        var clip = Vector4.Transform(edge, p);
        Assert.Equal(1f, clip.X / clip.W, 4);
        Assert.Equal(camera.projectionMatrix, camera.ProjectionFor(Camera.CanvasAspect));
    }
}
