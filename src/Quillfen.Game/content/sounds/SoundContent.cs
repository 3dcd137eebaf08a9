using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The sound clips of a world.</summary>
public static class SoundContent
{
    public static void Register(World world) => Sounds.Register(world.Resources);
}
