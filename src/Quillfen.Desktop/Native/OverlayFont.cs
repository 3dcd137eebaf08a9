using System.Numerics;
using Quillfen.Desktop.Fonts;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

// The cards' text, drawn with the game's own font atlas (the Chinese and Latin faces found through
// fontconfig). Loaded on first use, when the window's GL context exists, unless the host hands over
// the atlas the UI already uses.
internal sealed class OverlayFont
{
    private readonly string _characters;
    private readonly Action<string> _log;
    private UiFont? _font;

    public OverlayFont(string characters, Action<string> log, UiFont? shared = null)
    {
        _characters = characters;
        _log = log;
        _font = shared;
    }

    /// <summary>True when the atlas has a face with Chinese glyphs.</summary>
    public bool CoversChinese => Font.CoversChinese;

    private UiFont Font
    {
        get
        {
            return _font ??= UiFont.Load(_log);
        }
    }

    public Vector2 Measure(string text, float size)
    {
        var f = Prepare(text);
        return Raylib.MeasureTextEx(f.Font, text, size, size / 16f);
    }

    public void Draw(string text, Vector2 at, float size, Color color)
    {
        var f = Prepare(text);
        Raylib.DrawTextEx(f.Font, text, at, size, size / 16f, color);
    }

    private UiFont Prepare(string text)
    {
        var f = Font;
        f.Require(_characters);
        f.Require(text);
        f.RebuildIfNeeded();
        return f;
    }
}
