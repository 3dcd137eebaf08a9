using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The weapon-skin bar's pictures, one per weapon-skin id: its fill, its background and its finished look.</summary>
internal static class WeaponSkinArt
{
    private const float Corner = 34f;

    private static readonly string[] Colours = ["#5B8DEF", "#22B8CF", "#5DBB63", "#E5774B", "#B36BE0"];

    public static void Fill(WinPanel panel)
    {
        foreach (var hex in Colours)
        {
            var colour = Color.FromHex(hex);
            panel.WholeSkinImg.Add(Sprite.Gradient(Color.Lerp(colour, Color.white, 0.35f), colour, Corner));
            panel.WholeSkinImgBg.Add(Sprite.RoundedRect(Corner, Color.Lerp(colour, Palette.Ink, 0.7f)));
            panel.WholeCompleteSkinImg.Add(Sprite.Gradient(Color.FromHex("#FFE27A"), Color.FromHex("#FFB020"), Corner));
        }
    }
}
