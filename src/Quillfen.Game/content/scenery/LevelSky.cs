using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Gives the main camera the sky and the fog of the level it is part of.</summary>
public sealed class LevelSky : Component
{
    public Color top;
    public Color bottom;
    public Color fog;

    public override void Start()
    {
        var camera = Camera.main;
        if (camera == null) return;
        camera.backgroundTop = top;
        camera.backgroundBottom = bottom;
        camera.fogColor = fog;
    }
}
