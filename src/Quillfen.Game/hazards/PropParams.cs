using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Quillfen.Game;

/// <summary>
/// Reads the "params" of a level entry: the named fields a kind accepts, each with its range.
/// The check reports every unknown field, wrong kind of value and value out of range with its
/// place; the builder reads the same fields (already checked) with their defaults.
/// </summary>
internal sealed class PropParams
{
    private readonly LevelFile.Prop _prop;
    private readonly List<LevelProblem>? _problems;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    private PropParams(LevelFile.Prop prop, List<LevelProblem>? problems)
    {
        _prop = prop;
        _problems = problems;
        if (problems != null && prop.Params.ValueKind is not (JsonValueKind.Object or JsonValueKind.Undefined or JsonValueKind.Null))
            problems.Add(new LevelProblem(prop.Path + ".params", "params must be an object of named values"));
    }

    /// <summary>For a check: problems go to <paramref name="problems"/>.</summary>
    public static PropParams Checking(LevelFile.Prop prop, List<LevelProblem> problems) => new(prop, problems);

    /// <summary>For a builder: the entry has passed its check.</summary>
    public static PropParams Reading(LevelFile.Prop prop) => new(prop, null);

    private bool TryGet(string name, out JsonElement value)
    {
        _known.Add(name);
        value = default;
        return _prop.Params.ValueKind == JsonValueKind.Object && _prop.Params.TryGetProperty(name, out value);
    }

    private void Problem(string name, string text) => _problems?.Add(new LevelProblem($"{_prop.Path}.params.{name}", text));

    public float Float(string name, float fallback, float min, float max)
    {
        if (!TryGet(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            Problem(name, $"expected a number from {Show(min)} to {Show(max)}");
            return fallback;
        }
        if (d < min || d > max)
        {
            Problem(name, $"{Show((float)d)} is out of range: {Show(min)} to {Show(max)}");
            return fallback;
        }
        return (float)d;
    }

    public int Int(string name, int fallback, int min, int max)
    {
        if (!TryGet(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
        {
            Problem(name, $"expected a whole number from {min} to {max}");
            return fallback;
        }
        if (i < min || i > max)
        {
            Problem(name, $"{i} is out of range: {min} to {max}");
            return fallback;
        }
        return i;
    }

    public string? Text(string name)
    {
        if (!TryGet(name, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Problem(name, "expected a text in quotes");
        return null;
    }

    /// <summary>An offset [across, up, along] from the entry's place, each part within ±<paramref name="reach"/>.</summary>
    public Vector3 Offset(string name, Vector3 fallback, float reach)
    {
        if (!TryGet(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
        {
            Problem(name, "expected an offset [across, up, along]");
            return fallback;
        }
        var parts = new float[3];
        int k = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > reach)
            {
                Problem(name, $"each part of the offset is a number from {Show(-reach)} to {Show(reach)}");
                return fallback;
            }
            parts[k++] = (float)d;
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>Reports the fields of "params" that no reader above asked for. Call after reading them all.</summary>
    public void NoOthers()
    {
        if (_problems == null || _prop.Params.ValueKind != JsonValueKind.Object) return;
        foreach (var field in _prop.Params.EnumerateObject())
            if (!_known.Contains(field.Name))
                Problem(field.Name, $"unknown field for a {_prop.Type} (known: {(_known.Count == 0 ? "none" : string.Join(", ", _known))})");
    }

    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
