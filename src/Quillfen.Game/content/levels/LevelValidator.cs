/*
 * Collects the reasons a level cannot be played, appending each to the caller's problem list and
 * carrying on, so one run can report many. Check is the entry point: it looks at the level number
 * and overall size, then at pieces, waypoints, waves, props and finally the finish. A place is
 * resolved to a position only after the geometry confirms that it knows the leg. The finish check
 * leans on LargestSquad, which plays the gates and recruits through in track order to find how
 * many finish points are needed.
 */
using System.Globalization;

namespace Quillfen.Game;

/// <summary>Checks what a level needs to be playable beyond its shape: references, counts and room.</summary>
public static class LevelValidator
{
    /// <summary>Largest squad the upgrades can build before any gate: squad-size level 20 plus 7 elites.</summary>
    public const int LargestBuild = 20 + 7;

    public static void Check(LevelFile level, LevelGeometry geometry, LevelPropKinds kinds, List<LevelProblem> problems)
    {
        // The test-level exemption covers both ends of the range, so a test level may carry any
        // number.
        if (level.Number is < 1 or > 20 && !LevelLibrary.IsTestLevel(level)) problems.Add(new LevelProblem("level", $"level numbers run from 1 to 20, found {level.Number}"));
        if (level.Track.Legs.Count == 0) problems.Add(new LevelProblem("track.legs", "a track needs at least one leg"));
        CheckSize(level, geometry, problems);

        foreach (var p in level.Track.Pieces) CheckPlace(p.At, geometry, problems);
        foreach (var w in level.Waypoints) CheckOnTrack(level, w, geometry, problems);
        for (int i = 0; i < level.Waves.Count; i++) CheckWave(level, level.Waves[i], geometry, problems);
        LevelWaveChecks.Check(level, problems);
        foreach (var prop in level.Props) CheckProp(prop, geometry, kinds, problems);
        CheckFinish(level, geometry, problems);
    }

    // What the level would make, before anything is made: track length, path-finding cells, spawn slots.
    private static void CheckSize(LevelFile level, LevelGeometry geometry, List<LevelProblem> problems)
    {
        float length = level.Track.Legs.Sum(l => l.Length);
        if (length > LevelLimits.MaxTrackLength)
            problems.Add(new LevelProblem("track.legs", $"the legs add up to {length:0.##} units, above the {LevelLimits.MaxTrackLength} a track may run"));
        var (columns, rows, _) = LevelPaths.GridOver(level, geometry);
        // The product is taken as a long because two int factors can overflow: 50,000 by 50,000 is
        // 2.5 billion cells, which would wrap negative and slip under the limit.
        if ((long)columns * rows > LevelLimits.MaxGridCells)
            problems.Add(new LevelProblem("track", $"the legs span {columns * LevelPaths.NodeSize:0.#} x {rows * LevelPaths.NodeSize:0.#} units, {(long)columns * rows} path-finding cells, above {LevelLimits.MaxGridCells}; lay the legs closer together"));
        long slots = level.Waves.Sum(w => w.Groups.Sum(g => g.SubGroups.Sum(s => (long)s.Count)));
        if (slots > LevelLimits.MaxSpawnSlots)
            problems.Add(new LevelProblem("waves", $"{slots} enemy spawn slots, above the {LevelLimits.MaxSpawnSlots} a level may hold"));
        // The "is var" part always matches and only names the sum. A missing finish is skipped
        // here, since CheckFinish reports it.
        if (level.Finish is { } finish && finish.Groups.Sum(g => (long)g.Points.Count) is var points && points > LevelLimits.MaxFinishPoints)
            problems.Add(new LevelProblem(finish.Path + ".groups", $"{points} finish points, above the {LevelLimits.MaxFinishPoints} a level may hold"));
    }

    /// <summary>
    /// Reports an unknown leg but does not stop the caller, so code that goes on to resolve the
    /// place has to ask Knows again.
    /// </summary>
    private static void CheckPlace(LevelFile.Place place, LevelGeometry geometry, List<LevelProblem> problems)
    {
        if (!geometry.Knows(place))
            problems.Add(new LevelProblem(place.Path + ".leg", $"leg {place.Leg} is past the last leg ({geometry.LegCount - 1})"));
    }

    // Points soldiers and enemies must reach lie on the floor, clear of the walls.
    private static float Reach(LevelFile level) => level.Track.Width * 0.5f - 0.3f;

    private static void CheckOnTrack(LevelFile level, LevelFile.Place place, LevelGeometry geometry, List<LevelProblem> problems)
    {
        CheckPlace(place, geometry, problems);
        if (geometry.Knows(place) && !geometry.OnFloor(geometry.Resolve(place).Position, Reach(level)))
            problems.Add(new LevelProblem(place.Path, "lies off the track"));
    }

