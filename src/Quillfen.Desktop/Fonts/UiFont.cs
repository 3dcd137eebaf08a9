using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillfen.Desktop.Fonts;

/// <summary>
/// The UI's font atlas: the glyphs of a known set of codepoints rendered once at a large base size
/// and drawn scaled with trilinear filtering. Starts with ASCII and common punctuation; texts that
/// show a new character add it with <see cref="Require"/>, and <see cref="RebuildIfNeeded"/>
/// renders the atlas again (rare: once per batch of new characters, never per frame).
/// Needs an open window (an OpenGL context).
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    public const int BaseSize = 64;

    /// <summary>
    /// Chinese fallback fonts leave more room above and below their glyphs than Latin fonts, so
    /// their glyphs are rendered a little larger to match the Latin letters' weight on a mixed line.
    /// </summary>
    private const int CjkSize = 72;

    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly FontFace? _cjk, _latin;
    private Font _font;
    private bool _loaded, _owned, _dirty;

    private UiFont(FontFace? cjk, FontFace? latin)
    {
        _cjk = cjk;
        _latin = latin;
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
        foreach (var c in "，。！？、：；“”‘’（）《》【】…—·￥×÷±°％") _codepoints.Add(c);
        _dirty = true;
        RebuildIfNeeded();
    }

    /// <summary>The font files in use (Chinese first), empty for raylib's built-in font.</summary>
    public IEnumerable<string> Files
    {
        get
        {
            if (_cjk != null) yield return _cjk.Path;
            if (_latin != null) yield return _latin.Path;
        }
    }

    /// <summary>True when a font with Chinese glyphs is in use.</summary>
    public bool CoversChinese => _cjk != null;

    public Font Font => _font;
    public int Rebuilds { get; private set; }
    public int CodepointCount => _codepoints.Count;

    /// <summary>
    /// Loads the Chinese font fontconfig finds together with the Latin one (most Chinese fallback
    /// fonts have no Latin letters); without a Chinese font, logs one line naming what is missing.
    /// Without either, raylib's built-in font.
    /// </summary>
    public static UiFont Load(Action<string> log) => Load(FontFiles.Find(), log);

    /// <summary>As <see cref="Load(Action{string})"/>, with font files already looked up.</summary>
    public static UiFont Load(FontFiles files, Action<string> log)
    {
        var cjk = TryOpen(files.Chinese, log);
        var latin = TryOpen(files.Latin, log);
        if (cjk == null)
            log(latin != null
                ? $"No font with Chinese glyphs found through fontconfig (fc-list :lang=zh); Chinese text will not show. Using '{latin.Path}'. Install fonts-noto-cjk or fonts-droid-fallback."
                : "No font with Chinese glyphs and no DejaVu Sans found through fontconfig; using raylib's built-in font (Latin only). Install fonts-noto-cjk or fonts-droid-fallback.");
        return new UiFont(cjk, latin);
    }

    private static FontFace? TryOpen(string? path, Action<string> log)
    {
        if (path == null) return null;
        try
        {
            return FontFace.Open(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log($"UI font '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Makes sure every character of <paramref name="text"/> gets into the atlas at the next rebuild.</summary>
    public void Require(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 32) continue;
            if (_codepoints.Add(cp)) _dirty = true;
        }
    }

    public bool Has(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>Re-renders the atlas when new characters were required since the last build.</summary>
    public bool RebuildIfNeeded()
    {
        if (!_dirty) return false;
        _dirty = false;
        if (_cjk == null && _latin == null)
        {
            if (!_loaded) { _font = Raylib.GetFontDefault(); _loaded = true; Index(); }
            return false;
        }
        var all = new int[_codepoints.Count];
        _codepoints.CopyTo(all);
        Array.Sort(all);
        var forLatin = new List<int>();
        var forCjk = new List<int>();
        foreach (int cp in all)
        {
            bool latinOk = _latin != null && _latin.Covers(cp);
            bool cjkOk = _cjk != null && _cjk.Covers(cp);
            if (latinOk && (cp < 0x2E80 || !cjkOk)) forLatin.Add(cp);
            else if (cjkOk) forCjk.Add(cp);
            else (_latin != null ? forLatin : forCjk).Add(cp);
        }
        var next = Build(forLatin, forCjk);
        if (next.Texture.Id == 0) return false;
        if (_loaded && _owned) Raylib.UnloadFont(_font);
        _font = next;
        _loaded = _owned = true;
        Rebuilds++;
        Index();
        return true;
    }

    private Font Build(List<int> forLatin, List<int> forCjk)
    {
        const int padding = 4;
        int total = forLatin.Count + forCjk.Count;
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int n = 0;
        n += LoadInto(_latin, forLatin, merged + n, BaseSize);
        n += LoadInto(_cjk, forCjk, merged + n, CjkSize);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, n, BaseSize, padding, 0);
        var tex = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return new Font { BaseSize = BaseSize, GlyphCount = n, GlyphPadding = padding, Texture = tex, Recs = recs, Glyphs = merged };
    }

    private static int LoadInto(FontFace? face, List<int> cps, GlyphInfo* into, int size)
    {
        if (face == null || cps.Count == 0) return 0;
        var arr = cps.ToArray();
        GlyphInfo* g;
        fixed (byte* data = face.Data)
        fixed (int* cp = arr)
            g = Raylib.LoadFontData(data, face.Data.Length, size, cp, arr.Length, FontType.Default);
        if (g == null) return 0;
        Buffer.MemoryCopy(g, into, arr.Length * sizeof(GlyphInfo), arr.Length * sizeof(GlyphInfo));
        Raylib.MemFree(g); // the glyph images now belong to the merged array
        // A face rendered larger keeps its glyphs centred on the common line.
        for (int i = 0; i < arr.Length; i++) into[i].OffsetY -= (size - BaseSize) / 2;
        return arr.Length;
    }

    private void Index()
    {
        _glyphIndex.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
    }

    /// <summary>Index of the glyph for <paramref name="codepoint"/>, or of '?' when the atlas lacks it.</summary>
    public int GlyphIndex(int codepoint) =>
        _glyphIndex.TryGetValue(codepoint, out var i) ? i : _glyphIndex.TryGetValue('?', out var q) ? q : 0;

    /// <summary>Horizontal advance of a glyph at <paramref name="size"/> (canvas units).</summary>
    public float Advance(int glyph, float size)
    {
        var g = _font.Glyphs[glyph];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[glyph].Width;
        return adv * size / _font.BaseSize;
    }

    public GlyphInfo Glyph(int glyph) => _font.Glyphs[glyph];
    public Rectangle Rec(int glyph) => _font.Recs[glyph];

    public void Dispose()
    {
        if (_loaded && _owned) Raylib.UnloadFont(_font);
        _loaded = _owned = false;
    }
}
