using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Path queries as the path follower (and headless tools) use them. The world's
/// <see cref="PathFinder"/> answers them from its scanned graphs; a test may install its own.
/// </summary>
public interface IPathService
{
    /// <summary>
    /// Fills <paramref name="path"/> with corner points from <paramref name="from"/> towards
    /// <paramref name="to"/> (first point the start, last the end). Returns true when the path reaches
    /// the goal; false when the goal cannot be reached, in which case the path, if not empty, leads to
    /// the reachable point closest to it.
    /// </summary>
    bool FindPath(Vector3 from, Vector3 to, List<Vector3> path);

    /// <summary>Size of the cells paths are planned on; a goal that moves less than this needs no new path.</summary>
    float Resolution { get; }
}
