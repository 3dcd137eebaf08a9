/*
 * Turns a label's text into glyph indices grouped in lines, which UiRenderer builds and
 * TextPainter reads. The caller asks IsCurrent and, when it says no, calls Build, which runs
 * Layout once or, for best-fit text, several times at trial sizes. Layout fills one glyph array
 * from the start, and AddLine records where each line begins, how long it is and how wide. A later
 * Layout run overwrites the earlier one, so Glyphs, LineWidth and LineHeight describe the newest
 * run only.
 */
using System.Numerics;
using Quillfen.Desktop.Fonts;
using Quillfen.Engine;

namespace Quillfen.Desktop.UI;

/// <summary>
/// The lines of one text label, laid out for a rectangle size and a font atlas, kept until the text,
/// its settings, the rectangle size or the atlas change. Wraps at spaces, between Chinese characters
/// (not before closing punctuation), and anywhere inside a word longer than the line.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// One run of glyphs for the whole text. The three arrays below share the line number as index,
    /// and only entries under LineCount are valid.
    /// </summary>
    private int[] _glyphs = new int[64];
    private int[] _lineStart = new int[8];
    private int[] _lineLength = new int[8];
    private float[] _lineWidth = new float[8];

    public int Version = -1;
    public Vector2 RectSize;
    /// <summary>
    /// -1 matches no generation UiRenderer passes, since its counter starts at 0 and goes up, so a
    /// new layout is built before it is first drawn.
    /// </summary>
    public int FontGeneration = -1;
    public int LineCount;
    public float FontSize;
    public int LastUsedFrame;

    public ReadOnlySpan<int> Glyphs(int line) => _glyphs.AsSpan(_lineStart[line], _lineLength[line]);
    public float LineWidth(int line) => _lineWidth[line];
    public float LineHeight(Text t) => FontSize * 1.2f * t.lineSpacing;

    public bool IsCurrent(Text t, Vector2 size, int fontGeneration) =>
        Version == t.layoutVersion && RectSize == size && FontGeneration == fontGeneration;

    public void Build(Text t, Vector2 size, UiFont font, int fontGeneration)
    {
        Version = t.layoutVersion;
        RectSize = size;
        FontGeneration = fontGeneration;
        var s = t.text;
        // Layout stores at most one glyph per char and checks no bounds itself, so the room is
        // made here: 100 chars take the array from 64 to 128. Nothing is copied over, as Layout
        // writes from index 0.
        if (_glyphs.Length < s.Length + 1) _glyphs = new int[Math.Max(s.Length + 1, _glyphs.Length * 2)];

        float maxSize = t.fontSize;
        if (!t.resizeTextForBestFit)
        {
            Layout(s, size.X, maxSize, t, font);
            return;
        }
        // Largest size in [min, fontSize] whose lines fit the rectangle.
        int lo = Math.Min(t.resizeTextMinSize, t.fontSize), hi = t.fontSize, best = lo;
        // Binary search: with a minimum of 10 and a fontSize of 40 the first try is 25, then 33 if
        // that fits or 17 if not. When no size fits, best stays at the minimum and the text
        // overflows.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Layout(s, size.X, mid, t, font);
            if (Fits(size, t)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        // The last size tried may be one that failed, so the lines are laid out once more at the
        // best size.
        Layout(s, size.X, best, t, font);
    }

    private bool Fits(Vector2 size, Text t)
    {
        if (LineCount * LineHeight(t) > size.Y + 0.5f) return false;
        for (int i = 0; i < LineCount; i++)
            if (_lineWidth[i] > size.X + 0.5f) return false;
        return true;
    }

    private void Layout(string s, float width, float fontSize, Text t, UiFont font)
    {
        FontSize = fontSize;
        LineCount = 0;
        int n = 0;
        int lineStart = 0;
        float x = 0f;
        int breakAt = -1; // glyph index where the next line may start
        float widthAtBreak = 0f;
        bool wrap = t.wrap && width > 0f;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                AddLine(lineStart, n - lineStart, x);
                lineStart = n;
                x = 0f;
                breakAt = -1;
                continue;
            }
            if (cp < 32) continue;
            int g = font.GlyphIndex(cp);
            float adv = font.Advance(g, fontSize);
            // Noted before the overflow test, so a character that does not fit can itself start
            // the next line. Closing punctuation notes nothing: if "。" overflows after "中文", the
            // last break lies before "文" and both move down.
            if (wrap && IsCjk(cp) && !IsClosing(cp) && n > lineStart) { breakAt = n; widthAtBreak = x; }
            // A space hangs past the edge instead of wrapping, and n > lineStart keeps at least
            // one glyph on each wrapped line, however narrow the rectangle.
            if (wrap && x + adv > width && n > lineStart && cp != ' ')
            {
                int cut = breakAt > lineStart ? breakAt : n;
                float w = breakAt > lineStart ? widthAtBreak : x;
                AddLine(lineStart, cut - lineStart, TrimEnd(lineStart, cut, w, font, fontSize));
                lineStart = cut;
                while (lineStart < n && font.Glyph(_glyphs[lineStart]).Value == ' ') lineStart++;
                x = 0f;
                // The glyphs after the cut now open the new line, so its width is summed afresh.
                // They hold no break point, because breakAt was the latest one, hence the reset.
                for (int k = lineStart; k < n; k++) x += font.Advance(_glyphs[k], fontSize);
                breakAt = -1;
            }
            _glyphs[n++] = g;
            x += adv;
            if (wrap && cp == ' ') { breakAt = n; widthAtBreak = x - adv; }
        }
        // Runs for empty text too, giving one line of length 0; a newline at the end likewise
        // leaves an empty last line.
        AddLine(lineStart, n - lineStart, x);
    }

    private float TrimEnd(int start, int end, float w, UiFont font, float size)
    {
        for (int k = end - 1; k >= start && font.Glyph(_glyphs[k]).Value == ' '; k--) w -= font.Advance(_glyphs[k], size);
        return w;
    }

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == _lineStart.Length)
        {
            Array.Resize(ref _lineStart, LineCount * 2);
            Array.Resize(ref _lineLength, LineCount * 2);
            Array.Resize(ref _lineWidth, LineCount * 2);
        }
        _lineStart[LineCount] = start;
        _lineLength[LineCount] = length;
        _lineWidth[LineCount] = width;
        LineCount++;
    }

    private static bool IsCjk(int cp) => cp >= 0x2E80 && cp <= 0x9FFF || cp >= 0xF900 && cp <= 0xFAFF || cp >= 0xFF00 && cp <= 0xFFEF || cp >= 0x3000 && cp <= 0x303F;

    private static bool IsClosing(int cp) => cp is '，' or '。' or '！' or '？' or '、' or '：' or '；' or '）' or '》' or '」' or '』' or '”' or '’' or '…' or '】';
}
