using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The level templates of a world, read from the level files. The files are checked against the
/// level entry types the systems registered, so this comes after every system's registration.
/// </summary>
public static class LevelContent
{
    public static void Register(World world, string? directory = null) => LevelLibrary.Register(world, directory);
}
