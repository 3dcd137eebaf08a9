using System.Drawing;
using System.Numerics;
using Quillfen.Desktop.Fonts;
using Quillfen.Engine;
using Raylib_cs;
using ERect = Quillfen.Engine.Rect;
using EColor = Quillfen.Engine.Color;
using EImage = Quillfen.Engine.Image;

namespace Quillfen.Desktop.UI;

/// <summary>
/// Draws every canvas of a world into the letterboxed canvas rectangle of the window, with raylib's
/// 2D batch: shapes, gradients, fills, textures, text and the keyboard focus ring. Call
/// <see cref="Draw"/> once per frame between BeginDrawing and EndDrawing, after the 3D scene.
/// Text layouts and uploaded textures are cached, so a steady frame allocates nothing.
/// Needs an open raylib window.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly ShapePainter _shapes = new();
    private readonly TextPainter _text = new();
    private readonly IconPainter _icons;
    private readonly TextureCache _textures = new();
    // Room for the labels of a busy screen; the spare layouts are made up front, so the labels that
    // come into a fight (a gold label over each fallen enemy) take one without allocating, and a
    // trim that lets many go at once grows no list.
    private const int LayoutRoom = 256, LayoutReserve = 64;
    private readonly Dictionary<Text, TextLayout> _layouts = new(LayoutRoom, ReferenceEqualityComparer.Instance);
    private readonly List<Text> _deadLayouts = new(LayoutRoom);
    private readonly List<TextLayout> _spareLayouts = new(LayoutRoom);
    private int _fontGeneration;
    private int _frame;

    public UiRenderer(UiFont font)
    {
        Font = font;
        _icons = new IconPainter(_shapes);
        for (int i = 0; i < LayoutReserve; i++) _spareLayouts.Add(new TextLayout());
    }

    /// <summary>Opens the UI font (Chinese where the system has one) and a renderer using it; the font is disposed with the renderer.</summary>
    public static UiRenderer Create(Action<string> log) => Create(FontFiles.Find(), log);

    /// <summary>As <see cref="Create(Action{string})"/>, with font files already looked up.</summary>
    public static UiRenderer Create(FontFiles fonts, Action<string> log) => new(UiFont.Load(fonts, log)) { _ownsFont = true };

    private bool _ownsFont;

    public UiFont Font { get; }

    /// <summary>
    /// Draws a <see cref="UiViewport"/>'s stage into a window rectangle (pixels, y down), showing
    /// only the part inside the second one (the UI's clip there); without it viewports are left empty.
    /// </summary>
    public Action<UiViewport, RectangleF, RectangleF>? DrawViewport { get; set; }

    /// <summary>Colour of the keyboard focus ring.</summary>
    public EColor FocusColor { get; set; } = EColor.FromHex("#FFD84A");

    /// <summary>
    /// Draws the UI of <paramref name="world"/> into <paramref name="canvasInWindowPixels"/>, the
    /// window rectangle (pixels, y down) that shows the 1080 x 1920 canvas.
    /// </summary>
    public void Draw(World world, RectangleF canvasInWindowPixels)
    {
        _frame++;
        var frame = UiFrame.Of(world).Build();
        PrepareText(frame, world);

        float s = canvasInWindowPixels.Width / Canvas.ReferenceWidth;
        var canvasToWindow = Matrix3x2.CreateScale(s, -s) *
                             Matrix3x2.CreateTranslation(canvasInWindowPixels.X, canvasInWindowPixels.Y + Canvas.ReferenceHeight * s);
        _shapes.Scale = s;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Nothing of the UI spills into the bars beside the canvas.
        Scissor(canvasInWindowPixels);
        Quillfen.Engine.Transform? clipOwner = null;
        var clip = default(ERect);
        var scissor = canvasInWindowPixels;
        var items = frame.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if (it.clipOwner != clipOwner || (clipOwner != null && it.clip != clip))
            {
                clipOwner = it.clipOwner;
                clip = it.clip;
                scissor = clipOwner == null ? canvasInWindowPixels : ClipToWindow(clip, canvasToWindow, canvasInWindowPixels);
                Scissor(scissor);
            }
            if (it.clippedOut) continue;
            var toWindow = it.drawToCanvas * canvasToWindow;
            _shapes.ToWindow = toWindow;
            var g = it.graphic;
            var tint = g.color * g.stateTint;
            tint.a *= it.alpha;
            if (tint.a <= 0.001f) continue;
            switch (g)
            {
                case EImage img: DrawImage(img, it.rect, tint); break;
                case Text t: DrawText(t, it.rect, toWindow, tint); break;
                case RawImage raw: DrawRaw(raw, it.rect, tint); break;
                case UiViewport view: DrawView(view, it.rect, toWindow, scissor); break;
            }
        }
        if (clipOwner != null) Scissor(canvasInWindowPixels);
        DrawFocus(world, canvasToWindow);
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();

        if ((_frame & 255) == 0) Trim();
    }

    // Raylib flushes the batch when the scissor changes, so what was drawn keeps its own clip.
    private static void Scissor(RectangleF r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Right) - (int)MathF.Floor(r.X),
            (int)MathF.Ceiling(r.Bottom) - (int)MathF.Floor(r.Y));

    /// <summary>A mask's canvas rectangle in window pixels, cut to the canvas rectangle.</summary>
    private static RectangleF ClipToWindow(ERect clip, Matrix3x2 canvasToWindow, RectangleF canvas)
    {
        // The y flip can swap top and bottom, so the corners are sorted again. At scale 0.5 in a
        // 540 x 960 window, (100, 200)-(300, 600) becomes (50, 660)-(150, 860).
        var a = Vector2.Transform(clip.min, canvasToWindow);
        var b = Vector2.Transform(clip.max, canvasToWindow);
        var r = RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // A mask wholly outside the canvas comes out as an empty rectangle, which lets nothing
        // through.
        r.Intersect(canvas);
        return r;
    }

    private void PrepareText(UiFrame frame, World world)
    {
        var items = frame.Items;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].graphic is not Text t) continue;
            if (!_layouts.TryGetValue(t, out var layout))
            {
                layout = NewLayout();
                _layouts[t] = layout;
            }
            if (layout.Version != t.layoutVersion) Font.Require(t.text);
            layout.LastUsedFrame = _frame;
        }
        if (Font.RebuildIfNeeded()) _fontGeneration++;
    }

    private void DrawText(Text t, ERect rect, Matrix3x2 toWindow, EColor tint)
    {
        var layout = _layouts[t];
        // Built here and not in PrepareText, so only text that is really drawn pays for its
        // layout, and the new font generation is already known.
        if (!layout.IsCurrent(t, rect.size, _fontGeneration)) layout.Build(t, rect.size, Font, _fontGeneration);
        _text.Draw(t, layout, rect, toWindow, tint, Font);
    }

    private void DrawRaw(RawImage raw, ERect rect, EColor tint)
    {
        if (raw.texture == null) return;
        uint id = _textures.Get(raw.texture, _frame);
        _shapes.Clear();
        _shapes.AddRoundedRect(rect, 0f);
        _shapes.Fill(rect, new Paint(tint, tint, false, false, id, raw.uvRect));
    }

    // The 3D pass leaves its own viewport, scissor, culling and depth test behind; the UI gets its own back.
    private void DrawView(UiViewport view, ERect rect, Matrix3x2 toWindow, RectangleF scissor)
    {
        if (DrawViewport == null) return;
        var a = Vector2.Transform(rect.min, toWindow);
        var b = Vector2.Transform(rect.max, toWindow);
        var r = RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var shown = RectangleF.Intersect(r, scissor);
        if (shown.Width < 1f || shown.Height < 1f) return;
        Rlgl.DrawRenderBatchActive();
        DrawViewport(view, r, shown);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Scissor(scissor);
    }

    private void DrawImage(EImage img, ERect rect, EColor tint)
    {
        var sp = img.sprite;
        if (sp != null && img.preserveAspect && sp.size.X > 0 && sp.size.Y > 0)
        {
            // The smaller ratio keeps the whole sprite inside: a 50 x 50 sprite in a 200 x 100
            // rectangle gets k = 2 and is drawn 100 x 100 in the centre.
            float k = MathF.Min(rect.width / sp.size.X, rect.height / sp.size.Y);
            var size = sp.size * k;
            rect = new ERect(rect.center - size * 0.5f, size);
        }
        if (sp == null)
        {
            _shapes.Clear();
            _shapes.AddRoundedRect(rect, 0f);
            FillShape(img, rect, Paint.Solid(tint));
            return;
        }
        var a = sp.colorA * tint;
        var b = sp.colorB * tint;
        switch (sp.shape)
        {
            case SpriteShape.Icon:
                // Icons use the first colour only and bypass FillShape, so the image's fill
                // settings do not affect them.
                _icons.Draw(sp.icon, rect, a);
                return;
            case SpriteShape.Ring:
                DrawRing(img, sp, rect, a, b);
                return;
            case SpriteShape.Texture:
                if (sp.texture == null) return;
                uint id = _textures.Get(sp.texture, _frame);
                _shapes.Clear();
                _shapes.AddRoundedRect(rect, sp.cornerRadius);
                FillShape(img, rect, new Paint(tint, tint, false, false, id, sp.textureRect));
                return;
        }
        var paint = new Paint(a, b, sp.IsGradient, sp.gradient == GradientDirection.Horizontal, 0, new ERect(0, 0, 1, 1));
        if (sp.borderWidth > 0f)
        {
            // The border is the full shape in the border colour with a smaller shape painted over
            // it, so a translucent inner colour lets the border colour show through.
            BuildShape(sp, rect);
            FillShape(img, rect, Paint.Solid(sp.borderColor * tint));
            // At most half the shorter side, so the inner rectangle never gets a negative size.
            float w = MathF.Min(sp.borderWidth, MathF.Min(rect.width, rect.height) * 0.5f);
            var inner = new ERect(rect.x + w, rect.y + w, rect.width - 2 * w, rect.height - 2 * w);
            // The radius shrinks by the border width to keep the corners parallel: 48 with a
            // border of 6 gives 42.
            BuildShape(sp, inner, -w);
            // Takes the outer rectangle, not the inner one, so a partial fill cuts border and
            // inside at the same place.
            FillShape(img, rect, paint);
            return;
        }
        BuildShape(sp, rect);
        FillShape(img, rect, paint);
    }

    private void BuildShape(Sprite sp, ERect r, float radiusDelta = 0f)
    {
        _shapes.Clear();
        if (sp.shape == SpriteShape.Circle) _shapes.AddEllipse(r);
        else _shapes.AddRoundedRect(r, sp.shape == SpriteShape.RoundedRectangle ? MathF.Max(0f, sp.cornerRadius + radiusDelta) : 0f);
    }

    /// <summary>Fills the shape in the painter, cut down to the image's fill when it is a filled image.</summary>
    private void FillShape(EImage img, ERect rect, in Paint paint)
    {
        // The shape must already be in the painter. An image that is not of type Filled ignores
        // fillAmount.
        if (img.type != ImageType.Filled || img.fillAmount >= 1f)
        {
            _shapes.Fill(rect, paint);
            return;
        }
        float f = img.fillAmount;
        if (f <= 0f) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                // The normal points to the part that stays. For a bar from 0 to 720 at 0.3, origin
                // 1 cuts at 504 and keeps the right 216; any other origin keeps the left 216.
                if (img.fillOrigin == 1) _shapes.ClipHalfPlane(new Vector2(rect.xMax - rect.width * f, 0), Vector2.UnitX);
                else _shapes.ClipHalfPlane(new Vector2(rect.xMin + rect.width * f, 0), -Vector2.UnitX);
                _shapes.Fill(rect, paint);
                break;
            case FillMethod.Vertical:
                if (img.fillOrigin == 1) _shapes.ClipHalfPlane(new Vector2(0, rect.yMax - rect.height * f), Vector2.UnitY);
                else _shapes.ClipHalfPlane(new Vector2(0, rect.yMin + rect.height * f), -Vector2.UnitY);
                _shapes.Fill(rect, paint);
                break;
            default:
                // All remaining fill methods are drawn as a sweep around the centre.
                RadialRange(img, out float lo, out float hi);
                _shapes.SaveBase();
                // Each wedge spans at most 90 degrees and starts from the saved whole shape,
                // because the clip before it cut the shape down. A 0.7 fill is 252 degrees: wedges
                // of 90, 90 and 72. The 0.01 avoids a sliver left by rounding.
                for (float a = lo; a < hi - 0.01f; a += 90f)
                {
                    _shapes.RestoreBase();
                    _shapes.ClipWedge(rect.center, a, MathF.Min(a + 90f, hi));
                    _shapes.Fill(rect, paint);
                }
                break;
        }
    }

    /// <summary>The shown angle range (counter-clockwise, degrees, 0 = right) of a radial fill.</summary>
    private static void RadialRange(EImage img, out float lo, out float hi)
    {
        // Origins 0 to 3 start at the bottom, right, top and left; the mask wraps other values, so
        // 4 acts as 0.
        float start = (img.fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * img.fillAmount;
        // lo stays below hi in both directions, so it can be negative: from the top, clockwise at
        // 0.7, the range is -162 to 90.
        if (img.fillClockwise) { lo = start - sweep; hi = start; }
        else { lo = start; hi = start + sweep; }
    }

    private void DrawRing(EImage img, Sprite sp, ERect rect, EColor a, EColor b)
    {
        float lo = 0f, hi = 360f;
        // Only a radial fill shortens a ring, by shortening its arcs and not by clipping; with
        // other fill methods the full ring is drawn.
        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360 && img.fillAmount < 1f)
        {
            if (img.fillAmount <= 0f) return;
            RadialRange(img, out lo, out hi);
        }
        // Thickness is a share of the radius: 0.22 on a 260 wide ring puts the inner edge at 101.4
        // of 130. At 1 the hole closes.
        float rx = rect.width * 0.5f, ry = rect.height * 0.5f, t = Math.Clamp(sp.ringThickness, 0.01f, 1f);
        // Both arcs take the same segment count, so their n + 1 points pair up in the band.
        int n = _shapes.Segments(MathF.Max(rx, ry), hi - lo);
        _shapes.Clear();
        _shapes.AddArc(rect.center, rx, ry, lo, hi, n);
        _shapes.AddArc(rect.center, rx * (1f - t), ry * (1f - t), lo, hi, n);
        var paint = new Paint(a, b, sp.IsGradient, sp.gradient == GradientDirection.Horizontal, 0, new ERect(0, 0, 1, 1));
        _shapes.FillBand(n + 1, false, rect, paint);
    }

    private void DrawFocus(World world, Matrix3x2 canvasToWindow)
    {
        var pointer = world.Services.Get<UiPointer>();
        if (pointer == null || !pointer.Focus.TryGetRing(out var r)) return;
        // Alpha swings between 0.5 and 1 about once a second.
        float pulse = 0.75f + 0.25f * MathF.Sin(world.Time.unscaledTime * 6f);
        // The ring's outer edge is 10 units outside the control and the band is 7 wide, which
        // leaves a gap of 3.
        float grow = 10f, width = 7f;
        var outer = new ERect(r.x - grow, r.y - grow, r.width + 2 * grow, r.height + 2 * grow);
        var inner = new ERect(outer.x + width, outer.y + width, outer.width - 2 * width, outer.height - 2 * width);
        float radius = 28f;
        if (pointer.Focus.focused?.targetGraphic is EImage { sprite: { } sp })
        {
            // Adding the growth keeps the ring's corners parallel to the control's. Round shapes
            // ask for an unlimited radius, which the clamp below turns into half the shorter side.
            if (sp.shape == SpriteShape.RoundedRectangle) radius = sp.cornerRadius + grow;
            else if (sp.shape is SpriteShape.Circle or SpriteShape.Ring) radius = float.MaxValue;
        }
        radius = MathF.Min(radius, MathF.Min(outer.width, outer.height) * 0.5f);
        // The painter still holds the matrix of the last item drawn, while the ring is in canvas
        // units.
        _shapes.ToWindow = canvasToWindow;
        int seg = _shapes.Segments(radius, 90f);
        _shapes.Clear();
        _shapes.AddRoundedRect(outer, radius, seg);
        // Number of points in the outer loop. The inner loop gets the same seg, so the two match
        // point for point although their radii differ.
        int k = _shapes.Local.Length;
        _shapes.AddRoundedRect(inner, MathF.Max(radius - width, 1f), seg);
        var c = FocusColor;
        c.a *= pulse;
        _shapes.FillBand(k, true, outer, Paint.Solid(c));
    }

    private void Trim()
    {
        _textures.Trim(_frame, 600);
        _deadLayouts.Clear();
        foreach (var (t, l) in _layouts)
            if (!t.IsAlive || _frame - l.LastUsedFrame > 600) _deadLayouts.Add(t);
        foreach (var t in _deadLayouts)
        {
            if (_layouts.Remove(t, out var layout)) _spareLayouts.Add(layout);
        }
    }

    // Labels come and go all through a fight (a gold label over each fallen enemy): the layouts of
    // those gone are kept, arrays and all, for the next new ones.
    private TextLayout NewLayout()
    {
        if (_spareLayouts.Count == 0) return new TextLayout();
        var layout = _spareLayouts[^1];
        _spareLayouts.RemoveAt(_spareLayouts.Count - 1);
        layout.Version = -1;
        layout.FontGeneration = -1;
        return layout;
    }

    /// <summary>
    /// Call it while the window is open, since the cached textures are freed on the GPU.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        if (_ownsFont) Font.Dispose();
    }
}
