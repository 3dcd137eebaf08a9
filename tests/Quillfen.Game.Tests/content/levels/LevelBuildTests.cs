/*
 * Checks a level built from its data: the components and markers it carries, where its turn
 * markers sit, and what crossing the finish does. The first test reads the hierarchy as it stands
 * after StartLevel; the others set IsGamePlay and let the squad run or trigger the finish. Root
 * gives the level object's transform, so it is valid only after StartLevel.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.content;

public sealed class LevelBuildTests : LevelTestBase
{
    private Transform Root => Gm.LeveObj!.transform;

    [Fact]
    public void A_level_instance_carries_its_runner_anchor_formation_markers_waves_and_finish()
    {
        StartLevel(1);
        Assert.Same(Level, Root.gameObject.GetComponent<LevelManger>());
        Assert.Same(Gen, Root.gameObject.GetComponent<GeneratePos>());
        Assert.Same(LoadEnemy._instance, Root.gameObject.GetComponent<LoadEnemy>());

        var anchor = Level.PlayerPos!;
        Assert.Equal(Layers.Squad, anchor.gameObject.layer);
        Assert.NotNull(anchor.gameObject.GetComponent<CharacterController>());
        Assert.Same(Level.chController, anchor.gameObject.GetComponent<CharacterController>());
        Assert.Same(anchor, Gen.ParentObj!.parent);
        Assert.Same(Gen.ParentObj, Level.ParentObj);
        // The turning pivot must stay outside the anchor's hierarchy, or it would move along with
        // the squad it guides.
        Assert.False(Anchor.rotatePos!.IsChildOf(anchor));
        Assert.Equal(new Vector3(0, 0, -1), Anchor.rotatePos.position);
        Assert.Equal(new Vector3(0, 0, SquadView.AnchorStartZ), anchor.position);

        var markers = Root.Find("TurnMarkers")!.Children.Where(c => c.gameObject.CompareTag(Layers.TurnTag)).Select(c => c.name);
        Assert.Equal(new[] { "左", "下" }, markers);
        var waves = LoadEnemy._instance!.Wavenumberobj;
        Assert.Equal(new[] { "start", "corner1", "corner2" }, waves.Select(w => w.name));
        var group = waves[2].GetChild(0);
        Assert.Equal("2", group.name);
        // The wave's group starts inactive, so its enemies are present as children but not yet in
        // play.
        Assert.False(group.gameObject.activeSelf);
        Assert.Equal(new[] { "2" }, group.gameObject.GetComponent<EnemyPos>()!.WaveEnemyTypeNum);
        Assert.Equal(new[] { 2 }, group.Children.Select(c => c.childCount));
        Assert.Equal(3, LoadEnemy._instance.targets.Count);
        Assert.Equal(72, Level.PosPar!.Children.Sum(g => g.childCount));
        Assert.NotNull(Root.Find("EndLine")!.gameObject.GetComponent<EndpointJudgment>());
        Assert.Equal(4, Root.Find("Props")!.Children.Count(p => p.gameObject.GetComponent<LevelProp>()!.Type == "gate"));
    }

    [Fact]
    public void Turn_markers_sit_where_the_sweep_comes_out_on_the_next_leg()
    {
        var (level, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, "level01.json"));
        // The lead is the distance covered at a third of travel speed during the sweep's
        // RotateMoveSpeed seconds, less the marker's reach.
        Assert.Equal(SquadView.TravelSpeed * level.Squad.RotateMoveSpeed / 3f - LevelGeometry.MarkerReach, geo.Lead, 3);
        StartLevel(1);
        Build(3);
        Gm.IsGamePlay = true;
        // The wave number rises when the first turn marker is touched, so the loop stops at the
        // moment of contact.
        RunUntil(() => Level.Wavenumber == 1, 2000);
        // The controller (its radius grows with the squad the gates built) touches the marker
        // 0.3 beyond its radius before its centre arrives.
        float radius = Level.PlayerPos!.gameObject.GetComponent<CharacterController>()!.radius;
        // Subtracting the radius leaves the gap between controller edge and marker, about 0.3; the
        // range allows for the distance moved in a frame.
        Assert.InRange(Level.PlayerPos.position.Z - geo.MarkerOf(1).Z - radius, 0.1f, 0.5f);
        // Waits out the sweep and half a second more, so the squad is on the next leg when its
        // centre line is checked.
        Advance(Anchor.RotateMoveSpeed + 0.5f);
        var centreLine = geo.StartOf(1).Z;
        Assert.InRange(Level.PlayerPos!.position.Z, centreLine - 0.8f, centreLine + 0.2f);
    }

    [Fact]
    public void A_finish_crossing_stops_the_squad_and_raises_the_end_flags()
    {
        StartLevel(1);
        Build(4);
        Gm.IsGamePlay = true;
        var squadCollider = Level.PlayerPos!.gameObject.GetComponent<CharacterController>()!;
        var line = Root.Find("EndLine")!.gameObject;
        // Called directly with the squad's collider, which spares running the whole course to the
        // finish.
        line.GetComponent<EndpointJudgment>()!.OnTriggerEnter(squadCollider);
        Assert.True(Level.IsEnd && Level.CameraIsEnd && Level.PlayerIsEnd);
        var at = Level.PlayerPos.position;
        StepPhysics(10);
        Assert.Equal(at, Level.PlayerPos.position);
        Assert.False(line.IsAlive);
        // Crossing gives each remaining soldier an end position in Team, the same field that makes
        // a soldier walk off on its own path.
        Assert.All(Squad, s => Assert.NotNull(s.GetComponent<PlayerManger>()!.Team));
    }
}
