using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Writes a number into a label only when it changes, so a popup can show it every frame without making text.</summary>
internal static class CountLabel
{
    public static void Show(Text? label, int value, ref int shown)
    {
        if (label == null || value == shown) return;
        shown = value;
        label.text = value.ToString(label.World.Clock.Culture);
    }
}