    /// <summary>
    /// Points are offsets from their owner, so each is converted through the owner's place before
    /// the floor test. An unknown owner returns quietly because the callers have already run
    /// CheckPlace on it. Only the first stray point of a list is reported, to keep one misplaced
    /// group from flooding the list.
    /// </summary>
    private static void CheckPoints(LevelFile level, LevelFile.Place owner, List<System.Numerics.Vector3> points, string path, LevelGeometry geometry, List<LevelProblem> problems)
    {
        if (!geometry.Knows(owner)) return;
        var at = geometry.Resolve(owner).Position;
        for (int i = 0; i < points.Count; i++)
        {
            if (geometry.OnFloor(at + geometry.Offset(owner, points[i]), Reach(level))) continue;
            problems.Add(new LevelProblem(path, $"point {i} lies off the track"));
            return;
        }
    }

    private static void CheckWave(LevelFile level, LevelFile.Wave wave, LevelGeometry geometry, List<LevelProblem> problems)
    {
        if (wave.Name.Length == 0) problems.Add(new LevelProblem(wave.Path + ".name", "a wave needs a name (waves side by side with one name open together)"));
        foreach (var g in wave.Groups)
        {
            CheckPlace(g.At, geometry, problems);
            for (int k = 0; k < g.SubGroups.Count; k++)
                CheckPoints(level, g.At, g.SubGroups[k], $"{g.Path}.subGroups[{k}]", geometry, problems);
            // The waypoint is a zero-based index, so with 3 waypoints only 0 to 2 pass, and with
            // none every group is reported.
            if (g.Waypoint < 0 || g.Waypoint >= level.Waypoints.Count)
                problems.Add(new LevelProblem(g.Path + ".waypoint", $"waypoint {g.Waypoint} is past the end of the {level.Waypoints.Count} waypoints"));
            if (g.SubGroups.Count > 6) problems.Add(new LevelProblem(g.Path + ".subGroups", $"a group has at most 6 sub-groups, found {g.SubGroups.Count}"));
            if (g.Recipe.Count > 6) problems.Add(new LevelProblem(g.Path + ".recipe", $"a recipe has at most 6 entries, found {g.Recipe.Count}"));
            // Entries beyond the sixth are covered by the single problem above and are not
            // examined one by one.
            for (int k = 0; k < g.Recipe.Count && k < 6; k++) CheckRecipe(g, k, problems);
        }
    }

