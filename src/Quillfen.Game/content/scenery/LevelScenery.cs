using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Everything beyond the walls of a level: the ground (grass, sand, snow, or water with a shore
/// along the track), hills and buildings far off, trees and rocks nearer, props along the walls,
/// and the sky the camera clears to. Scattered by the look's seed, so a level looks the same every
/// time; nothing stands on the track, in the camera's way at a corner or within reach of play.
/// </summary>
public static class LevelScenery
{
    public const float GroundTop = -0.3f;
    public const float WaterTop = -0.5f;

    /// <summary>How far the shore reaches out from the track floor on a water level.</summary>
    public const float ShoreReach = 9f;

    /// <summary>How far past the track the ground runs, out into the fog.</summary>
    public const float GroundReach = 170f;

    private const float Wall = LevelBuilder.WallThickness;

    /// <summary>Width of the band beyond the walls that most trees and rocks stand in.</summary>
    public const float NearBand = 6f;

    public static void Build(World world, Transform root, LevelFile level, LevelGeometry geo, LevelLook look)
    {
        var scenery = LevelParts.Empty(world, root, "Scenery", Vector3.Zero).transform;
        var paint = new SceneryPaints(look);
        var ground = new SceneryGround(geo, level.Track.Width);
        var theme = look.Theme;
        var sky = scenery.gameObject.AddComponent<LevelSky>();
        sky.top = look.Colour("skyTop");
        sky.bottom = look.Colour("skyBottom");
        sky.fog = look.Colour("fog");

        LayGround(world, scenery, geo, ground, paint, theme.Water, level.Track.Width);
        var scatter = new SceneryScatter(ground, look.Seed);
        float land = theme.Water ? ShoreReach - 1.5f : 22f;

        for (int i = 0; i < look.Count("hills"); i++)
        {
            float width = scatter.Range(16, 34), height = scatter.Range(4, 10);
            if (scatter.Find(width * 0.5f + 14, width * 0.5f + 60, width * 0.4f, false) is { } at)
                SceneryFigures.Hill(world, Item(world, scenery, "Hill", at, scatter.Range(0, 360)), paint, width, height);
        }
        for (int i = 0; i < look.Count("buildings"); i++)
        {
            float size = scatter.Range(0.8f, 1.3f);
            float reach = theme.Building == BuildingShape.Mesa ? 6 * size : 2.5f * size;
            if (scatter.Find(14 + reach, 40 + reach, reach + 1, false) is not { } at) continue;
            var t = Item(world, scenery, "Building", at, scatter.Range(0, 360));
            SceneryFigures.Building(world, t, theme.Building, paint, size);
            if (theme.Water) Island(world, t, paint, reach);
        }
        for (int i = 0; i < look.Count("trees"); i++)
        {
            float size = scatter.Range(0.8f, 1.3f), nearest = Wall + 1.6f * size + 1f;
            if (scatter.Find(nearest, Near(i, nearest, land), 1.2f * size, true) is { } at)
                SceneryFigures.Tree(world, Item(world, scenery, "Tree", at, scatter.Range(0, 360)), theme.Tree, paint, size);
        }
        for (int i = 0; i < look.Count("rocks"); i++)
        {
            float size = scatter.Range(0.5f, 1.4f), nearest = Wall + 0.9f * size + 0.3f;
            if (scatter.Find(nearest, Near(i, nearest, theme.Water ? ShoreReach + 6 : 20f), 0.8f * size, false) is { } at)
                SceneryFigures.Rock(world, Item(world, scenery, "Rock", at, 0), paint, size, scatter.Range(0, 360));
        }
        LineTheWalls(world, scenery, geo, ground, theme.SideProp, paint, look.Count("sideProps"));
    }

    // Three in five stand in the band just beyond the walls, the strip the play camera sees beside the track.
    private static float Near(int i, float nearest, float farthest) => i % 5 < 3 ? MathF.Min(farthest, nearest + NearBand) : farthest;

    // One great slab of ground under everything; on water levels a slab of shore under each leg.
    private static void LayGround(World world, Transform scenery, LevelGeometry geo, SceneryGround ground, SceneryPaints paint, bool water, float width)
    {
        var centre = (ground.Min + ground.Max) * 0.5f;
        var size = ground.Max - ground.Min + new Vector2(GroundReach * 2);
        float top = water ? WaterTop : GroundTop;
        LevelParts.Shape(world, scenery, water ? "Water" : "Ground", PrimitiveMesh.Box, new Vector3(centre.X, top - 0.5f, centre.Y),
            new Vector3(size.X, 1, size.Y), paint.Ground);
        if (!water) return;
        for (int k = 0; k < geo.LegCount; k++)
        {
            var s = geo.StartOf(k);
            float len = geo.LengthOf(k);
            var shore = LevelParts.Shape(world, scenery, "Shore" + k, PrimitiveMesh.Box, s + geo.DirectionOf(k) * (len * 0.5f) + new Vector3(0, GroundTop - 0.5f, 0),
                new Vector3(width + ShoreReach * 2, 1, len + width + ShoreReach * 2), paint.Shore);
            shore.transform.localEulerAngles = new Vector3(0, geo.YawOf(k), 0);
        }
    }

    private static void Island(World world, Transform building, SceneryPaints paint, float reach)
    {
        float across = (reach + 2) * 2 / building.localScale.X;
        LevelParts.Shape(world, building, "Island", PrimitiveMesh.Cylinder, new Vector3(0, (WaterTop - GroundTop) * 0.5f, 0),
            new Vector3(across, 0.12f, across), paint.Shore);
    }

    // Props just outside the walls, taking turns left and right, kept back from the corners.
    private static void LineTheWalls(World world, Transform scenery, LevelGeometry geo, SceneryGround ground, SidePropShape shape, SceneryPaints paint, int count)
    {
        if (count == 0 || geo.LegCount == 0) return;
        float total = 0;
        for (int k = 0; k < geo.LegCount; k++) total += geo.LengthOf(k);
        float gap = total / count;
        float across = ground.HalfWidth + Wall + 0.7f;
        int placed = 0, side = 1;
        for (int k = 0; k < geo.LegCount && placed < count; k++)
            for (float along = gap * 0.5f; along < geo.LengthOf(k) && placed < count; along += gap, side = -side)
            {
                var at = geo.StartOf(k) + geo.DirectionOf(k) * along + geo.RightOf(k) * (across * side);
                if (ground.FromFloor(at) < Wall + 0.4f || ground.NearCorner(at, ground.HalfWidth + 3)) continue;
                var t = Item(world, scenery, "SideProp", new Vector2(at.X, at.Z), geo.YawOf(k) + (side > 0 ? 0 : 180));
                SceneryFigures.SideProp(world, t, shape, paint);
                placed++;
            }
    }

    private static Transform Item(World world, Transform parent, string name, Vector2 at, float yaw)
    {
        var t = LevelParts.Empty(world, parent, name, new Vector3(at.X, GroundTop, at.Y)).transform;
        t.localEulerAngles = new Vector3(0, yaw, 0);
        return t;
    }
}
