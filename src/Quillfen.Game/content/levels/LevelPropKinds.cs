using System.Text.Json;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The typed entries a level may place on its track (gates, hazards, bridges, pickups), as one
/// world knows them. The system that will bring a type to life reserves it, with a check of its
/// parameters, and later gives it a builder. A type nobody reserved is an error in the file.
/// Level files are checked against these kinds when they are read, so every kind is registered
/// before the levels; a registration after that is refused.
/// </summary>
public sealed class LevelPropKinds
{
    public sealed record Kind(Action<LevelFile.Prop, List<LevelProblem>>? Check, Action<GameObject, LevelFile.Prop>? Build);

    private readonly Dictionary<string, Kind> _kinds = new(StringComparer.Ordinal);
    private bool _levelsRead;

    /// <summary>The kinds of <paramref name="world"/>, made empty on first use.</summary>
    public static LevelPropKinds Of(World world) => world.Services.GetOrAdd(world, static _ => new LevelPropKinds());

    public IEnumerable<string> Reserved => _kinds.Keys;

    public bool IsKnown(string type) => _kinds.ContainsKey(type);

    /// <summary>Makes <paramref name="type"/> a valid entry type, checked by <paramref name="check"/> when a level is read.</summary>
    public void Reserve(string type, Action<LevelFile.Prop, List<LevelProblem>>? check = null)
    {
        RefuseAfterLevels(type);
        if (!_kinds.TryAdd(type, new Kind(check, null)))
            throw new ArgumentException($"The level entry type \"{type}\" is already reserved.", nameof(type));
    }

    /// <summary>Gives a reserved type its builder, keeping its check unless <paramref name="check"/> replaces it.</summary>
    public void Register(string type, Action<GameObject, LevelFile.Prop> build, Action<LevelFile.Prop, List<LevelProblem>>? check = null)
    {
        RefuseAfterLevels(type);
        if (!_kinds.TryGetValue(type, out var kind)) throw new ArgumentException($"\"{type}\" is not a reserved level entry type.", nameof(type));
        _kinds[type] = new Kind(check ?? kind.Check, build);
    }

    /// <summary>Called when the level files are read: from now on the kinds stay as they are.</summary>
    internal void MarkLevelsRead() => _levelsRead = true;

    internal Kind? Get(string type) => _kinds.GetValueOrDefault(type);

    private void RefuseAfterLevels(string type)
    {
        if (_levelsRead)
            throw new InvalidOperationException($"The level entry type \"{type}\" is registered after the level files were read; register level entry types before the levels.");
    }

    /// <summary>Soldiers a gate label adds to a squad of <paramref name="size"/>, or null for a label the gate cannot read.</summary>
    public static long? GateGrowth(string label, long size)
    {
        if (label.Length < 2 || !int.TryParse(label.AsSpan(1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)) return null;
        return label[0] == '+' ? n : size * (n - 1L);
    }

    internal static string? Text(LevelFile.Prop prop, string field) =>
        prop.Params.ValueKind == JsonValueKind.Object && prop.Params.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
