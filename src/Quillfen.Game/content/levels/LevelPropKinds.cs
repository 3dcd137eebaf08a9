using System.Text.Json;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The typed entries a level may place on its track (gates, hazards, bridges, pickups). Each type
/// is reserved here; the code that brings a type to life registers a builder (and a check of its
/// parameters) for it. A type that is not reserved is an error in the file.
/// </summary>
public static class LevelPropKinds
{
    public sealed record Kind(Action<LevelFile.Prop, List<LevelProblem>>? Check, Action<GameObject, LevelFile.Prop>? Build);

    private static readonly Dictionary<string, Kind> Kinds = new(StringComparer.Ordinal)
    {
        ["gate"] = new(CheckGate, null),
        ["recruit"] = new(null, null),
        ["weaponPickup"] = new(CheckWeapon, null),
        ["trapSwitch"] = new(null, null),
        ["gunArray"] = new(null, null),
        ["bridge"] = new(null, null),
        ["ironBall"] = new(null, null),
        ["mallet"] = new(null, null),
        ["millstone"] = new(null, null),
    };

    public static IEnumerable<string> Reserved => Kinds.Keys;

    public static bool IsKnown(string type) => Kinds.ContainsKey(type);

    /// <summary>Gives a reserved type its builder, keeping the level runner's own checks unless replaced.</summary>
    public static void Register(string type, Action<GameObject, LevelFile.Prop> build, Action<LevelFile.Prop, List<LevelProblem>>? check = null)
    {
        if (!Kinds.TryGetValue(type, out var kind)) throw new ArgumentException($"\"{type}\" is not a reserved level entry type.", nameof(type));
        Kinds[type] = new Kind(check ?? kind.Check, build);
    }

    internal static Kind? Get(string type) => Kinds.GetValueOrDefault(type);

    /// <summary>Soldiers a gate label adds to a squad of <paramref name="size"/>, or null for a label the gate cannot read.</summary>
    public static long? GateGrowth(string label, long size)
    {
        if (label.Length < 2 || !int.TryParse(label.AsSpan(1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)) return null;
        return label[0] == '+' ? n : size * (n - 1L);
    }

    internal static string? Text(LevelFile.Prop prop, string field) =>
        prop.Params.ValueKind == JsonValueKind.Object && prop.Params.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static void CheckGate(LevelFile.Prop prop, List<LevelProblem> problems)
    {
        var label = Text(prop, "label");
        if (label == null) problems.Add(new LevelProblem(prop.Path + ".params.label", "a gate needs a label such as \"+5\" or \"x2\""));
        else if (GateGrowth(label, 1) == null) problems.Add(new LevelProblem(prop.Path + ".params.label", $"\"{label}\" is not \"+\" or a multiplier sign followed by a whole number"));
    }

    private static void CheckWeapon(LevelFile.Prop prop, List<LevelProblem> problems)
    {
        if (prop.Params.ValueKind != JsonValueKind.Object || !prop.Params.TryGetProperty("weapon", out var w)
            || !w.TryGetInt32(out var id) || id is < 0 or > 4)
            problems.Add(new LevelProblem(prop.Path + ".params.weapon", "a weapon pickup needs a weapon id from 0 to 4"));
    }
}
