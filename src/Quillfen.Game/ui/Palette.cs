/*
 * Holds the shared screen colours as read-only values, so changing one recolours its readers, such
 * as the frame and needle that MultiplierGauge draws with Ink.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The colours of the game's screens.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex("#24324A");
    public static readonly Color SoftInk = Color.FromHex("#5A6B85");
    public static readonly Color Card = Color.FromHex("#FDF8EE");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// MultiplierGauge writes this hex value out again for its x2 zones, so a change here does not
    /// reach them.
    /// </summary>
    public static readonly Color Go = Color.FromHex("#3BB273");
    public static readonly Color Warn = Color.FromHex("#E5534B");
    public static readonly Color Sky = Color.FromHex("#4A90D9");
    /// <summary>
    /// The fourth number is opacity.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.55f);
    public static readonly Color Bar = new(0.1f, 0.14f, 0.22f, 0.55f);
    public static readonly Color Notice = new(0.12f, 0.16f, 0.24f, 0.92f);
}
