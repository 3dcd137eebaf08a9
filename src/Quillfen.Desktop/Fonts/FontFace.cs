using System.Globalization;

namespace Quillfen.Desktop.Fonts;

/// <summary>One font file held in memory with the set of codepoints it covers (from fontconfig's fc-query).</summary>
public sealed class FontFace
{
    private readonly List<(int lo, int hi)> _ranges;

    private FontFace(string path, byte[] data, List<(int lo, int hi)> ranges, bool coverageKnown)
    {
        Path = path;
        Data = data;
        _ranges = ranges;
        CoverageKnown = coverageKnown;
    }

    public string Path { get; }
    public byte[] Data { get; }

    /// <summary>False when fc-query could not tell; then the face is assumed to cover everything asked of it.</summary>
    public bool CoverageKnown { get; }

    /// <summary>Reads the file (the first face of a collection) and its coverage; throws IOException or InvalidDataException naming the file.</summary>
    public static FontFace Open(string path)
    {
        var data = TtcFace.FirstFace(File.ReadAllBytes(path), path);
        var charset = Query(path);
        return charset == null ? new FontFace(path, data, new(), false) : new FontFace(path, data, ParseCharset(charset), true);
    }

    public bool Covers(int codepoint)
    {
        if (!CoverageKnown) return true;
        int lo = 0, hi = _ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var r = _ranges[mid];
            if (codepoint < r.lo) hi = mid - 1;
            else if (codepoint > r.hi) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Parses fontconfig's charset text: hexadecimal codepoints and ranges separated by spaces ("20-7e a0 4e00-9fa5").</summary>
    public static List<(int lo, int hi)> ParseCharset(string text)
    {
        var list = new List<(int, int)>();
        foreach (var part in text.Split((char[])[' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = part.IndexOf('-');
            var a = dash < 0 ? part : part[..dash];
            var b = dash < 0 ? part : part[(dash + 1)..];
            if (int.TryParse(a, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int lo) &&
                int.TryParse(b, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int hi) && hi >= lo)
                list.Add((lo, hi));
        }
        list.Sort((x, y) => x.Item1.CompareTo(y.Item1));
        return list;
    }

    private static string? Query(string path) => FontLocator.Run("fc-query", "--index=0", "--format=%{charset}", path);
}
