using System.Numerics;
using System.Text.Json;

namespace Quillfen.Game;

/// <summary>Reads a level file into a <see cref="LevelFile"/>, naming the place of everything it cannot use.</summary>
public static class LevelReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static LevelFile Read(string fileName, string text, List<LevelProblem> problems)
    {
        var level = new LevelFile { FileName = fileName };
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
            if (!root.Fields("level", "title", "squad", "track", "waypoints", "waves", "props", "finish")) return level;
            level.Number = root.Req("level").Int();
            level.Title = root.Opt("title")?.Str() ?? "";
            if (root.Opt("squad") is { } squad) ReadSquad(squad, level.Squad);
            ReadTrack(root.Req("track"), level.Track);
            if (root.Opt("waypoints") is { } wps) level.Waypoints = wps.Items().Select(ReadPlace).ToList();
            if (root.Opt("waves") is { } waves) level.Waves = waves.Items().Select(ReadWave).ToList();
            if (root.Opt("props") is { } props) level.Props = props.Items().Select(ReadProp).ToList();
            if (root.Opt("finish") is { } finish) level.Finish = ReadFinish(finish);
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

    private static void ReadSquad(LevelJson j, LevelFile.SquadPart s)
    {
        if (!j.Fields("start", "moveSpeed", "rotateSpeed", "rotateMoveSpeed", "slideSpeed", "centrePos")) return;
        if (j.Opt("start") is { } start) s.Start = start.Vec3();
        s.MoveSpeed = j.Opt("moveSpeed")?.Positive(s.MoveSpeed) ?? s.MoveSpeed;
        s.RotateSpeed = j.Opt("rotateSpeed")?.Positive(s.RotateSpeed) ?? s.RotateSpeed;
        s.RotateMoveSpeed = j.Opt("rotateMoveSpeed")?.Positive(s.RotateMoveSpeed) ?? s.RotateMoveSpeed;
        s.SlideSpeed = j.Opt("slideSpeed")?.Positive(s.SlideSpeed) ?? s.SlideSpeed;
        if (j.Opt("centrePos") is { } c) s.CentrePos = c.Vec3();
    }

    private static void ReadTrack(LevelJson j, LevelFile.TrackPart t)
    {
        if (!j.Present || !j.Fields("origin", "width", "wallHeight", "markerLead", "legs", "pieces")) return;
        if (j.Opt("origin") is { } o)
        {
            var items = o.Items().ToList();
            if (items.Count == 2) t.Origin = new Vector2(items[0].Float(), items[1].Float());
            else o.Fail("expected two numbers [x, z]");
        }
        t.Width = j.Opt("width")?.Positive(t.Width) ?? t.Width;
        t.WallHeight = j.Opt("wallHeight")?.Positive(t.WallHeight) ?? t.WallHeight;
        if (j.Opt("markerLead") is { } lead) t.MarkerLead = lead.Float();
        foreach (var leg in j.Req("legs").Items())
        {
            if (!leg.Fields("turn", "length")) continue;
            t.Legs.Add(new LevelFile.Leg(leg.Path, leg.Opt("turn")?.Str() ?? "", leg.Req("length").Positive(1)));
        }
        if (j.Opt("pieces") is { } pieces)
            foreach (var p in pieces.Items())
            {
                if (!p.Fields("kind", "at", "size", "yaw")) continue;
                var kind = p.Req("kind").Str();
                if (kind is not ("floor" or "wall")) p.Req("kind").Fail($"unknown kind \"{kind}\" (floor or wall)");
                t.Pieces.Add(new LevelFile.Piece(p.Path, kind, ReadPlace(p.Req("at")), p.Req("size").Vec3(Vector3.One), p.Opt("yaw")?.Float() ?? 0));
            }
    }

    internal static LevelFile.Place ReadPlace(LevelJson j)
    {
        if (j.IsArray) return new LevelFile.Place(j.Path, j.Vec3());
        if (!j.Present || !j.Fields("leg", "along", "across", "up")) return new LevelFile.Place(j.Path, Vector3.Zero);
        int leg = j.Req("leg").Int();
        if (leg < 0) j.Req("leg").Fail("must be 0 or more");
        return new LevelFile.Place(j.Path, Vector3.Zero, Math.Max(leg, 0),
            j.Opt("along")?.Float() ?? 0, j.Opt("across")?.Float() ?? 0, j.Opt("up")?.Float() ?? 0);
    }

    private static LevelFile.Wave ReadWave(LevelJson j)
    {
        var w = new LevelFile.Wave { Path = j.Path };
        if (!j.Fields("name", "groups")) return w;
        w.Name = j.Req("name").Str();
        foreach (var g in j.Req("groups").Items())
        {
            var group = new LevelFile.Group { Path = g.Path };
            w.Groups.Add(group);
            if (!g.Fields("waypoint", "isGroup", "at", "subGroups", "recipe")) continue;
            group.Waypoint = g.Req("waypoint").Int();
            group.IsGroup = g.Opt("isGroup")?.Bool() ?? false;
            group.At = ReadPlace(g.Req("at"));
            group.SubGroups = g.Req("subGroups").Items().Select(ReadPoints).ToList();
            group.Recipe = g.Req("recipe").Items().Select(r => r.Str()).ToList();
        }
        return w;
    }

    /// <summary>Offsets [across, up, along]: a list of them, or a grid {rows, columns, spacing} centred on the owner.</summary>
    internal static List<Vector3> ReadPoints(LevelJson j)
    {
        if (j.IsArray) return j.Items().Select(p => p.Vec3()).ToList();
        var points = new List<Vector3>();
        if (!j.Fields("rows", "columns", "spacing")) return points;
        int rows = j.Req("rows").Int(), cols = j.Req("columns").Int();
        float gap = j.Req("spacing").Positive(1);
        if (rows < 1 || cols < 1 || rows * (long)cols > 2000)
        {
            j.Fail($"a grid needs 1 to 2000 points, found {rows} x {cols}");
            return points;
        }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                points.Add(new Vector3((c - (cols - 1) * 0.5f) * gap, 0, (r - (rows - 1) * 0.5f) * gap));
        return points;
    }

    private static LevelFile.Prop ReadProp(LevelJson j)
    {
        if (!j.Fields("type", "name", "at", "yaw", "params")) return new LevelFile.Prop(j.Path, "", "", new LevelFile.Place(j.Path, Vector3.Zero), 0, default);
        var type = j.Req("type").Str();
        var parameters = j.Opt("params") is { } p ? p.Element.Clone() : default;
        if (j.Opt("params") is { } pj && !pj.IsObject) pj.Fail("expected an object");
        return new LevelFile.Prop(j.Path, type, j.Opt("name")?.Str() ?? type, ReadPlace(j.Req("at")), j.Opt("yaw")?.Float() ?? 0, parameters);
    }

    private static LevelFile.FinishPart? ReadFinish(LevelJson j)
    {
        var f = new LevelFile.FinishPart { Path = j.Path };
        if (!j.Fields("line", "camera", "groups")) return f;
        f.Line = ReadPlace(j.Req("line"));
        f.Camera = ReadPlace(j.Req("camera"));
        foreach (var g in j.Req("groups").Items())
        {
            if (!g.Fields("at", "points")) continue;
            f.Groups.Add(new LevelFile.PointGroup(g.Path, ReadPlace(g.Req("at")), ReadPoints(g.Req("points"))));
        }
        return f;
    }
}
