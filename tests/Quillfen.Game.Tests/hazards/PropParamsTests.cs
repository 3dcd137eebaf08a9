/*
 * Feeds level files to the loader, bad and good. For the bad ones it splices a single broken entry
 * into the text of level01.json and expects Parse to throw with the place and the problem named.
 * For the good one it loads the test track from disk, builds it in a world with the game's content
 * registered, and looks through the built objects for the parts the hazards work with.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.hazards;

/// <summary>The parameters of gates, pickups and hazards are checked when a level file is read.</summary>
public sealed class PropParamsTests
{
    /// <summary>
    /// Read from disk at each use, so no case sees another's edit.
    /// </summary>
    private static string Level01 => File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, "level01.json"));

    /// <summary>
    /// Puts the entry in front of the existing ones, so its place is always props[0]. The comma
    /// after it needs at least one entry to follow, and the search text must match the file's
    /// spacing exactly: without a match Replace returns the file unchanged and the broken entry
    /// never reaches Parse.
    /// </summary>
    private static string WithProp(string prop) => Level01.Replace("\"props\": [", "\"props\": [\n    " + prop + ",");

    // An entry, then where the message points and a piece of what it says.
    public static TheoryData<string, string, string> Broken => new()
    {
        { """{ "type": "gate", "at": [0, 0, 0], "params": { "label": "+0" } }""", "props[0].params.label", "a gate adds 1 to 300" },
        { """{ "type": "gate", "at": [0, 0, 0], "params": { "label": "x11" } }""", "props[0].params.label", "multiplies by 1 to 10" },
        { """{ "type": "gate", "at": [0, 0, 0], "params": { "label": "a5" } }""", "props[0].params.label", "multiplier sign" },
        { """{ "type": "gate", "at": [0, 0, 0], "params": { "label": "+ 5" } }""", "props[0].params.label", "whole number" },
        { """{ "type": "gate", "at": [0, 0, 0], "params": { "label": 5 } }""", "props[0].params.label", "text in quotes" },
        { """{ "type": "gate", "at": [0, 0, 0], "params": { "label": "+2", "width": 12 } }""", "props[0].params.width", "out of range: 1.5 to 9" },
        { """{ "type": "recruit", "at": [0, 0, 0], "params": { "count": 2 } }""", "props[0].params.count", "unknown field for a recruit" },
        { """{ "type": "weaponPickup", "at": [0, 0, 0], "params": { "weapon": 5 } }""", "props[0].params.weapon", "out of range: 0 to 4" },
        { """{ "type": "weaponPickup", "at": [0, 0, 0] }""", "props[0].params.weapon", "weapon id from 0 to 4" },
        { """{ "type": "trapSwitch", "at": [0, 0, 0], "params": { "endTime": 0 } }""", "props[0].params.endTime", "out of range: 0.5 to 30" },
        { """{ "type": "trapSwitch", "at": [0, 0, 0], "params": { "switchAt": [1, 2] } }""", "props[0].params.switchAt", "[across, up, along]" },
        { """{ "type": "gunArray", "at": [0, 0, 0], "params": { "guns": 13 } }""", "props[0].params.guns", "out of range: 0 to 12" },
        { """{ "type": "gunArray", "at": [0, 0, 0], "params": { "guns": 2.5 } }""", "props[0].params.guns", "whole number" },
        { """{ "type": "bridge", "at": [0, 0, 0], "params": { "enemies": 9 } }""", "props[0].params.enemies", "out of range: 0 to 8" },
        { """{ "type": "ironBall", "at": [0, 0, 0], "params": { "speed": "fast" } }""", "props[0].params.speed", "expected a number from 0.5 to 12" },
        { """{ "type": "mallet", "at": [0, 0, 0], "params": { "kind": 1 } }""", "props[0].params.kind", "unknown field for a mallet (known: type, speed, arm, start)" },
        { """{ "type": "millstone", "at": [0, 0, 0], "params": { "time": 0 } }""", "props[0].params.time", "out of range: 0.2 to 20" },
        { """{ "type": "millstone", "at": [0, 0, 0], "params": [1, 2] }""", "props[0].params", "expected an object" },
    };

    /// <summary>
    /// Each row of Broken is one run. With label "x11" the gate lies at props[0] and the factor 11
    /// is above 10, so a problem is expected at props[0].params.label. The pickup without params is
    /// expected to fail at params.weapon: leaving a required field out is reported at the field's
    /// own place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_parameter_names_the_file_the_place_and_the_problem(string prop, string place, string problem)
    {
        var ex = Assert.Throws<LevelDataException>(() => LevelLibrary.Parse("level01.json", WithProp(prop)));
        // The place must match in full, the text only in part, and further problems in the same
        // file are allowed.
        Assert.Contains(ex.Problems, p => p.Place == place && p.Problem.Contains(problem));
        Assert.Contains($"level01.json: {place}: ", ex.Message);
    }

    [Fact]
    public void The_test_track_passes_its_checks_and_builds_every_kind_with_its_parts()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        var (level, geometry) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.TestFileName));
        // Both sides are sorted and the track's kinds made distinct, so a kind that is reserved
        // but not placed on the track fails here, as does a placed kind that is not reserved.
        Assert.Equal(LevelPropKinds.Of(host.World).Reserved.Order(), level.Props.Select(p => p.Type).Distinct().Order());

        var root = LevelBuilder.Build(host.World, level, geometry);
        Assert.Equal(2, root.GetComponentsInChildren<AddTeammate>().Count(g => g.Type == 0));
        Assert.Single(root.GetComponentsInChildren<AddTeammate>(), g => g.Type == 1);
        // The weapon id travels as the object's name.
        Assert.Equal("3", root.GetComponentInChildren<AmsProp>()!.name);
        var trap = root.GetComponentInChildren<TrapSwitch>()!;
        Assert.NotNull(trap.board);
        Assert.NotNull(trap.board_1);
        Assert.Contains(root.GetComponentsInChildren<Collider>(), c => c.name == "Testing" && c.isTrigger);
        Assert.Equal(5, root.GetComponentInChildren<GunArraySwitch>()!.LaunchPoint.Length);
        Assert.All(root.GetComponentInChildren<GunArraySwitch>()!.LaunchPoint, p => Assert.Equal("LaunchPoint", p.name));
        var bridge = root.GetComponentInChildren<Footbridge>()!;
        Assert.Equal(3, bridge.EnemyFootbridge.Count);
        // A released enemy stops walking when it touches a collider on this layer.
        Assert.Equal(3, root.GetComponentsInChildren<Collider>().Count(c => c.gameObject.layer == Layers.BridgeStop));
        Assert.NotNull(root.GetComponentInChildren<ObstacleIronBall>()!.angleObj);
        Assert.NotNull(root.GetComponentInChildren<ObstacleMallet>()!.obj);
        Assert.Equal(2, root.GetComponentInChildren<ObstacleMillstone>()!.Pos.Length);
        // What kills soldiers is a trigger tagged "obstacle": the trap's pit, the ball, the mallet's head, the millstone.
        var deadly = root.GetComponentsInChildren<Collider>(true).Where(c => c.CompareTag(Layers.ObstacleTag)).ToList();
        // The list is exact and in sorted order: one more or one fewer deadly collider fails.
        // Passing true above also searches inactive objects.
        Assert.Equal(new[] { "Ball", "Blade", "Danger", "Head" }, deadly.Select(c => c.name).Order());
        Assert.All(deadly, c => Assert.True(c.isTrigger));
    }
}
