using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The path-finding grid of a level: a grid over all its legs whose cells are read from the
/// physics world (floor under them, no wall over them), so extra pieces count as they stand.
/// </summary>
public static class LevelPaths
{
    public const float NodeSize = 0.5f;
    public const float AgentRadius = 0.35f;

    /// <summary>The layer of the track's walls: solid for the squad, and what the grid keeps clear of.</summary>

    /// <summary>The grid's cells each way and its centre (x, z): the legs' bounding box, walls included.</summary>
    public static (int Columns, int Rows, Vector2 Centre) GridOver(LevelFile level, LevelGeometry geo)
    {
        float hw = level.Track.Width * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < geo.LegCount; k++)
        {
            foreach (var end in new[] { geo.StartOf(k), geo.StartOf(k) + geo.DirectionOf(k) * geo.LengthOf(k) })
            {
                min = Vector2.Min(min, new Vector2(end.X - hw, end.Z - hw));
                max = Vector2.Max(max, new Vector2(end.X + hw, end.Z + hw));
            }
        }
        if (geo.LegCount == 0) return (0, 0, Vector2.Zero);
        var size = max - min;
        return ((int)MathF.Ceiling(size.X / NodeSize), (int)MathF.Ceiling(size.Y / NodeSize), (min + max) * 0.5f);
    }

    /// <summary>Replaces the world's graphs with one grid over the level's legs; the level runner scans it at start.</summary>
    public static GridGraph Install(World world, LevelFile level, LevelGeometry geo)
    {
        var (columns, rows, centre) = GridOver(level, geo);
        var graph = new GridGraph(columns, rows, NodeSize, new Vector3(centre.X, 0, centre.Y))
        {
            name = "Level" + level.Number,
        };
        new PhysicsGridProbe(world) { obstacleMask = 1 << Layers.Wall, radius = AgentRadius }.Apply(graph);
        var finder = PathFinder.Of(world);
        finder.ClearGraphs();
        finder.AddGraph(graph);
        return graph;
    }
}
