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

    /// <summary>The entries of a list of at most <paramref name="max"/> entries; a longer list is reported and read as empty.</summary>
    public IEnumerable<LevelJson> Items(int max)
    {
        if (!Present) yield break;
        if (!IsArray)
        {
            Fail($"expected a list, found {Describe(Element)}");
            yield break;
        }
        int count = Element.GetArrayLength();
        if (count > max)
        {
            Fail($"a list of at most {max} entries, found {count}");
            yield break;
        }
        int i = 0;
        foreach (var e in Element.EnumerateArray())
            yield return new LevelJson(e, $"{Path}[{i++}]", _problems);
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>; anything else is reported and reads as <paramref name="fallback"/>.</summary>
    public float Number(float min, float max, float fallback = 0)
    {
        if (!Present) return fallback;
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            Fail($"expected a number, found {Describe(Element)}");
            return fallback;
        }
        // Compared as the float the game keeps, so 0.1 in the file meets a limit of 0.1.
        float f = (float)d;
        if (!float.IsFinite(f) || f < min || f > max)
        {
            Fail($"must be from {Show(min)} to {Show(max)}, found {Element.GetRawText()}");
            return fallback;
        }
        return f;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; anything else is reported and reads as <paramref name="fallback"/>.</summary>
    public int Int(int min, int max, int fallback = 0)
    {
        if (!Present) return fallback;
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt64(out var i))
        {
            Fail($"expected a whole number, found {Describe(Element)}");
            return fallback;
        }
        if (i < min || i > max)
        {
            Fail($"must be from {min} to {max}, found {i}");
            return fallback;
        }
        return (int)i;
    }

    public bool Bool(bool fallback = false)
    {
        if (!Present) return fallback;
        if (Element.ValueKind is JsonValueKind.True or JsonValueKind.False) return Element.GetBoolean();
        Fail($"expected true or false, found {Describe(Element)}");
        return fallback;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters.</summary>
    public string Str(int maxLength, string fallback = "")
    {
        if (!Present) return fallback;
        if (Element.ValueKind != JsonValueKind.String)
        {
            Fail($"expected a text, found {Describe(Element)}");
            return fallback;
        }
        var text = Element.GetString()!;
        if (text.Length <= maxLength) return text;
        Fail($"a text of at most {maxLength} characters, found {text.Length}");
        return fallback;
    }

    /// <summary>Three numbers [x, y, z], each from −<paramref name="limit"/> to <paramref name="limit"/>.</summary>
    public Vector3 Vec3(float limit, Vector3 fallback = default)
    {
        if (!Present) return fallback;
        if (IsArray && Element.GetArrayLength() != 3)
        {
            Fail($"expected three numbers [x, y, z], found {Element.GetArrayLength()}");
            return fallback;
        }
        var items = Items(3).ToList();
        return items.Count == 3 ? new Vector3(items[0].Number(-limit, limit), items[1].Number(-limit, limit), items[2].Number(-limit, limit)) : fallback;
    }

    /// <summary>Reports every key that appears twice in one object, anywhere below this value.</summary>
    public void FindDuplicateKeys()
    {
        if (IsObject)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in Element.EnumerateObject())
            {
                var child = new LevelJson(p.Value, Child(p.Name), _problems);
                if (!seen.Add(p.Name)) child.Fail("the same key appears twice in one object");
                child.FindDuplicateKeys();
            }
        }
        else if (IsArray)
        {
            int i = 0;
            foreach (var e in Element.EnumerateArray()) new LevelJson(e, $"{Path}[{i++}]", _problems).FindDuplicateKeys();
        }
    }

    private static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Undefined => "nothing",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        _ => e.GetRawText(),
    };
}
