/*
 * Paints an icon as a stack of simple filled shapes, later ones covering earlier ones. Draw
 * centres a square in the target rectangle, keeps it with the colour in fields, and picks the
 * shapes by glyph. The shape helpers take coordinates as fractions of that square, with y up, and
 * read the stored square, so they work only after Draw has set it. They share one ShapePainter
 * point buffer: each shape clears it, adds its points and fills before the next begins. The
 * painter's ToWindow and Scale must already suit the graphic being drawn.
 */
using System.Numerics;
using Quillfen.Engine;
using ERect = Quillfen.Engine.Rect;
using EColor = Quillfen.Engine.Color;

namespace Quillfen.Desktop.UI;

/// <summary>Draws the built-in icons from circles, polygons and thick segments in a unit square fitted into the rectangle.</summary>
internal sealed class IconPainter
{
    private readonly ShapePainter _p;
    private ERect _box;
    /// <summary>
    /// Read only by Star; the other helpers take their colour as an argument.
    /// </summary>
    private EColor _c;

    public IconPainter(ShapePainter painter) => _p = painter;

    public void Draw(IconGlyph icon, ERect rect, EColor color)
    {
        // The shorter side sets the size, so icons are not stretched: a 200 x 100 rectangle gives
        // a 100 x 100 square inset by 50 at left and right.
        float s = MathF.Min(rect.width, rect.height);
        _box = new ERect(rect.center.X - s * 0.5f, rect.center.Y - s * 0.5f, s, s);
        _c = color;
        // Blue drops more than red, so the shade turns warmer as well as darker: white becomes
        // (0.72, 0.62, 0.45). Alpha is kept.
        var dark = new EColor(color.r * 0.72f, color.g * 0.62f, color.b * 0.45f, color.a);
        switch (icon)
        {
            case IconGlyph.Coin:
                Circle(0.5f, 0.5f, 0.48f, dark);
                Circle(0.5f, 0.5f, 0.38f, color);
                Segment(0.5f, 0.3f, 0.5f, 0.7f, 0.1f, dark);
                break;
            case IconGlyph.Star:
                // The top tip reaches 0.52 + 0.48 = 1, while the lower tips end near 0.13.
                Star(0.5f, 0.52f, 0.48f, 0.2f);
                break;
            case IconGlyph.Play:
                Poly(color, 0.28f, 0.15f, 0.85f, 0.5f, 0.28f, 0.85f);
                break;
            case IconGlyph.Check:
                Segment(0.15f, 0.5f, 0.4f, 0.25f, 0.14f, color);
                Segment(0.4f, 0.25f, 0.85f, 0.75f, 0.14f, color);
                // The strokes have square ends, so a disc of half their width (0.07 of 0.14) fills
                // the notch at the corner.
                Circle(0.4f, 0.25f, 0.07f, color);
                break;
            case IconGlyph.Cross:
                Segment(0.2f, 0.2f, 0.8f, 0.8f, 0.14f, color);
                Segment(0.2f, 0.8f, 0.8f, 0.2f, 0.14f, color);
                break;
            case IconGlyph.Plus:
                Segment(0.5f, 0.15f, 0.5f, 0.85f, 0.16f, color);
                Segment(0.15f, 0.5f, 0.85f, 0.5f, 0.16f, color);
                break;
            case IconGlyph.Lock:
                // The arc's middle line meets the legs at 0.5 - 0.24 = 0.26 and 0.5 + 0.24 = 0.74;
                // the body, drawn after, covers the legs' lower ends.
                Arc(0.5f, 0.58f, 0.24f, 0.08f, 0f, 180f, color);
                Segment(0.26f, 0.5f, 0.26f, 0.6f, 0.08f, color);
                Segment(0.74f, 0.5f, 0.74f, 0.6f, 0.08f, color);
                RoundRect(0.18f, 0.08f, 0.82f, 0.55f, 0.08f, color);
                Circle(0.5f, 0.33f, 0.07f, dark);
                break;
            case IconGlyph.ArrowRight:
            case IconGlyph.ArrowLeft:
                // x becomes o + k * t, so 0.15 stays 0.15 to the right and turns into 0.85 to the
                // left. Mirroring reverses the winding, which Fill allows for.
                float k = icon == IconGlyph.ArrowRight ? 1f : -1f, o = icon == IconGlyph.ArrowRight ? 0f : 1f;
                Segment(o + k * 0.15f, 0.5f, o + k * 0.6f, 0.5f, 0.16f, color);
                Poly(color, o + k * 0.5f, 0.18f, o + k * 0.88f, 0.5f, o + k * 0.5f, 0.82f);
                break;
            case IconGlyph.Speaker:
            case IconGlyph.SpeakerOff:
                // Box and cone are separate because their joined outline is not convex.
                Poly(color, 0.1f, 0.36f, 0.3f, 0.36f, 0.3f, 0.64f, 0.1f, 0.64f);
                Poly(color, 0.3f, 0.36f, 0.55f, 0.15f, 0.55f, 0.85f, 0.3f, 0.64f);
                if (icon == IconGlyph.Speaker)
                {
                    Arc(0.55f, 0.5f, 0.18f, 0.06f, -50f, 50f, color);
                    Arc(0.55f, 0.5f, 0.32f, 0.06f, -50f, 50f, color);
                }
                else
                {
                    Segment(0.66f, 0.36f, 0.9f, 0.64f, 0.08f, color);
                    Segment(0.66f, 0.64f, 0.9f, 0.36f, 0.08f, color);
                }
                break;
            case IconGlyph.Gear:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Segment(0.5f + MathF.Cos(a) * 0.28f, 0.5f + MathF.Sin(a) * 0.28f, 0.5f + MathF.Cos(a) * 0.46f, 0.5f + MathF.Sin(a) * 0.46f, 0.13f, color);
                }
                // The ring spans radii 0.22 to 0.38, covering the teeth's inner ends at 0.28 and
                // leaving 0.08 of each sticking out.
                Arc(0.5f, 0.5f, 0.3f, 0.16f, 0f, 360f, color);
                break;
            case IconGlyph.Gift:
                RoundRect(0.14f, 0.08f, 0.86f, 0.56f, 0.04f, color);
                RoundRect(0.08f, 0.56f, 0.92f, 0.74f, 0.04f, color);
                Segment(0.5f, 0.08f, 0.5f, 0.74f, 0.12f, dark);
                Arc(0.38f, 0.82f, 0.1f, 0.05f, -30f, 200f, dark);
                Arc(0.62f, 0.82f, 0.1f, 0.05f, -20f, 210f, dark);
                break;
            case IconGlyph.Heart:
                Circle(0.32f, 0.62f, 0.22f, color);
                Circle(0.68f, 0.62f, 0.22f, color);
                Poly(color, 0.12f, 0.55f, 0.5f, 0.1f, 0.88f, 0.55f, 0.5f, 0.7f);
                break;
        }
    }

    private Vector2 P(float x, float y) => new(_box.x + x * _box.width, _box.y + y * _box.height);

    private void Circle(float x, float y, float r, EColor c)
    {
        _p.Clear();
        var a = P(x - r, y - r);
        var b = P(x + r, y + r);
        _p.AddEllipse(ERect.MinMax(a.X, a.Y, b.X, b.Y));
        _p.Fill(_box, Paint.Solid(c));
    }

    /// <summary>
    /// NaN marks a missing fourth point. Corners must go round a convex outline, since Fill fans
    /// triangles from the first.
    /// </summary>
    private void Poly(EColor c, float x0, float y0, float x1, float y1, float x2, float y2, float x3 = float.NaN, float y3 = float.NaN)
    {
        _p.Clear();
        _p.Add(P(x0, y0));
        _p.Add(P(x1, y1));
        _p.Add(P(x2, y2));
        if (!float.IsNaN(x3)) _p.Add(P(x3, y3));
        _p.Fill(_box, Paint.Solid(c));
    }

    private void Segment(float x0, float y0, float x1, float y1, float width, EColor c)
    {
        var a = P(x0, y0);
        var b = P(x1, y1);
        var d = b - a;
        // Too short to have a direction; normalizing a zero vector would give NaN.
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * _box.width * 0.5f);
        _p.Clear();
        // This order walks round the rectangle; swapping two neighbours would cross its sides.
        _p.Add(a + n); _p.Add(a - n); _p.Add(b - n); _p.Add(b + n);
        _p.Fill(_box, Paint.Solid(c));
    }

    private void RoundRect(float x0, float y0, float x1, float y1, float r, EColor c)
    {
        _p.Clear();
        var a = P(x0, y0);
        var b = P(x1, y1);
        _p.AddRoundedRect(ERect.MinMax(a.X, a.Y, b.X, b.Y), r * _box.width);
        _p.Fill(_box, Paint.Solid(c));
    }

    private void Arc(float x, float y, float r, float thick, float from, float to, EColor c)
    {
        var centre = P(x, y);
        // The radius runs along the middle of the stroke: 0.24 with thickness 0.08 covers 0.20 to
        // 0.28.
        float ro = (r + thick * 0.5f) * _box.width, ri = (r - thick * 0.5f) * _box.width;
        // One count, taken from the larger radius, serves both outlines, because FillBand pairs
        // their points by index.
        int n = _p.Segments(ro, MathF.Abs(to - from));
        _p.Clear();
        _p.AddArc(centre, ro, ro, from, to, n);
        _p.AddArc(centre, ri, ri, from, to, n);
        // AddArc includes both ends, so n segments give n + 1 points per outline.
        _p.FillBand(n + 1, MathF.Abs(to - from) >= 360f, _box, Paint.Solid(c));
    }

    private void Star(float x, float y, float ro, float ri)
    {
        // Five kites around a pentagon: each piece is convex, so the soft edges stay clean.
        var centre = P(x, y);
        float so = ro * _box.width, si = ri * _box.width;
        for (int i = 0; i < 5; i++)
        {
            float a = (90f + i * 72f) * MathF.PI / 180f;
            // Inner corners lie halfway between tips 72 degrees apart, so neighbouring kites share
            // an edge.
            float l = a - 36f * MathF.PI / 180f, r = a + 36f * MathF.PI / 180f;
            _p.Clear();
            _p.Add(centre);
            _p.Add(centre + new Vector2(MathF.Cos(l), MathF.Sin(l)) * si);
            _p.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * so);
            _p.Add(centre + new Vector2(MathF.Cos(r), MathF.Sin(r)) * si);
            _p.Fill(_box, Paint.Solid(_c));
        }
    }
}
