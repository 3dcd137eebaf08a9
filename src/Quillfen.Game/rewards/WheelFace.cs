using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The wheel's face, painted into a texture: eight coloured sectors with light seams between them.
/// Sector i is centred 45 × i degrees clockwise from the top, so that the wheel turned by 45 × i
/// degrees (anticlockwise) brings it under the pointer at the top.
/// </summary>
internal static class WheelFace
{
    public const int Size = 384;

    private static readonly Color[] Colours =
    [
        Color.FromHex("#E5534B"), Color.FromHex("#FFC93C"), Color.FromHex("#4A90D9"), Color.FromHex("#3BB273"),
        Color.FromHex("#B36BE0"), Color.FromHex("#F29E38"), Color.FromHex("#22B8CF"), Color.FromHex("#EF6FA3"),
    ];

    private static readonly Color Seam = Color.FromHex("#FDF8EE");

    /// <summary>The sector whose middle lies <paramref name="degrees"/> anticlockwise from the right (x) axis.</summary>
    public static int SectorAt(float degrees)
    {
        float fromTop = 90f - degrees; // clockwise from the top
        int sector = (int)MathF.Round(fromTop / Roulette.SectorDegrees);
        return ((sector % Roulette.Sectors) + Roulette.Sectors) % Roulette.Sectors;
    }

    /// <summary>Angle (degrees, anticlockwise from x) of the middle of <paramref name="sector"/> on the face.</summary>
    public static float MiddleOf(int sector) => 90f - Roulette.SectorDegrees * sector;

    public static Texture2D Paint()
    {
        var face = new Texture2D(Size, Size, "WheelFace");
        float radius = Size * 0.5f, seamHalf = 2.2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp(radius - r, 0f, 1f);
                if (edge <= 0f) continue;
                float degrees = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                int sector = SectorAt(degrees);
                float offMiddle = MathF.Abs(Wrap(degrees - MiddleOf(sector)));
                float toSeam = (Roulette.SectorDegrees * 0.5f - offMiddle) * MathF.PI / 180f * r;
                var colour = toSeam < seamHalf ? Seam : Colours[sector];
                colour.a = edge;
                face.SetPixel(x, y, colour);
            }
        }
        face.Apply();
        return face;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
