using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the skins bring to a world. The skin panel is built among the menus (it draws under the
/// showcase), and its tiles read the soldier figures and weapons the figures register, so nothing
/// more is registered here yet.
/// </summary>
public static class SkinsContent
{
    public static void Register(World world)
    {
    }
}
