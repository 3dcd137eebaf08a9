/*
 * Feeds the level parser oversized, out-of-range and oddly shaped input and checks that it refuses
 * with a precise message, within a time and allocation budget. Most cases are single edits of
 * level01.json made by LevelEdits; the rest are text replacements kept in a table by name, for
 * shapes that such an edit cannot express. Two further tests cover files refused before reading,
 * and a level close to the grid limit that must still be accepted and built.
 */
using System.Diagnostics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.content;

/// <summary>Level files that ask for too much, or are strange in shape, are refused quickly and cheaply.</summary>
[Collection(AllocationCollection.Name)]
public sealed class LevelLimitsTests
{
    /// <summary>
    /// Read from disk at each use, so every case starts from the unchanged text.
    /// </summary>
    private static string Level01 => File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, "level01.json"));

    /// <summary>
    /// Writes a JSON array that repeats one item: "[0]" three times gives "[[0],[0],[0]]".
    /// </summary>
    private static string Many(string item, int count) => "[" + string.Join(",", Enumerable.Repeat(item, count)) + "]";

    // Edits that are not one JSON value put in place.
    private static readonly Dictionary<string, Func<string, string>> Raw = new()
    {
        ["duplicate key"] = t => t.Replace("\"width\": 9,", "\"width\": 9, \"width\": 30,"),
        ["duplicate key in params"] = t => t.Replace("\"label\": \"+5\",", "\"label\": \"+5\", \"label\": \"+500\","),
        ["deep nesting"] = t => t.Replace("\"title\": \"First steps\",", "\"title\": " + new string('[', 100_000) + new string(']', 100_000) + ","),
        ["too large"] = t => t + "\n//" + new string('x', LevelLimits.MaxFileBytes),
        ["huge waypoint list"] = t => t.Replace("\"waypoints\": [", "\"waypoints\": " + Many("[0, 0, 0]", 90_000)[..^1] + ","),
    };

    // A change to level01.json, the place the message must name, and a piece of what it must say.
    public static TheoryData<string, string, string> Mutations => new()
    {
        { "$.track.legs[0].length=1e30", "track.legs[0].length", "must be from 1 to 1000" },
        { "$.track.legs[0].length=-5", "track.legs[0].length", "must be from 1 to 1000" },
        { "$.track.legs[1].length=1e400", "track.legs[1].length", "expected a number" },
        { "$.track.width=1e30", "track.width", "must be from 2 to 40" },
        { "$.track.width=0.5", "track.width", "must be from 2 to 40" },
        { "$.track.wallHeight=0", "track.wallHeight", "must be from 0.1 to 20" },
        { "$.track.markerLead=-3", "track.markerLead", "must be from 0 to 100" },
        { "$.track.origin=[1e9, 0]", "track.origin[0]", "must be from -2000 to 2000" },
        { "$.track.legs=" + Many("{\"length\": 10}", 17), "track.legs", "at most 16 entries, found 17" },
        { "$.track.legs=[{\"length\": 1000}, {\"turn\": \"左\", \"length\": 1000}, {\"turn\": \"下\", \"length\": 1000}, {\"turn\": \"右\", \"length\": 300}]",
            "track.legs", "add up to 3300 units" },
        { "$.track.legs=[{\"length\": 900}, {\"turn\": \"左\", \"length\": 900}, {\"turn\": \"下\", \"length\": 58}]", "track", "path-finding cells" },
        { "$.track.pieces=[{\"kind\": \"wall\", \"at\": [0, 0, 0], \"size\": [1e6, 1, 1]}]", "track.pieces[0].size[0]", "must be from -1000 to 1000" },
        { "$.track.pieces=[{\"kind\": \"floor\", \"at\": [0, 0, 0], \"size\": [0, 1, 1]}]", "track.pieces[0].size", "at least 0.01" },
        { "$.track.pieces=" + Many("{\"kind\": \"floor\", \"at\": [0, 0, 0], \"size\": [1, 1, 1]}", 201), "track.pieces", "at most 200 entries" },
        { "$.squad.moveSpeed=0", "squad.moveSpeed", "must be from 25 to 1000" },
        { "$.squad.rotateSpeed=1e38", "squad.rotateSpeed", "must be from 0.05 to 20" },
        { "$.squad.slideSpeed=-1", "squad.slideSpeed", "must be from 1 to 2000" },
        { "$.squad.start=[0, 1e39, 0]", "squad.start[1]", "must be from -2000 to 2000" },
        { "$.squad.centrePos=[500, 0, 0]", "squad.centrePos[0]", "must be from -100 to 100" },
        { "$.level=2", "level", "the file level01.json is level 1, but this says 2" },
        { "$.level=21", "level", "must be from 1 to 20" },
        { "$.level=1.5", "level", "expected a whole number" },
        { "$.title=\"" + new string('t', 300) + "\"", "title", "at most 200 characters" },
        { "$.waypoints[0].leg=99999999999", "waypoints[0].leg", "must be from 0 to 15" },
        { "$.waypoints[1].along=1e9", "waypoints[1].along", "must be from -2000 to 2000" },
        { "$.waves=" + Many("{\"name\": \"w\", \"groups\": []}", 65), "waves", "at most 64 entries" },
        { "$.waves[0].groups[0].subGroups[0]={\"rows\": 2000, \"columns\": 2000, \"spacing\": 1}", "waves[0].groups[0].subGroups[0]", "1 to 2000 points, found 2000 x 2000" },
        { "$.waves[0].groups[0].subGroups[0]={\"rows\": 2, \"columns\": 1, \"spacing\": 1e-30}", "waves[0].groups[0].subGroups[0].spacing", "must be from 0.1 to 10" },
        { "$.waves[0].groups[0].subGroups=" + Many("[[0, 0, 0]]", 7), "waves[0].groups[0].subGroups", "at most 6 entries" },
        { "$.waves[0].groups[0].waypoint=-1", "waves[0].groups[0].waypoint", "must be from 0 to 255" },
        { "$.props[0].params.label=\"+100000\"", "props[0].params.label", "adds 1 to 500, found 100000" },
        { "$.props[2].params.label=\"x1000000000000\"", "props[2].params.label", "multiplies by 2 to 10" },
        { "$.props[1].params.label=\"-3\"", "props[1].params.label", "begins with neither" },
        { "$.props[0].yaw=720", "props[0].yaw", "must be from -360 to 360" },
        { "$.props=" + Many("{\"type\": \"recruit\", \"at\": [0, 0, 0]}", 257), "props", "at most 256 entries" },
        { "$.finish.groups=" + Many("{\"at\": {\"leg\": 2, \"along\": 46}, \"points\": {\"rows\": 40, \"columns\": 50, \"spacing\": 0.1}}", 2),
            "finish.groups", "4000 finish points, above the 2000" },
        { "duplicate key", "track.width", "the same key appears twice" },
        { "duplicate key in params", "props[0].params.label", "the same key appears twice" },
        { "deep nesting", "line 3", "depth" },
        { "huge waypoint list", "waypoints", "at most 256 entries, found 90003" },
        { "too large", "", "above the 1024 KiB a level file may hold" },
    };

    /// <summary>
    /// The count limits are mostly tested one above the limit, such as 17 legs where 16 are
    /// allowed, so raising a limit means changing its row as well. The waypoint case drops the
    /// closing bracket of its 90,000 new entries so that the file's own 3 follow on, which is why
    /// the message says 90003.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_mutated_level_is_refused_with_file_place_and_problem_quickly_and_in_bounded_memory(string mutation, string place, string problem)
    {
        // A mutation starting with "$." is an edit for LevelEdits; anything else is a key into
        // Raw. The Raw entries search for exact text, so if level01.json is respaced or its values
        // change, Replace finds nothing, the level stays valid and the case fails for want of an
        // exception.
        var text = mutation.StartsWith("$.", StringComparison.Ordinal) ? LevelEdits.Apply(Level01, mutation) : Raw[mutation](Level01);
        // Taken after the text is built, so that neither the edit nor the long strings count
        // against the parser. The counter covers this thread alone and adds up everything
        // allocated, including what has since been collected.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var ex = Assert.Throws<LevelDataException>(() => LevelLibrary.Parse("level01.json", text));
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // The place must match exactly, while the problem needs only to contain the given words;
        // further problems may stand beside it.
        Assert.Contains(ex.Problems, p => p.Place == place && p.Problem.Contains(problem));
        // An empty place means the file as a whole, which the message shows as "(file)".
        Assert.Contains($"level01.json: {(place.Length == 0 ? "(file)" : place)}: ", ex.Message);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed.TotalMilliseconds:0} ms");
        // 48L << 20 is 48 MiB, or 50,331,648 bytes. This bounds the total allocated during the
        // parse, not the memory held at one moment.
        Assert.True(allocated < 48L << 20, $"allocated {allocated >> 20} MiB");
    }

    [Fact]
    public void Files_too_large_and_folders_are_refused_before_they_are_read_and_reported_at_start_up()
    {
        // A temporary copy of the levels, in which number 2 becomes too large and number 3 becomes
        // a folder.
        var dir = Directory.CreateTempSubdirectory("levels");
        try
        {
            foreach (var f in Directory.EnumerateFiles(LevelLibrary.DefaultDirectory, "level*.json")) File.Copy(f, Path.Combine(dir.FullName, Path.GetFileName(f)));
            var big = Path.Combine(dir.FullName, "level02.json");
            // Setting the length makes a 64 MiB file without composing its content. The using
            // closes the stream before the file is loaded below.
            using (var s = File.OpenWrite(big)) s.SetLength(64L << 20);
            File.Delete(Path.Combine(dir.FullName, "level03.json"));
            // The folder takes the very name of the deleted file, so a search for level*.json by
            // name alone would not tell them apart.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "level03.json"));

            var tooBig = Assert.Throws<LevelDataException>(() => LevelLibrary.Load(big));
            // 64 << 20 is 67108864, the exact byte count the message must give; the limit beside
            // it is in KiB.
            Assert.Equal($"level02.json: (file): {64 << 20} bytes, above the 1024 KiB a level file may hold", tooBig.Message);
            var folder = Assert.Throws<LevelDataException>(() => LevelLibrary.Load(Path.Combine(dir.FullName, "level03.json")));
            Assert.Equal("level03.json: (file): is a folder, not a level file", folder.Message);

            using var host = new HeadlessHost();
            GameContent.RegisterSystems(host.World);
            // Registration must not throw for these two entries: the problem goes to the log and
            // the level number still gets a template.
            LevelLibrary.Register(host.World, dir.FullName);
            Assert.Contains(host.World.Log.Lines, l => l.Text.Contains("level03.json: (file): is a folder"));
            // Only the start and end are compared, because the name between them depends on which
            // other files are playable.
            Assert.Contains(host.World.Log.Lines, l => l.Text.StartsWith("Level 3 plays level", StringComparison.Ordinal) && l.Text.EndsWith("until level03.json is fixed.", StringComparison.Ordinal));
            Assert.NotNull(host.World.Resources.Load<Template>("Quillfen/Level/Level3"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Counterpart of the refused grid case: legs of 900, 900 and 58 are too much, while 240, 240
    /// and 58 must pass.
    /// </summary>
    [Fact]
    public void A_level_at_the_limits_is_accepted_and_builds_in_bounded_time()
    {
        // Long legs folded into a square as large as the path-finding grid allows.
        var text = LevelEdits.Apply(Level01, "$.track.legs=[{\"length\": 240}, {\"turn\": \"左\", \"length\": 240}, {\"turn\": \"上\", \"length\": 58}]");
        var (level, geometry) = LevelLibrary.Parse("level01.json", text);
        var (columns, rows, _) = LevelPaths.GridOver(level, geometry);
        // Requires at least half of the allowed cells, so the level stays a real test of the limit
        // if the limit is raised. The cast to long keeps the product from overflowing an int.
        Assert.InRange((long)columns * rows, LevelLimits.MaxGridCells / 2, LevelLimits.MaxGridCells);

        using var host = new HeadlessHost();
        // Done before the clock starts, so setting up physics is not part of the measured time.
        PhysicsWorld.For(host.World);
        var clock = Stopwatch.StartNew();
        var root = LevelBuilder.Build(host.World, level, geometry);
        var graph = PathFinder.Of(host.World).graphs[0];
        // The scan is handed out in steps; the empty loop runs through them all so that the whole
        // scan is timed together with the build.
        foreach (var _ in graph.ScanSteps()) { }
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed.TotalMilliseconds:0} ms");
        Assert.True(root.IsAlive);
    }
}
