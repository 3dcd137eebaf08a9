/*
 * Checks the level files that ship with the game and the messages given for damaged ones. Shipped
 * files are loaded as they are and held to rules on track shape and walking time. Broken copies
 * are made in memory by applying one edit to level01.json through LevelEdits, then parsed to see
 * that the message names file, place and problem. The last test registers a temporary folder with
 * one bad file and looks at the world's log and templates.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.content;

public sealed class LevelFilesTests
{
    private static string Dir => LevelLibrary.DefaultDirectory;

    /// <summary>
    /// Gives bare file names in sorted order, so the cases read the same on each machine; the test
    /// joins the folder on again.
    /// </summary>
    public static TheoryData<string> Shipped()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(Dir, "level*.json").Order()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Fact]
    public void The_first_three_levels_ship_as_files()
    {
        Assert.Equal(new[] { "level01.json", "level02.json", "level03.json" },
            Directory.EnumerateFiles(Dir, "level*.json").Select(Path.GetFileName).Order().Take(3));
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_shipped_level_passes_the_checks(string file)
    {
        var (level, geometry) = LevelLibrary.Load(Path.Combine(Dir, file));
        // The number inside the file must lead back to the file's own name.
        Assert.Equal(file, LevelLibrary.FileNameOf(level.Number));
        // Three legs are joined by two turns, the least a level may have here.
        Assert.True(geometry.LegCount >= 3, "straights and at least two turns");
        Assert.NotNull(level.Finish);
        // Time to walk the whole track at SquadView.TravelSpeed, without any stops: the leg
        // lengths added up and divided by the speed. Changing either a leg or that speed can push
        // a level out of the 25 to 60 second range.
        float seconds = level.Track.Legs.Sum(l => l.Length) / SquadView.TravelSpeed;
        Assert.InRange(seconds, 25, 60);
    }

    // What is broken, where the message must point, and a piece of what it must say.
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "$.finish=", "finish", "missing" },
        { "$.waves[1].groups[0].waypoint=99", "waves[1].groups[0].waypoint", "past the end" },
        { "$.waves[0].groups[0].recipe[0]=\"1,2\"", "waves[0].groups[0].recipe[0]", "needs 3 slots but sub-group 0 has 2" },
        { "$.waves[0].groups[0].recipe[0]=\"1, 2\"", "waves[0].groups[0].recipe[0]", "without spaces" },
        { "$.waves[2].groups[0].recipe[2]=\"1\"", "waves[2].groups[0].recipe[2]", "no sub-group 2" },
        { "$.finish.groups[0].points.rows=2", "finish.groups", "the squad can grow to 40" },
        { "$.waves[0].colour=\"red\"", "waves[0].colour", "unknown field" },
        { "$.props[0].type=\"ufo\"", "props[0].type", "unknown type" },
        { "$.props[0].params.label=\"plus\"", "props[0].params.label", "whole number" },
        { "$.track.legs[1].turn=\"下\"", "track.legs[1].turn", "quarter" },
        { "$.track.legs[2].turn=\"北\"", "track.legs[2].turn", "not a turn" },
        { "$.waypoints[0].leg=7", "waypoints[0].leg", "past the last leg" },
        { "$.squad.moveSpeed=\"fast\"", "squad.moveSpeed", "expected a number" },
        { "$.finish.groups[0].at.across=4", "finish.groups[0].points", "off the track" },
        { "$.waypoints[2].across=-6", "waypoints[2]", "off the track" },
        { "$.waves[0].groups[0].at.along=-20", "waves[0].groups[0].subGroups[0]", "off the track" },
        { "$.waves[0].groups[0].recipe[0]=\"0,0,0,0,0,0,1\"", "waves[0].groups[0].recipe[0]", "a kind that does not exist: the kinds are Enemy, Enemy1" },
        { "$.waves[3]={\"name\":\"late\",\"groups\":[]}", "waves[3].name", "wave \"late\" never opens" },
        { "$.waves[1].groups[0].subGroups=[[]]", "waves[1].groups[0].subGroups", "at least one spawn slot" },
        { "$.props[4].params.size=[8]", "props[4].params.size", "[across, along]" },
    };

    /// <summary>
    /// Each row depends on what level01.json holds. The recipe "1,2", for instance, asks for 1 + 2
    /// = 3 slots and fails only because the first sub-group there has 2. Reshaping that level can
    /// therefore call for new rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_names_the_file_the_place_and_the_problem(string edit, string place, string problem)
    {
        var text = LevelEdits.Apply(File.ReadAllText(Path.Combine(Dir, "level01.json")), edit);
        var ex = Assert.Throws<LevelDataException>(() => LevelLibrary.Parse("level01.json", text));
        // One edit may cause several problems, so it is enough that one of them has both the place
        // and the wording.
        Assert.Contains(ex.Problems, p => p.Place == place && p.Problem.Contains(problem));
        Assert.Contains($"level01.json: {place}: ", ex.Message);
    }

    [Fact]
    public void Text_that_is_not_json_is_reported_with_its_line()
    {
        // The stray word stands on the third line. System.Text.Json counts lines from zero and
        // would call it 2, so the expected 3 shows that the number has been converted.
        var ex = Assert.Throws<LevelDataException>(() => LevelLibrary.Parse("level09.json", "{\n  \"level\": 9,\n  oops\n}"));
        Assert.StartsWith("level09.json: line 3: not valid JSON", ex.Message);
        Assert.DoesNotContain("LineNumber", ex.Message); // one line number, counted from one
    }

    [Fact]
    public void All_twenty_paths_are_registered_and_a_broken_file_falls_back_with_a_log_line()
    {
        // Works on copies, since one of the files is about to be overwritten.
        var dir = Directory.CreateTempSubdirectory("levels");
        try
        {
            foreach (var f in Directory.EnumerateFiles(Dir, "level*.json")) File.Copy(f, Path.Combine(dir.FullName, Path.GetFileName(f)));
            // Valid JSON with only a level number, so the failure comes from the level checks (no
            // track) and not from the JSON reader.
            File.WriteAllText(Path.Combine(dir.FullName, "level05.json"), "{ \"level\": 5 }");
            using var host = new HeadlessHost();
            GameContent.RegisterSystems(host.World);
            LevelLibrary.Register(host.World, dir.FullName);
            // Every number from 1 to 20 must give a template, including 5 and those that have no
            // file.
            for (int n = 1; n <= 20; n++) Assert.NotNull(host.World.Resources.Load<Template>("Quillfen/Level/Level" + n));
            Assert.Contains(host.World.Log.Lines, l => l.Text.Contains("level05.json: track: missing"));
            // The broken number takes the playable files in turn, like a number without a file.
            var playable = Directory.EnumerateFiles(dir.FullName, "level*.json").Select(Path.GetFileName).Where(f => f != "level05.json").Order().ToList();
            // With three playable files, level 5 takes index (5 - 1) % 3 = 1, which is
            // level02.json. The list is sorted and leaves out the broken file, as the expected
            // choice depends on both.
            Assert.Contains(host.World.Log.Lines, l => l.Text.Contains($"Level 5 plays {playable[(5 - 1) % playable.Count]}"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
