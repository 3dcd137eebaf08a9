using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Opens the showcase on a newly owned skin, over its backdrop.</summary>
internal static class SkinShowcase
{
    public const int WeaponType = 0;
    public const int CharacterType = 1;

    /// <summary>Shows skin <paramref name="id"/> of the family <paramref name="type"/>; the stage's entries start at id 1.</summary>
    public static void Open(int type, int id)
    {
        UIManger._instance?.Exhibition?.SetActive(true);
        ExhibitionMode._instance?.OnExhibition(type, id - 1);
        if (RotaryTablePanel._instance?.ExhibitionBg is not { } backdrop) return;
        backdrop.SetActive(true);
        backdrop.GetComponent<ShowcaseBackdrop>()?.Show(type, id);
    }
}
