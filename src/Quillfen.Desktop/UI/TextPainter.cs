/*
 * Emits one textured quad per visible glyph of a finished TextLayout into raylib's low-level
 * batch. Draw works out the vertical start, the atlas scale and the colours, then calls Lines once
 * for each pass: the outline copies, the face, and an extra face for bold. Lines places each line
 * horizontally and walks its glyphs, moving x by the font's advance. Positions are computed with y
 * running down from the top of the rectangle and flipped just before the transform to the window.
 * The layout must already match the text, rectangle and font, as nothing is checked here.
 */
using System.Numerics;
using Quillfen.Desktop.Fonts;
using Quillfen.Engine;
using Raylib_cs;
using ERect = Quillfen.Engine.Rect;
using EColor = Quillfen.Engine.Color;

namespace Quillfen.Desktop.UI;

/// <summary>Draws laid-out text as textured glyph quads in a graphic's local space, with alignment, outline and bold.</summary>
internal sealed class TextPainter
{
    private const int RlQuads = 7;
    /// <summary>
    /// Unit vectors, the diagonals being about 1/√2 on each axis, so the eight copies lie at the
    /// same distance from the face.
    /// </summary>
    private static readonly Vector2[] OutlineDirs =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    public void Draw(Text t, TextLayout layout, ERect rect, Matrix3x2 toWindow, EColor color, UiFont font)
    {
        if (layout.LineCount == 0 || color.a <= 0f) return;
        float lineH = layout.LineHeight(t);
        float blockH = layout.LineCount * lineH;
        // The alignment value counts row by row through a 3 x 3 grid: 5 gives row 1 and column 2,
        // the middle row at the right edge.
        int row = (int)t.alignment / 3, col = (int)t.alignment % 3;
        float top = row switch
        {
            0 => 0f,
            1 => (rect.height - blockH) * 0.5f,
            _ => rect.height - blockH,
        };
        // Glyph boxes and offsets are in atlas pixels at BaseSize, so they are scaled to the
        // laid-out size.
        float scale = layout.FontSize / font.Font.BaseSize;
        float pad = font.Font.GlyphPadding;
        var tex = font.Font.Texture;

        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(RlQuads);
        // The outline goes into the batch first so that the face covers its inner part. Its alpha
        // is multiplied by the text's, so both fade together.
        if (t.outline is { } oc && t.outlineWidth > 0f)
        {
            var o = ShapePainter.ToRl(new EColor(oc.r, oc.g, oc.b, oc.a * color.a));
            foreach (var d in OutlineDirs)
                Lines(t, layout, rect, toWindow, o, font, top, lineH, col, scale, pad, tex, d * t.outlineWidth);
        }
        var c = ShapePainter.ToRl(color);
        Lines(t, layout, rect, toWindow, c, font, top, lineH, col, scale, pad, tex, Vector2.Zero);
        // Bold is a second face moved right by 3.5% of the font size, 1.68 units at size 48. Line
        // widths and alignment do not count it.
        if (t.fontStyle == FontStyle.Bold)
            Lines(t, layout, rect, toWindow, c, font, top, lineH, col, scale, pad, tex, new Vector2(layout.FontSize * 0.035f, 0f));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Lines(Text t, TextLayout layout, ERect rect, Matrix3x2 toWindow, Raylib_cs.Color c, UiFont font,
        float top, float lineH, int col, float scale, float pad, Raylib_cs.Texture2D tex, Vector2 shift)
    {
        float tw = tex.Width, th = tex.Height;
        for (int line = 0; line < layout.LineCount; line++)
        {
            var glyphs = layout.Glyphs(line);
            float w = layout.LineWidth(line);
            float x = col switch
            {
                0 => 0f,
                1 => (rect.width - w) * 0.5f,
                _ => rect.width - w,
            };
            // Centre the glyph cell (font size tall) in the line box.
            float y = top + line * lineH + (lineH - layout.FontSize) * 0.5f;
            // Makes room for the line's vertices, four per glyph, before any is written, so that a
            // full batch is flushed between lines.
            Rlgl.CheckRenderBatchLimit(glyphs.Length * 4);
            foreach (int g in glyphs)
            {
                var info = font.Glyph(g);
                var rec = font.Rec(g);
                // A glyph with an empty box, such as a space, draws nothing but still moves x
                // below.
                if (rec.Width > 0 && rec.Height > 0)
                {
                    float gx = x + (info.OffsetX - pad) * scale + shift.X;
                    float gy = y + (info.OffsetY - pad) * scale - shift.Y;
                    // The padding widens the quad and its texture coordinates by the same atlas
                    // pixels, so soft glyph edges are kept without stretching the glyph.
                    float gw = (rec.Width + 2 * pad) * scale, gh = (rec.Height + 2 * pad) * scale;
                    float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                    float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                    // Text space runs down from the rectangle's top; local space runs up.
                    var p0 = Vector2.Transform(new Vector2(rect.xMin + gx, rect.yMax - gy), toWindow);
                    var p1 = Vector2.Transform(new Vector2(rect.xMin + gx, rect.yMax - gy - gh), toWindow);
                    var p2 = Vector2.Transform(new Vector2(rect.xMin + gx + gw, rect.yMax - gy - gh), toWindow);
                    var p3 = Vector2.Transform(new Vector2(rect.xMin + gx + gw, rect.yMax - gy), toWindow);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
                    Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p1.X, p1.Y);
                    Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
                    Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p3.X, p3.Y);
                }
                x += font.Advance(g, layout.FontSize);
            }
        }
    }
}
