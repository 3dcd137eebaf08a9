using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The scenes of a world: the start-up scene and the main scene.</summary>
public static class SceneContent
{
    public static void Register(World world)
    {
        world.Scenes.Register(StartupScene.Name, StartupScene.Build);
        world.Scenes.Register(MainScene.Name, MainScene.Build);
    }
}
