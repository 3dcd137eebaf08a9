using System.Diagnostics;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

// The cards' font: a system font holding just the glyphs of the labels (Chinese needs one), else
// Raylib's default. Loaded on first draw, when the window's GL context exists.
internal sealed class OverlayFont
{
    private const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly string[] Cjk =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttf",
    };

    private readonly string _characters;
    private readonly bool _needsCjk;
    private Font _font;
    private bool _loaded;

    public OverlayFont(string characters, bool needsCjk)
    {
        _characters = characters;
        _needsCjk = needsCjk;
    }

    public string? Path { get; private set; }

    public Font Get()
    {
        if (_loaded) return _font;
        _loaded = true;
        _font = Raylib.GetFontDefault();
        Path = FindFile();
        if (Path == null) return _font;
        var codepoints = _characters.EnumerateRunes().Select(r => r.Value).ToArray();
        var loaded = Raylib.LoadFontEx(Path, 64, codepoints, codepoints.Length);
        if (loaded.GlyphCount > 0)
        {
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            _font = loaded;
        }
        else Path = null;
        return _font;
    }

    // Raylib reads only .ttf and .otf files.
    private string? FindFile()
    {
        if (!_needsCjk && File.Exists(Latin)) return Latin;
        foreach (var c in Cjk)
            if (File.Exists(c)) return c;
        return AskFontconfig() ?? (File.Exists(Latin) ? Latin : null);
    }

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
