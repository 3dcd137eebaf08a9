/*
 * Flattens the UI hierarchy into one list that both drawing and hit testing read. Build refreshes
 * the layouts first, so the walk sees settled placements, then Visit descends from each root
 * canvas, handing placement, alpha, owning button and clip down in a Walk value. Hit tests scan
 * the list from its end, so its order decides what lies on top. Each world shares one instance, so
 * a Build replaces the items that earlier callers were reading.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// The UI of a world laid out for one moment: every visible graphic of every active canvas in
/// drawing order (canvas sorting order, then hierarchy order, children after their parent).
/// Rebuilt by the pointer handling at frame start and by the drawer before drawing; reuses its
/// storage, so building allocates nothing once warm.
/// </summary>
public sealed class UiFrame
{
    private readonly List<UiItem> _items = new();
    private readonly World _world;

    private UiFrame(World world) => _world = world;

    public static UiFrame Of(World world) => world.Services.GetOrAdd(world, static w => new UiFrame(w));

    public int Count => _items.Count;
    /// <summary>
    /// A view straight into the list's storage: don't keep it across a Build, which clears and
    /// refills that list.
    /// </summary>
    public ReadOnlySpan<UiItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>The frame number this layout was built in.</summary>
    public int builtFrame { get; private set; } = -1;

    public UiFrame Build()
    {
        UiLayouts.Of(_world).Refresh();
        _items.Clear();
        var canvases = UiRegistry.Of(_world).RootsInOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].transform;
            // Canvas space starts at a corner but a root's rectangle is centred on its origin, so
            // local (0, 0) maps to half the reference size.
            var toCanvas = Matrix3x2.CreateTranslation(Canvas.Reference * 0.5f);
            var state = new Walk(toCanvas, toCanvas, 1f, true, null, i, default, null);
            Visit(root, Canvas.Reference, state, true);
        }
        builtFrame = _world.Time.frameCount;
        return this;
    }

    private readonly record struct Walk(Matrix3x2 Draw, Matrix3x2 Hit, float Alpha, bool Blocks, Button? Button, int CanvasIndex, Rect Clip, Transform? ClipOwner);

    private void Visit(Transform t, Vector2 parentSize, Walk parent, bool isCanvas)
    {
        var go = t.gameObject;
        if (!go.activeSelf || !go.IsAlive) return;
        RectTransform? rt = null;
        Button? button = null;
        CanvasGroup? group = null;
        bool masks = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            // The first component of a kind wins. A disabled button is passed over, so its
            // graphics fall to the nearest enabled button above.
            if (c is RectTransform r) rt ??= r;
            else if (c is Button b && b.enabled) button ??= b;
            else if (c is CanvasGroup g && g.enabled) group ??= g;
            else if (c is RectMask2D m && m.enabled) masks = true;
        }

        Vector2 size;
        Matrix3x2 draw, hit;
        Rect rect;
        if (isCanvas)
        {
            size = Canvas.Reference;
            rect = new Rect(-size * 0.5f, size);
            draw = parent.Draw;
            hit = parent.Hit;
        }
        else
        {
            // Anchors take a share of the parent and sizeDelta adds to it: parent width 800,
            // anchors 0.25 to 0.75 and sizeDelta 20 give 420.
            size = rt == null ? parentSize : parentSize * (rt.anchorMax - rt.anchorMin) + rt.sizeDelta;
            var pivot = rt?.pivot ?? new Vector2(0.5f, 0.5f);
            rect = new Rect(-pivot * size, size);
            var local = UiMath.LocalMatrix(t);
            draw = local * parent.Draw;
            hit = local * parent.Hit;
        }

        float alpha = parent.Alpha;
        bool blocks = parent.Blocks;
        if (group != null)
        {
            // Nested alphas multiply, so 0.5 inside 0.5 gives 0.25, while a group that ignores its
            // parents starts afresh.
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }

        if (button != null)
        {
            float s = button.visualScale;
            if (s != 1f)
            {
                var c = rect.center;
                // Scales about the rectangle's centre so the button shrinks in place. The hit
                // matrix stays unscaled, otherwise a press near the edge could lose the pointer.
                draw = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(c) * draw;
            }
        }
        var owner = button ?? parent.Button;

        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.enabled && !g.destroyed)
                _items.Add(new UiItem(g, draw, hit, rect, alpha, blocks, owner, parent.CanvasIndex, parent.Clip, parent.ClipOwner));

        // A mask cuts its children (not its own graphics) to its rectangle, within any clip above it.
        var clip = parent.Clip;
        var clipOwner = parent.ClipOwner;
        if (masks)
        {
            var bounds = UiMath.Bounds(rect, hit);
            // With no mask above, the inherited clip is an empty default, and intersecting with it
            // would leave nothing visible.
            clip = clipOwner == null ? bounds : UiMath.Intersect(clip, bounds);
            clipOwner = t;
        }
        var next = new Walk(draw, hit, alpha, blocks, owner, parent.CanvasIndex, clip, clipOwner);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], size, next, false);
    }
}
