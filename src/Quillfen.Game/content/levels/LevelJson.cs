using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Quillfen.Game;

/// <summary>
/// A JSON value with its path in the file, reporting every problem to a shared list instead of
/// stopping at the first, so one read of a file names all that is wrong with it.
/// </summary>
internal readonly struct LevelJson
{
    private readonly List<LevelProblem> _problems;

    public LevelJson(JsonElement element, string path, List<LevelProblem> problems)
    {
        Element = element;
        Path = path;
        _problems = problems;
    }

    public JsonElement Element { get; }
    public string Path { get; }
    public bool IsObject => Element.ValueKind == JsonValueKind.Object;
    public bool IsArray => Element.ValueKind == JsonValueKind.Array;

    public void Fail(string problem) => _problems.Add(new LevelProblem(Path, problem));

    private string Child(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>Checks this is an object holding only the named fields; reports each unknown one.</summary>
    public bool Fields(params string[] allowed)
    {
        if (!IsObject)
        {
            Fail($"expected an object, found {Describe(Element)}");
            return false;
        }
        foreach (var p in Element.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                _problems.Add(new LevelProblem(Child(p.Name), $"unknown field (known here: {string.Join(", ", allowed)})"));
        return true;
    }

    public bool Has(string name) => IsObject && Element.TryGetProperty(name, out _);

    public LevelJson? Opt(string name) =>
        IsObject && Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null
            ? new LevelJson(v, Child(name), _problems) : null;

    public LevelJson Req(string name)
    {
        var v = Opt(name);
        if (v != null) return v.Value;
        _problems.Add(new LevelProblem(Child(name), "missing"));
        return new LevelJson(default, Child(name), _problems);
    }

    public bool Present => Element.ValueKind != JsonValueKind.Undefined;

    public IEnumerable<LevelJson> Items()
    {
        if (!Present) yield break;
        if (!IsArray)
        {
            Fail($"expected a list, found {Describe(Element)}");
            yield break;
        }
        int i = 0;
        foreach (var e in Element.EnumerateArray())
            yield return new LevelJson(e, $"{Path}[{i++}]", _problems);
    }

    public float Float(float fallback = 0)
    {
        if (!Present) return fallback;
        if (Element.ValueKind == JsonValueKind.Number && Element.TryGetDouble(out var d) && double.IsFinite(d)) return (float)d;
        Fail($"expected a number, found {Describe(Element)}");
        return fallback;
    }

    public int Int(int fallback = 0)
    {
        if (!Present) return fallback;
        if (Element.ValueKind == JsonValueKind.Number && Element.TryGetInt32(out var i)) return i;
        Fail($"expected a whole number, found {Describe(Element)}");
        return fallback;
    }

    public bool Bool(bool fallback = false)
    {
        if (!Present) return fallback;
        if (Element.ValueKind is JsonValueKind.True or JsonValueKind.False) return Element.GetBoolean();
        Fail($"expected true or false, found {Describe(Element)}");
        return fallback;
    }

    public string Str(string fallback = "")
    {
        if (!Present) return fallback;
        if (Element.ValueKind == JsonValueKind.String) return Element.GetString()!;
        Fail($"expected a text, found {Describe(Element)}");
        return fallback;
    }

    public Vector3 Vec3(Vector3 fallback = default)
    {
        if (!Present) return fallback;
        var items = Items().ToList();
        if (IsArray && items.Count != 3)
        {
            Fail($"expected three numbers [x, y, z], found {items.Count}");
            return fallback;
        }
        return items.Count == 3 ? new Vector3(items[0].Float(), items[1].Float(), items[2].Float()) : fallback;
    }

    public float Positive(float fallback)
    {
        float v = Float(fallback);
        if (Present && v <= 0) Fail($"must be above 0, found {v.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Undefined => "nothing",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        _ => e.GetRawText(),
    };
}
