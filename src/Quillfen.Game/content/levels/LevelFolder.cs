using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Where a world's level files were read from and how many of them can be played. With none,
/// the home screen says so and play cannot start.
/// </summary>
public sealed class LevelFolder
{
    public static LevelFolder Of(World world) => world.Services.GetOrAdd(world, static _ => new LevelFolder());

    /// <summary>The folder the level files were looked for in; empty until they are read.</summary>
    public string Path { get; private set; } = "";

    /// <summary>Level files that were read and passed their checks.</summary>
    public int Playable { get; private set; }

    public bool Read { get; private set; }

    /// <summary>True when the files were read and not one of them can be played.</summary>
    public bool Missing => Read && Playable == 0;

    internal void Record(string path, int playable)
    {
        Path = path;
        Playable = playable;
        Read = true;
    }
}
