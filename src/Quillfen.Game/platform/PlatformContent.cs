using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the platform bridge brings to a world. The advertisement host makes itself on first use,
/// so nothing is registered yet; the network notice and the about panel register here.
/// </summary>
public static class PlatformContent
{
    public static void Register(World world)
    {
    }
}
