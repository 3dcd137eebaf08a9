using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

// The cards' fonts: a Latin one for ASCII and, for Chinese, a CJK one for the rest (the CJK fonts
// found on Linux lack Latin glyphs). Text is drawn in runs of either. Raylib's default font stands
// in for a missing file. Loaded on first draw, when the window's GL context exists.
internal sealed class OverlayFont
{
    private const string LatinFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly string[] CjkFiles =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttf",
    };

    private readonly string _characters;
    private readonly bool _needsCjk;
    private Font _latin, _cjk;
    private bool _loaded;

    public OverlayFont(string characters, bool needsCjk)
    {
        _characters = characters;
        _needsCjk = needsCjk;
    }

    /// <summary>The file the non-ASCII labels come from, null when Raylib's default font is used.</summary>
    public string? CjkPath { get; private set; }

    public Vector2 Measure(string text, float size)
    {
        Load();
        float w = 0, h = 0;
        foreach (var (run, font) in Runs(text))
        {
            var m = Raylib.MeasureTextEx(font, run, size, size / 16f);
            w += m.X + size / 16f;
            h = Math.Max(h, m.Y);
        }
        return new Vector2(Math.Max(0, w - size / 16f), h);
    }

    public void Draw(string text, Vector2 at, float size, Color color)
    {
        Load();
        foreach (var (run, font) in Runs(text))
        {
            Raylib.DrawTextEx(font, run, at, size, size / 16f, color);
            at.X += Raylib.MeasureTextEx(font, run, size, size / 16f).X + size / 16f;
        }
    }

    private IEnumerable<(string, Font)> Runs(string text)
    {
        int start = 0;
        while (start < text.Length)
        {
            bool ascii = text[start] < 128;
            int end = start;
            while (end < text.Length && (text[end] < 128) == ascii) end++;
            yield return (text[start..end], ascii ? _latin : _cjk);
            start = end;
        }
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var ascii = Enumerable.Range(32, 95).ToArray();
        _latin = TryLoad(File.Exists(LatinFile) ? LatinFile : null, ascii) ?? Raylib.GetFontDefault();
        _cjk = _latin;
        if (!_needsCjk) return;
        var path = CjkFiles.FirstOrDefault(File.Exists) ?? AskFontconfig();
        var wide = _characters.EnumerateRunes().Where(r => r.Value >= 128).Select(r => r.Value).ToArray();
        if (TryLoad(path, wide) is { } cjk)
        {
            _cjk = cjk;
            CjkPath = path;
        }
    }

    private static Font? TryLoad(string? path, int[] codepoints)
    {
        if (path == null || codepoints.Length == 0) return null;
        var font = Raylib.LoadFontEx(path, 64, codepoints, codepoints.Length);
        if (font.GlyphCount == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Raylib reads only .ttf and .otf files.
    private static string? AskFontconfig()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-list", ":lang=zh file") { RedirectStandardOutput = true, UseShellExecute = false });
            if (p == null) return null;
            var first = p.StandardOutput.ReadLine();
            p.WaitForExit(2000);
            var file = first?.TrimEnd().TrimEnd(':');
            bool usable = file != null && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
