using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Short builders for UI objects, so scene code reads as a list of controls. Every object gets a
/// <see cref="RectTransform"/>; positions follow <see cref="RectTransform.Place"/> (anchor = pivot).
/// </summary>
public static class Ui
{
    /// <summary>A root canvas object in <paramref name="world"/>.</summary>
    public static Canvas Canvas(World world, string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(world, name);
        RectTransform.Of(go);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty UI object filling its parent (a panel, a group).</summary>
    public static RectTransform Panel(Transform parent, string name)
    {
        var rt = Node(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty UI object at an anchor point of its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(parent.gameObject.world, name);
        go.transform.SetParent(parent, false);
        var rt = RectTransform.Of(go);
        rt.Place(anchor ?? new Vector2(0.5f, 0.5f), size ?? new Vector2(100f, 100f), position ?? Vector2.Zero);
        return rt;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var rt = Node(parent, name, anchor, size, position);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        return img;
    }

    /// <summary>A full-size image behind the rest of a panel (a dimmed background that also blocks clicks).</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var img = Image(parent, name, null, color);
        img.rectTransform.Stretch();
        return img;
    }

    public static Text Text(Transform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var rt = Node(parent, name, anchor, size, position);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, Sprite? sprite, Color color, string? label = null, int fontSize = 48,
        Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var img = Image(parent, name, sprite, color, anchor, size, position);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (label != null)
        {
            var t = Text(img.transform, "Text", label, fontSize, Quillfen.Engine.Color.white);
            t.rectTransform.Stretch();
        }
        return b;
    }

    /// <summary>
    /// A sliding on/off switch: a rounded track (the button's target graphic), a fill in
    /// <paramref name="onColor"/> shown while on, and a round knob that sits left while off and right while on.
    /// </summary>
    public static Toggle Toggle(Transform parent, string name, bool isOn, Color onColor, Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var sz = size ?? new Vector2(160f, 80f);
        float radius = sz.Y * 0.5f, inset = MathF.Max(2f, sz.Y * 0.08f);
        var track = Image(parent, name, Sprite.RoundedRect(radius), new Color(0.62f, 0.64f, 0.68f, 1f), anchor, sz, position);
        var fill = Image(track.transform, "On", Sprite.RoundedRect(radius), onColor);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        var slide = Panel(track.transform, "Slide");
        slide.offsetMin = new Vector2(inset, inset);
        slide.offsetMax = new Vector2(-inset, -inset);
        var knob = Image(slide.transform, "Knob", Sprite.Circle(), Quillfen.Engine.Color.white, size: new Vector2(sz.Y - 2 * inset, sz.Y - 2 * inset));
        knob.raycastTarget = false;
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.button.targetGraphic = track;
        toggle.graphic = fill;
        toggle.knob = knob.rectTransform;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A scroll view: a clipping viewport (an image in <paramref name="background"/> that also catches
    /// the wheel and drags) with an empty "Content" child anchored at its top (at its left for a
    /// sideways view) that scrolls. Put tiles under the content, usually with a layout group that fits it.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Color background, bool vertical = true,
        Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var view = Image(parent, name, null, background, anchor, size, position);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Node(view.transform, "Content");
        content.anchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.anchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = vertical ? new Vector2(0f, view.rectTransform.size.Y) : new Vector2(view.rectTransform.size.X, 0f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        scroll.vertical = vertical;
        scroll.horizontal = !vertical;
        return scroll;
    }
}
