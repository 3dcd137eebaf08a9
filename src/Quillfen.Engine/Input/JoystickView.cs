using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Draws the floating stick while a drag holds it: a ring around the base and a knob under the
/// finger. Neither catches the pointer. Put it on an object that fills the canvas (the stick's own
/// panel) with <see cref="Build"/>.
/// </summary>
public sealed class JoystickView : Component
{
    public Joystick? stick;
    public RectTransform? ring, knob;
    private bool _shown = true;

    /// <summary>Adds the ring and the knob under <paramref name="stick"/>'s object, sized to its radius.</summary>
    public static JoystickView Build(Joystick stick)
    {
        var parent = stick.transform;
        var view = stick.gameObject.AddComponent<JoystickView>();
        view.stick = stick;
        float d = stick.radius * 2f;
        view.ring = Part(parent, "StickRing", Sprite.Ring(0.12f), new Color(0.17f, 0.23f, 0.33f, 0.5f), d);
        view.knob = Part(parent, "StickKnob", Sprite.Circle(), new Color(0.17f, 0.23f, 0.33f, 0.6f), d * 0.42f);
        view.Show(false);
        return view;
    }

    public override void LateUpdate()
    {
        if (stick == null || ring == null || knob == null) return;
        bool drag = stick.isActiveAndEnabled && stick.source == JoystickSource.Drag;
        if (drag != _shown) Show(drag);
        if (!drag) return;
        ring.anchoredPosition = Canvas.FromPointer(stick.basePosition);
        knob.anchoredPosition = Canvas.FromPointer(stick.knobPosition);
    }

    private void Show(bool on)
    {
        _shown = on;
        ring?.gameObject.SetActive(on);
        knob?.gameObject.SetActive(on);
    }

    private static RectTransform Part(Transform parent, string name, Sprite sprite, Color color, float size)
    {
        var image = Ui.Image(parent, name, sprite, color, anchor: Vector2.Zero, size: new Vector2(size), position: Vector2.Zero);
        image.raycastTarget = false;
        var rt = image.rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f); // placed by its centre
        return rt;
    }
}
