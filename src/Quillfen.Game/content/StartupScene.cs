using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The start-up scene: one <see cref="Loading"/> object that opens the main scene.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(World world)
    {
        new GameObject(world, "Loading").AddComponent<Loading>();
    }
}
