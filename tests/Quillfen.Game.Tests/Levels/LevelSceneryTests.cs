/*
 * Checks the scenery that a started level has placed under its Scenery node. Each test starts a
 * level through the base class, then reads the built scene back; where it needs expected values,
 * it takes them from the geometry, track width and look of the same level file, loaded a second
 * time. StartLevel has to come first, because the scenery is looked up in the current level. One
 * test runs for every level number, while the others pick single levels for their look, seed or
 * water.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.Levels;

/// <summary>The scenery of the shipped levels as they are built: out of play, out of the camera's way, cheap.</summary>
public sealed class LevelSceneryTests : LevelTestBase
{
    // Renderers the scenery of one level may add: a few hundred, so the track and the battle keep the frame.
    private const int MostShapes = 400;

    /// <summary>
    /// Names that must also keep SceneryGround.CornerRoom away from the corners; rocks, hills and
    /// side props are held to the wall distance only.
    /// </summary>
    private static readonly string[] Tall = { "Tree", "Building" };

    /// <summary>
    /// Gives xUnit one case per level. Numbers start at 1 and include LevelCount, so raising that
    /// count brings the new level under test without a change here.
    /// </summary>
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= LevelLibrary.LevelCount; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// Looked up again on each use, so after a second StartLevel it gives the new level's node and
    /// not a stale one.
    /// </summary>
    private Transform Scenery => Gm.LeveObj!.transform.Find("Scenery")!;

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Scenery_stands_off_the_track_clear_of_the_corners_without_colliders(int number)
    {
        StartLevel(number);
        var (file, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileNameOf(number)));
        var ground = new SceneryGround(geo, file.Track.Width);
        var look = LevelLook.Of(file);

        var items = Scenery.Children.Where(c => c.name is "Tree" or "Rock" or "Hill" or "Building" or "SideProp").ToList();
        // Placement may drop a tree that finds no room, so half of the number the look asks for is
        // enough.
        Assert.True(items.Count(c => c.name == "Tree") >= look.Count("trees") / 2, "most of the trees found room");
        foreach (var item in items)
        {
            var p = item.position;
            // Measures the item's position, not its extent: it must lie farther from the floor
            // than the wall is thick, with 0.3 to spare.
            Assert.True(ground.FromFloor(p) > LevelBuilder.WallThickness + 0.3f, $"{item.name} at {p} stands on the track or its walls");
            if (Tall.Contains(item.name))
                Assert.False(ground.NearCorner(p, SceneryGround.CornerRoom), $"{item.name} at {p} stands where the camera swings at a corner");
        }
        int shapes = 0;
        foreach (var renderer in Scenery.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            shapes++;
            Assert.Null(renderer.GetComponent<Collider>());
        }
        // The lower bound of 1 fails a level without any renderers, which the loop above would
        // pass without checking anything.
        Assert.InRange(shapes, 1, MostShapes);
        // The ground and the water lie below the floor's top; the track stays the only surface at play height.
        foreach (var slab in Scenery.Children.Where(c => c.name is "Ground" or "Water" || c.name.StartsWith("Shore")))
            Assert.True(slab.position.Y + slab.localScale.Y * 0.5f < 0, $"{slab.name} reaches above the floor");
    }

    [Fact]
    public void A_level_wears_its_look_on_the_track_the_ground_and_the_sky()
    {
        StartLevel(3);
        Tick(2);
        var look = LevelLook.Of(LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileNameOf(3))).Level);
        var root = Gm.LeveObj!.transform;
        Assert.Equal(look.Colour("wall"), root.Find("Track/Wall0R")!.GetComponent<MeshRenderer>()!.material!.color);
        Assert.Equal(look.Colour("floor"), root.Find("Track/Floor0")!.GetComponent<MeshRenderer>()!.material!.color);
        Assert.Equal(look.Colour("ground"), Scenery.Find("Ground")!.GetComponent<MeshRenderer>()!.material!.color);
        var camera = Camera.main!;
        Assert.Equal((look.Colour("skyTop"), look.Colour("skyBottom"), look.Colour("fog")), (camera.backgroundTop, camera.backgroundBottom, camera.fogColor));
        // Every tree shares its level's leaves, so the renderer can draw them together.
        Assert.Single(Scenery.gameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.material!.name == "Foliage").Select(r => r.material).Distinct());
    }

    [Fact]
    public void The_same_level_lays_out_the_same_scenery_every_time_and_another_seed_another()
    {
        // ToList copies the positions out before the next StartLevel replaces the level. The lists
        // are compared in child order, so a changed order of building fails as well as a moved
        // item.
        List<Vector3> Layout() => Scenery.Children.Select(c => c.position).ToList();
        StartLevel(4);
        var first = Layout();
        StartLevel(4);
        Assert.Equal(first, Layout());
        StartLevel(10); // the same theme, another seed
        Assert.NotEqual(first, Layout());
    }

    [Fact]
    public void A_coast_level_puts_a_shore_under_every_leg_and_its_trees_on_it()
    {
        StartLevel(2);
        var (file, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileNameOf(2)));
        // Guards the choice of level: the shore checks below only make sense while level 2 has a
        // theme with water.
        Assert.True(LevelLook.Of(file).Theme.Water);
        Assert.Equal(geo.LegCount, Scenery.Children.Count(c => c.name.StartsWith("Shore")));
        var ground = new SceneryGround(geo, file.Track.Width);
        Assert.All(Scenery.Children.Where(c => c.name == "Tree"), t => Assert.True(ground.FromFloor(t.position) < LevelScenery.ShoreReach, $"a tree at {t.position} stands in the water"));
    }
}
