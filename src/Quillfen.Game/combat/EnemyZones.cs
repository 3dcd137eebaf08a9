using System.Numerics;
using System.Text.Json;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The places of a level enemies react to: the trigger at each waypoint that turns them to the
/// next one, and the tracking zones (level entry "trackingZone") where they start chasing soldiers.
/// </summary>
public static class EnemyZones
{
    public const string TrackingZone = "trackingZone";
    public const float ZoneHeight = 2f;
    public const float WaypointDepth = 0.6f;

    public static void Register(World world)
    {
        var kinds = LevelPropKinds.Of(world);
        kinds.Reserve(TrackingZone, CheckZone);
        kinds.Register(TrackingZone, BuildZone);
    }

    /// <summary>A trigger named "EnemyPos" across the track at a waypoint; an enemy touching it turns to the next waypoint.</summary>
    public static GameObject AddWaypointTrigger(World world, Transform waypoint, float width)
    {
        var go = LevelParts.Empty(world, waypoint, Enemy.Waypoint, Vector3.Zero);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(width, ZoneHeight, WaypointDepth);
        box.center = new Vector3(0, ZoneHeight * 0.5f, 0);
        return go;
    }

    private static void BuildZone(GameObject go, LevelFile.Prop prop)
    {
        var size = Size(prop) ?? new Vector2(8, 6);
        go.tag = Layers.StartTrackingTag;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size.X, ZoneHeight, size.Y);
        box.center = new Vector3(0, ZoneHeight * 0.5f, 0);
    }

    private static void CheckZone(LevelFile.Prop prop, List<LevelProblem> problems)
    {
        if (prop.Params.ValueKind != JsonValueKind.Object) return;
        foreach (var field in prop.Params.EnumerateObject())
            if (field.Name != "size")
                problems.Add(new LevelProblem($"{prop.Path}.params.{field.Name}", "unknown field (known here: size)"));
        if (prop.Params.TryGetProperty("size", out _) && Size(prop) == null)
            problems.Add(new LevelProblem(prop.Path + ".params.size", "a tracking zone's size is [across, along], two numbers from 0.5 to 200"));
    }

    // [across, along] in units, or null when missing or out of range.
    private static Vector2? Size(LevelFile.Prop prop)
    {
        if (prop.Params.ValueKind != JsonValueKind.Object || !prop.Params.TryGetProperty("size", out var s)
            || s.ValueKind != JsonValueKind.Array || s.GetArrayLength() != 2) return null;
        if (!s[0].TryGetSingle(out var x) || !s[1].TryGetSingle(out var z)) return null;
        return x is >= 0.5f and <= 200f && z is >= 0.5f and <= 200f ? new Vector2(x, z) : null;
    }
}
