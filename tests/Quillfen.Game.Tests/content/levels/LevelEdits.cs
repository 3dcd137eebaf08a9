using System.Text.Json.Nodes;

namespace Quillfen.Game.Tests.content;

/// <summary>Edits of a level file's text for tests that break one thing at a time.</summary>
internal static class LevelEdits
{
    /// <summary>Applies "$.a.b[1].c=value" (JSON value; empty removes the field) to a level text.</summary>
    public static string Apply(string text, string edit)
    {
        var root = JsonNode.Parse(text)!;
        int eq = edit.IndexOf('=');
        var path = edit[2..eq];
        var value = edit[(eq + 1)..];
        var parts = path.Split('.');
        JsonNode node = root;
        for (int i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        var last = parts[^1];
        if (last.EndsWith(']'))
        {
            var arr = Step(node, last[..last.IndexOf('[')]).AsArray();
            int idx = int.Parse(last[(last.IndexOf('[') + 1)..^1]);
            while (arr.Count <= idx) arr.Add(JsonNode.Parse("\"0\""));
            arr[idx] = JsonNode.Parse(value);
        }
        else if (value.Length == 0) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value);
        return root.ToJsonString();
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        int b = part.IndexOf('[');
        if (b < 0) return node[part]!;
        return node[part[..b]]![int.Parse(part[(b + 1)..^1])]!;
    }
}
