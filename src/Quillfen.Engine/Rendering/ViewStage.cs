namespace Quillfen.Engine;

/// <summary>
/// The root of a small scene of its own, such as a turntable that shows one model over a menu: the
/// main view leaves everything under it out, and only a <see cref="UiViewport"/> draws it, through
/// <see cref="camera"/> and lit by <see cref="light"/>. Keeping it apart this way needs no layers
/// reserved across the game and lets the stage sit anywhere in the world.
/// </summary>
public sealed class ViewStage : Component
{
    /// <summary>The active stages of <paramref name="world"/>, for a renderer to leave out of the main view.</summary>
    public static IReadOnlyList<ViewStage> ActiveIn(World world) => WorldRegistry<ViewStage>.For(world);

    private Camera? _camera;
    private Light? _light;

    /// <summary>The stage's own camera; it is never the main camera.</summary>
    public Camera? camera
    {
        get => _camera;
        set
        {
            if (_camera != null) _camera.onStage = false;
            _camera = value;
            if (value != null) value.onStage = true;
        }
    }

    /// <summary>The stage's own light (null: lit from above and behind its camera); it never lights the main view.</summary>
    public Light? light
    {
        get => _light;
        set
        {
            if (_light != null) _light.onStage = false;
            _light = value;
            if (value != null) value.onStage = true;
        }
    }

    public override void OnEnable() => WorldRegistry<ViewStage>.Add(this);
    public override void OnDisable() => WorldRegistry<ViewStage>.Remove(this);
}
