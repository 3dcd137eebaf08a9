using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The arc of multiplier zones (x1.5, x2, x2.5, x3, x2.5, x2, x1.5) with the needle that runs along
/// it. The needle moves 500 units and turns 50 degrees a second, so the arc has 10 units per degree
/// (radius 573) and the needle always points straight out of it; the whole gauge is drawn smaller.
/// The needle's track runs a little past the zones at both ends, so it starts on no zone (x1).
/// </summary>
internal static class MultiplierGauge
{
    public const float Radius = 572.96f;
    public const float HalfSpan = 50f;
    public const float TrackHalfSpan = 55f;
    public const int Waypoints = 12;
    public const float Band = 128f;
    public const float DrawScale = 0.75f;

    // Left to right: the zone's name (read by the needle), its width in degrees and its colour.
    private static readonly (string Name, float Width, string Label, Color Color)[] Zones =
    [
        ("1", 16f, "x1.5", Color.FromHex("#4A90D9")),
        ("2", 14f, "x2", Color.FromHex("#3BB273")),
        ("3", 14f, "x2.5", Color.FromHex("#9B59D0")),
        ("4", 12f, "x3", Color.FromHex("#FF9F1C")),
        ("3", 14f, "x2.5", Color.FromHex("#9B59D0")),
        ("2", 14f, "x2", Color.FromHex("#3BB273")),
        ("1", 16f, "x1.5", Color.FromHex("#4A90D9")),
    ];

    /// <summary>Builds the gauge with its arc centre at <paramref name="centre"/> below the top of <paramref name="parent"/>.</summary>
    public static PointerArrow Build(Transform parent, Vector2 centre, int type)
    {
        var gauge = Ui.Node(parent, "Gauge").Place(new Vector2(0.5f, 1f), new Vector2(10f, 10f), centre, new Vector2(0.5f, 0.5f));
        gauge.transform.localScale = new Vector3(DrawScale, DrawScale, 1f);
        var g = gauge.transform;

        var frame = Arc(g, "Frame", TrackHalfSpan + 2f, 2f * TrackHalfSpan + 4f, Band + 24f, Palette.Ink);
        frame.color = new Color(Palette.Ink.r, Palette.Ink.g, Palette.Ink.b, 0.85f);
        float left = HalfSpan;
        foreach (var zone in Zones)
        {
            Arc(g, "Zone " + zone.Label, left - 0.4f, zone.Width - 0.8f, Band, zone.Color);
            ZoneTrigger(g, zone.Name, left, left - zone.Width);
            ZoneLabel(g, zone.Label, left - zone.Width * 0.5f);
            left -= zone.Width;
        }
        return Needle(g, type);
    }

    /// <summary>A point of the arc's centre line at <paramref name="degrees"/> from the top (positive to the left).</summary>
    public static Vector2 OnArc(float degrees, float radius = Radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a) * radius, MathF.Cos(a) * radius);
    }

    private static Image Arc(Transform gauge, string name, float fromDegrees, float widthDegrees, float band, Color color)
    {
        float outer = Radius + band * 0.5f;
        var ring = Ui.Image(gauge, name, Sprite.Ring(band / outer), color, size: new Vector2(outer * 2f, outer * 2f));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = true;
        ring.fillAmount = widthDegrees / 360f;
        ring.raycastTarget = false;
        ring.transform.localEulerAngles = new Vector3(0f, 0f, fromDegrees);
        return ring;
    }

    // An unturned rectangle around the zone's stretch of the centre line, named for the needle.
    private static void ZoneTrigger(Transform gauge, string name, float fromDegrees, float toDegrees)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (float d = toDegrees; d <= fromDegrees + 0.01f; d += 1f)
        {
            foreach (float r in new[] { Radius - 8f, Radius + 8f })
            {
                var p = OnArc(d, r);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        var node = Ui.Node(gauge, name, size: new Vector2(10f, 10f), position: (min + max) * 0.5f);
        node.gameObject.AddComponent<BoxCollider2D>().size = max - min;
    }

    private static void ZoneLabel(Transform gauge, string label, float atDegrees)
    {
        var text = Ui.Text(gauge, "Label " + label, label, 54, Color.white, size: new Vector2(170f, 80f), position: OnArc(atDegrees));
        text.fontStyle = FontStyle.Bold;
        text.outline = Palette.Ink;
        text.transform.localEulerAngles = new Vector3(0f, 0f, atDegrees);
    }

    private static PointerArrow Needle(Transform gauge, int type)
    {
        var waypoints = Ui.Node(gauge, "Waypoints", size: new Vector2(10f, 10f)).transform;
        var pos = new Transform[Waypoints];
        float spacing = 2f * TrackHalfSpan / (Waypoints - 1);
        for (int i = 0; i < pos.Length; i++)
            pos[i] = Ui.Node(waypoints, "Pos" + i, size: new Vector2(4f, 4f), position: OnArc(TrackHalfSpan - i * spacing)).transform;

        var needle = Ui.Node(gauge, "PointerArrow", size: new Vector2(10f, 10f), position: OnArc(TrackHalfSpan));
        needle.transform.localEulerAngles = new Vector3(0f, 0f, TrackHalfSpan);
        var shaft = Ui.Image(needle.transform, "Shaft", Sprite.RoundedRect(12f).WithBorder(5f, Palette.Ink), Color.white,
            size: new Vector2(30f, Band + 70f));
        shaft.raycastTarget = false;
        var hub = Ui.Image(needle.transform, "Hub", Sprite.Circle().WithBorder(6f, Palette.Ink), Palette.Warn,
            size: new Vector2(56f, 56f), position: new Vector2(0f, -(Band * 0.5f + 40f)));
        hub.raycastTarget = false;
        needle.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(8f, 8f);
        needle.gameObject.AddComponent<Rigidbody2D>();
        var arrow = needle.gameObject.AddComponent<PointerArrow>();
        arrow.Type = type;
        arrow.pos = pos;
        arrow.StartAngle = TrackHalfSpan;
        return arrow;
    }
}
