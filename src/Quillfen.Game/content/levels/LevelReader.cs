/*
 * Turns the JSON text of one level into a LevelFile, section by section, through LevelJson nodes
 * that know their own path. Bad content does not throw: it adds a LevelProblem to the caller's
 * list and reading goes on with a default, so one pass can report many problems. The returned
 * level may therefore be incomplete, and LevelLibrary.Parse hands it on only when the list has
 * stayed empty. The JSON document lives only as long as Read, so whatever the level keeps must be
 * copied out of it before then.
 */
using System.Numerics;
using System.Text.Json;
using static Quillfen.Game.LevelLimits;

namespace Quillfen.Game;

/// <summary>
/// Reads a level file into a <see cref="LevelFile"/>, naming the place of everything it cannot use.
/// Every number is held to its range and every list to its largest size (<see cref="LevelLimits"/>)
/// as it is read, so nothing is made from a value the game could not carry.
/// </summary>
public static class LevelReader
{
    /// <summary>
    /// Comments and trailing commas are accepted. Nesting deeper than MaxDepth makes
    /// JsonDocument.Parse throw a JsonException, which Read turns into a problem like any other
    /// syntax error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = LevelLimits.MaxDepth,
    };

    /// <summary>
    /// Appends to problems and returns a level even when the text is not JSON at all, so a caller
    /// must look at the list before using the result.
    /// </summary>
    public static LevelFile Read(string fileName, string text, List<LevelProblem> problems)
    {
        var level = new LevelFile { FileName = fileName };
        // Load has already held a file to this limit in bytes. Here it is counted in characters,
        // for text handed straight to Parse.
        if (text.Length > MaxFileBytes)
        {
            problems.Add(new LevelProblem("", $"{text.Length} characters, above the {MaxFileBytes / 1024} KiB a level file may hold"));
            return level;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            problems.Add(new LevelProblem($"line {ex.LineNumber + 1}", "not valid JSON: " + WithoutPlace(ex.Message)));
            return level;
        }
        using (doc)
        {
            var root = new LevelJson(doc.RootElement, "", problems);
            // System.Text.Json accepts an object that names the same key twice, so repeated keys
            // are looked for before any value is taken.
            root.FindDuplicateKeys();
            if (!root.Fields("level", "title", "squad", "track", "waypoints", "waves", "props", "finish", "look")) return level;
            // The test track carries its own number below the playable ones.
            int lowest = fileName == LevelLibrary.TestFileName ? LevelLibrary.TestLevel : 1;
            level.Number = root.Req("level").Int(lowest, LevelLibrary.LevelCount);
            CheckNumberMatchesName(fileName, root.Req("level"), level.Number);
            level.Title = root.Opt("title")?.Str(MaxTitleLength) ?? "";
            if (root.Opt("squad") is { } squad) ReadSquad(squad, level.Squad);
            ReadTrack(root.Req("track"), level.Track);
            // ToList runs the readers at once. A lazy Select would add its problems after the
            // caller had looked at the list, and would touch the document after it was disposed.
            if (root.Opt("waypoints") is { } wps) level.Waypoints = wps.Items(MaxWaypoints).Select(ReadPlace).ToList();
            if (root.Opt("waves") is { } waves) level.Waves = waves.Items(MaxWaves).Select(ReadWave).ToList();
            if (root.Opt("props") is { } props) level.Props = props.Items(MaxProps).Select(ReadProp).ToList();
            if (root.Opt("finish") is { } finish) level.Finish = ReadFinish(finish);
            if (root.Opt("look") is { } look) ReadLook(look, level.Look);
        }
        return level;
    }

    // The parser's message ends with its own zero-based "LineNumber: 29 | BytePositionInLine: 3.";
    // the problem already names the line, counted from one.
    private static string WithoutPlace(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at].TrimEnd();
    }

    // "level07.json" must say "level": 7; a file of another name (a tool's, a test's) is not held to it.
    private static void CheckNumberMatchesName(string fileName, LevelJson field, int number)
    {
        // For "level07.json" the text after "level" is "07", which parses to 7. "testlevel.json"
        // does not start with "level" and "level_a.json" has no plain number there, so both return
        // early. A number of 0 is not compared, as outside the test track it lies below the lowest
        // one Read accepts.
        var name = System.IO.Path.GetFileNameWithoutExtension(fileName);
        if (!name.StartsWith("level", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var fromName)) return;
        if (number != 0 && number != fromName) field.Fail($"the file {fileName} is level {fromName}, but this says {number}");
    }

    /// <summary>
    /// The values the part already holds are the defaults: an absent speed keeps its value through
    /// ??, and the same value is passed to Number as its fallback.
    /// </summary>
    private static void ReadSquad(LevelJson j, LevelFile.SquadPart s)
    {
        if (!j.Fields("start", "moveSpeed", "rotateSpeed", "rotateMoveSpeed", "slideSpeed", "centrePos")) return;
        if (j.Opt("start") is { } start) s.Start = start.Vec3(MaxCoordinate);
        s.MoveSpeed = j.Opt("moveSpeed")?.Number(MinMoveSpeed, MaxMoveSpeed, s.MoveSpeed) ?? s.MoveSpeed;
        s.RotateSpeed = j.Opt("rotateSpeed")?.Number(MinTurnSeconds, MaxTurnSeconds, s.RotateSpeed) ?? s.RotateSpeed;
        s.RotateMoveSpeed = j.Opt("rotateMoveSpeed")?.Number(MinTurnSeconds, MaxTurnSeconds, s.RotateMoveSpeed) ?? s.RotateMoveSpeed;
        s.SlideSpeed = j.Opt("slideSpeed")?.Number(MinSlideSpeed, MaxSlideSpeed, s.SlideSpeed) ?? s.SlideSpeed;
        if (j.Opt("centrePos") is { } c) s.CentrePos = c.Vec3(MaxOffset);
    }

    private static void ReadTrack(LevelJson j, LevelFile.TrackPart t)
    {
        if (!j.Present || !j.Fields("origin", "width", "wallHeight", "markerLead", "legs", "pieces")) return;
        if (j.Opt("origin") is { } o)
        {
            // Only an array of the wrong length gets the message below. In every case but two
            // items Origin keeps the value it had.
            var items = o.Items(2).ToList();
            if (items.Count == 2) t.Origin = new Vector2(items[0].Number(-MaxCoordinate, MaxCoordinate), items[1].Number(-MaxCoordinate, MaxCoordinate));
            else if (o.IsArray) o.Fail("expected two numbers [x, z]");
        }
        t.Width = j.Opt("width")?.Number(MinWidth, MaxWidth, t.Width) ?? t.Width;
        t.WallHeight = j.Opt("wallHeight")?.Number(MinWallHeight, MaxWallHeight, t.WallHeight) ?? t.WallHeight;
        if (j.Opt("markerLead") is { } lead) t.MarkerLead = lead.Number(0, MaxMarkerLead);
        // A leg whose fields are refused is left out, while one with an unusable length gets the
        // shortest length, 1. Parse builds the geometry even from a level with problems, so it
        // needs a usable number here.
        foreach (var leg in j.Req("legs").Items(MaxLegs))
        {
            if (!leg.Fields("turn", "length")) continue;
            t.Legs.Add(new LevelFile.Leg(leg.Path, leg.Opt("turn")?.Str(MaxNameLength) ?? "", leg.Req("length").Number(MinLegLength, MaxLegLength, MinLegLength)));
        }
        if (j.Opt("pieces") is { } pieces)
            foreach (var p in pieces.Items(MaxPieces))
            {
                if (!p.Fields("kind", "at", "size", "yaw")) continue;
                // A piece with an unknown kind or a side that is too small is still added, since
                // the recorded problem already stops the level. The fallback size of 1 each way
                // passes the minimum check, so a size that cannot be read does not also count as
                // too small.
                var kind = p.Req("kind").Str(MaxNameLength);
                if (kind is not ("floor" or "wall")) p.Req("kind").Fail($"unknown kind \"{kind}\" (floor or wall)");
                var size = p.Req("size").Vec3(MaxPieceSize, Vector3.One);
                if (size.X < MinPieceSize || size.Y < MinPieceSize || size.Z < MinPieceSize)
                    p.Req("size").Fail($"each side must be at least {MinPieceSize}, found [{size.X}, {size.Y}, {size.Z}]");
                t.Pieces.Add(new LevelFile.Piece(p.Path, kind, ReadPlace(p.Req("at")), size, Yaw(p)));
            }
    }

    private static float Yaw(LevelJson owner) => owner.Opt("yaw")?.Number(-MaxYaw, MaxYaw) ?? 0;

    /// <summary>
    /// A place is either an array of absolute coordinates or an object relative to a leg. For
    /// example {"leg": 1, "along": 5} gives leg 1, along 5, and 0 for across and up. The leg is
    /// held to the format's limit of 0 to 15, not to the number of legs this track has.
    /// </summary>
    internal static LevelFile.Place ReadPlace(LevelJson j)
    {
        if (j.IsArray) return new LevelFile.Place(j.Path, j.Vec3(MaxCoordinate));
        if (!j.Present || !j.Fields("leg", "along", "across", "up")) return new LevelFile.Place(j.Path, Vector3.Zero);
        int leg = j.Req("leg").Int(0, MaxLegs - 1);
        return new LevelFile.Place(j.Path, Vector3.Zero, leg,
            Coordinate(j, "along"), Coordinate(j, "across"), Coordinate(j, "up"));
    }

    private static float Coordinate(LevelJson owner, string name) => owner.Opt(name)?.Number(-MaxCoordinate, MaxCoordinate) ?? 0;

    private static LevelFile.Wave ReadWave(LevelJson j)
    {
        var w = new LevelFile.Wave { Path = j.Path };
        if (!j.Fields("name", "groups")) return w;
        w.Name = j.Req("name").Str(MaxNameLength);
        foreach (var g in j.Req("groups").Items(MaxGroupsPerWave))
        {
            // The group joins the wave before its fields are checked, so a refused group still
            // takes its place and later groups keep the index they have in the file.
            var group = new LevelFile.Group { Path = g.Path };
            w.Groups.Add(group);
            if (!g.Fields("waypoint", "isGroup", "at", "subGroups", "recipe")) continue;
            group.Waypoint = g.Req("waypoint").Int(0, MaxWaypoints - 1);
            group.IsGroup = g.Opt("isGroup")?.Bool() ?? false;
            group.At = ReadPlace(g.Req("at"));
            // Sub-groups and recipe entries have the same upper limit, but their counts are not
            // compared with each other here.
            group.SubGroups = g.Req("subGroups").Items(MaxSubGroups).Select(ReadPoints).ToList();
            group.Recipe = g.Req("recipe").Items(MaxSubGroups).Select(r => r.Str(MaxNameLength)).ToList();
        }
        return w;
    }

    /// <summary>Offsets [across, up, along]: a list of them, or a grid {rows, columns, spacing} centred on the owner.</summary>
    internal static List<Vector3> ReadPoints(LevelJson j)
    {
        if (j.IsArray) return j.Items(MaxPointsPerSet).Select(p => p.Vec3(MaxOffset)).ToList();
        var points = new List<Vector3>();
        if (!j.Fields("rows", "columns", "spacing")) return points;
        int rows = j.Req("rows").Int(1, MaxPointsPerSet), cols = j.Req("columns").Int(1, MaxPointsPerSet);
        float gap = j.Req("spacing").Number(MinSpacing, MaxSpacing, 1);
        // A side below 1 gives no points, without adding a second problem here.
        if (rows < 1 || cols < 1) return points;
        // Each side alone may be up to 2000, so the product needs its own check: 50 x 50 is 2500
        // points and is refused before any are made.
        if (rows * (long)cols > MaxPointsPerSet)
        {
            j.Fail($"a grid needs 1 to {MaxPointsPerSet} points, found {rows} x {cols}");
            return points;
        }
        // Subtracting half of the last index centres the grid on its owner. With 2 rows, 3 columns
        // and spacing 1, x takes -1, 0, 1 and z takes -0.5, 0.5, listed row by row.
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                points.Add(new Vector3((c - (cols - 1) * 0.5f) * gap, 0, (r - (rows - 1) * 0.5f) * gap));
        return points;
    }

    private static LevelFile.Prop ReadProp(LevelJson j)
    {
        // Refused fields still give an entry, with an empty type, so the list stays in step with
        // the file. The type is only read here; whether it is known is not looked up.
        if (!j.Fields("type", "name", "at", "yaw", "params")) return new LevelFile.Prop(j.Path, "", "", new LevelFile.Place(j.Path, Vector3.Zero), 0, default);
        var type = j.Req("type").Str(MaxNameLength);
        // Clone detaches the parameters from the document, which Read disposes while the prop
        // lives on. Without params the element is the default one, whose ValueKind is Undefined,
        // so LevelPropKinds.Text finds no field in it and returns null.
        var parameters = j.Opt("params") is { } p ? p.Element.Clone() : default;
        if (j.Opt("params") is { } pj && !pj.IsObject) pj.Fail("expected an object");
        return new LevelFile.Prop(j.Path, type, j.Opt("name")?.Str(MaxNameLength) ?? type, ReadPlace(j.Req("at")), Yaw(j), parameters);
    }

    /// <summary>
    /// MaxFinishPoints bounds the number of groups here and ReadPoints bounds each group's points;
    /// the total over the groups is not added up in this method.
    /// </summary>
    private static LevelFile.FinishPart? ReadFinish(LevelJson j)
    {
        var f = new LevelFile.FinishPart { Path = j.Path };
        if (!j.Fields("line", "camera", "groups")) return f;
        f.Line = ReadPlace(j.Req("line"));
        f.Camera = ReadPlace(j.Req("camera"));
        foreach (var g in j.Req("groups").Items(MaxFinishPoints))
        {
            if (!g.Fields("at", "points")) continue;
            f.Groups.Add(new LevelFile.PointGroup(g.Path, ReadPlace(g.Req("at")), ReadPoints(g.Req("points"))));
        }
        return f;
    }

    // Every part of the look is optional; what is there must name a theme, a colour or a count the scenery knows.
    private static void ReadLook(LevelJson j, LevelFile.LookPart look)
    {
        look.Path = j.Path;
        var fields = new List<string> { "theme", "seed", "colours" };
        // The scenery counts are keys of the look itself, so their names must join the allowed
        // fields before Fields checks them. A count added to SceneryThemes is then accepted and
        // read below without a change here.
        foreach (var (name, _) in SceneryThemes.Counts) fields.Add(name);
        if (!j.Fields(fields.ToArray())) return;
        if (j.Opt("theme") is { } theme)
        {
            var name = theme.Str(MaxNameLength);
            // A theme that is not a string skips the lookup, so it is not also reported as an
            // unknown theme. The colours below are treated the same way.
            if (theme.Element.ValueKind != JsonValueKind.String) { }
            else if (SceneryThemes.Find(name) == null) theme.Fail($"unknown theme \"{name}\" (known: {string.Join(", ", SceneryThemes.Names)})");
            else look.Theme = name;
        }
        if (j.Opt("seed") is { } seed) look.Seed = seed.Int(0, MaxLookSeed);
        foreach (var (name, max) in SceneryThemes.Counts)
            if (j.Opt(name) is { } count) look.Counts[name] = count.Int(0, max);
        if (j.Opt("colours") is not { } colours || !colours.Fields(SceneryThemes.ColourNames)) return;
        foreach (var name in SceneryThemes.ColourNames)
        {
            if (colours.Opt(name) is not { } c) continue;
            var text = c.Str(MaxNameLength);
            if (SceneryThemes.ParseColour(text) is { } colour) look.Colours[name] = colour;
            else if (c.Element.ValueKind == JsonValueKind.String) c.Fail($"\"{text}\" is not a colour of the form #RRGGBB");
        }
    }
}