    /// <summary>
    /// Recipe entry k is a comma-separated list of enemy counts to be placed in sub-group k. The
    /// counts are added up and compared with that sub-group's points: "3,0,2" needs 5 slots, so a
    /// sub-group of 4 is reported.
    /// </summary>
    private static void CheckRecipe(LevelFile.Group g, int k, List<LevelProblem> problems)
    {
        var place = $"{g.Path}.recipe[{k}]";
        var pieces = g.Recipe[k].Split(',');
        if (pieces.Length > 6) problems.Add(new LevelProblem(place, $"six enemy kinds at most, found {pieces.Length} counts"));
        long need = 0;
        foreach (var piece in pieces)
        {
            // NumberStyles.None admits digits only, so signs, spaces and empty pieces such as the
            // middle of "2,,1" fail. One bad piece ends the check, as the total would mean
            // nothing.
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                problems.Add(new LevelProblem(place, $"\"{g.Recipe[k]}\" must be whole counts separated by commas, without spaces"));
                return;
            }
            need += count;
        }
        // A missing sub-group counts as zero slots, so an entry made only of zeros still passes
        // without one.
        int have = k < g.SubGroups.Count ? g.SubGroups[k].Count : 0;
        if (need > have)
            problems.Add(new LevelProblem(place, k < g.SubGroups.Count
                ? $"needs {need} slots but sub-group {k} has {have}"
                : $"needs {need} slots but there is no sub-group {k}"));
    }

    private static void CheckProp(LevelFile.Prop prop, LevelGeometry geometry, LevelPropKinds kinds, List<LevelProblem> problems)
    {
        CheckPlace(prop.At, geometry, problems);
        var kind = kinds.Get(prop.Type);
        if (kind == null)
        {
            problems.Add(new LevelProblem(prop.Path + ".type", $"unknown type \"{prop.Type}\" (known: {string.Join(", ", kinds.Reserved)})"));
            return;
        }
        // A kind may have no check of its own, hence the null test; the gate range is examined in
        // addition to it.
        kind.Check?.Invoke(prop, problems);
        if (prop.Type == "gate" && LevelPropKinds.Text(prop, "label") is { } label) CheckGateRange(prop, label, problems);
    }

    // "+N" adds 1 to 500 soldiers, "xN" multiplies by 2 to 10.
    private static void CheckGateRange(LevelFile.Prop prop, string label, List<LevelProblem> problems)
    {
        // The first character is the operator and the rest the number. Labels too short or without
        // a whole number after the operator leave here with no problem added. A sign is allowed in
        // the number, so "+-5" is read as -5 and fails the range below.
        if (label.Length < 2 || !long.TryParse(label.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        bool adds = label[0] == '+';
        if (!adds && label[0] is not ('x' or 'X' or '×'))
        {
            problems.Add(new LevelProblem(prop.Path + ".params.label", $"\"{label}\" begins with neither \"+\" nor the multiplier sign \"x\""));
            return;
        }
        var (min, max) = adds ? (1, LevelLimits.MaxGateAdd) : (LevelLimits.MinGateFactor, LevelLimits.MaxGateFactor);
        if (n < min || n > max)
            problems.Add(new LevelProblem(prop.Path + ".params.label", $"\"{label}\": a gate {(adds ? "adds" : "multiplies by")} {min} to {max}, found {n}"));
    }

    private static void CheckFinish(LevelFile level, LevelGeometry geometry, List<LevelProblem> problems)
    {
        var finish = level.Finish;
        if (finish == null)
        {
            problems.Add(new LevelProblem("finish", "missing: a level needs a finish line, a finish camera target and finish points"));
            return;
        }
        CheckOnTrack(level, finish.Line, geometry, problems);
        CheckPlace(finish.Camera, geometry, problems);
        foreach (var g in finish.Groups)
        {
            CheckPlace(g.At, geometry, problems);
            CheckPoints(level, g.At, g.Points, g.Path + ".points", geometry, problems);
        }
        // Each soldier of the largest possible squad needs a finish point. When that squad exceeds
        // the point limit, adding points cannot help, so the message names the squad size instead.
        int points = finish.Groups.Sum(g => g.Points.Count);
        long largest = LargestSquad(level, geometry);
        if (points < largest)
            problems.Add(new LevelProblem(finish.Path + ".groups", largest > LevelLimits.MaxFinishPoints
                ? $"the squad can grow to {largest}, above the {LevelLimits.MaxFinishPoints} soldiers a level may hold"
                : $"{points} finish points, but the squad can grow to {largest}"));
    }

    /// <summary>
    /// The largest squad a level can produce: the largest build, then along the track every recruit
    /// and, at each gate row, the gate that grows the squad most. Gates sharing a "row" parameter
    /// are alternatives; a gate without one is a row of its own.
    /// </summary>
    public static long LargestSquad(LevelFile level, LevelGeometry geometry)
    {
        var rows = new Dictionary<string, (float At, List<string> Labels)>();
        int solo = 0;
        foreach (var prop in level.Props)
        {
            if (prop.Type is not ("gate" or "recruit")) continue;
            // A recruit is treated as a gate that adds one, so both go through the same growth
            // calculation.
            var label = prop.Type == "recruit" ? "+1" : LevelPropKinds.Text(prop, "label");
            // Labels without a readable growth are dropped here; the forced value in the loop
            // below depends on that.
            if (label == null || LevelPropKinds.GateGrowth(label, 1) == null) continue;
            // Recruits and gates without a row get a generated key such as "#0", so each stands
            // alone and cannot become an alternative to another.
            var row = prop.Type == "gate" ? LevelPropKinds.Text(prop, "row") ?? "#" + solo++ : "#" + solo++;
            float at = geometry.Distance(prop.At);
            if (!rows.TryGetValue(row, out var entry)) rows[row] = entry = (at, new List<string>());
            // The tuple is a copy, so a new minimum must be written back. The label list inside it
            // is shared, which is why adding to it afterwards still reaches the stored row.
            rows[row] = (Math.Min(entry.At, at), entry.Labels);
            entry.Labels.Add(label);
        }
        long size = LargestBuild;
        // Order changes the result: from 27, "+10" then "x2" gives 74, while "x2" then "+10" gives
        // 64. A row counts as standing at its nearest gate.
        foreach (var (_, labels) in rows.Values.OrderBy(r => r.At))
        {
            long best = size;
            // Starting from the current size means a row can never shrink the squad. With "+50"
            // and "x3" side by side at 27, the choice is between 77 and 81, so 81 wins.
            foreach (var label in labels) best = Math.Max(best, size + LevelPropKinds.GateGrowth(label, size)!.Value);
            // The cap stops a long chain of multiplying gates from growing without bound.
            size = Math.Min(best, int.MaxValue);
        }
        return size;
    }
}
