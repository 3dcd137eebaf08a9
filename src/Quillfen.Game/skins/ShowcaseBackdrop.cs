using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The card behind the showcase: names the skin just obtained, which turns on the stage in front of it.</summary>
public class ShowcaseBackdrop : Component
{
    public Text? SkinName;

    public void Show(int type, int id)
    {
        if (SkinName == null) return;
        bool chinese = GameManger.isChineseVersionID == 1;
        SkinName.text = type == SkinShowcase.WeaponType ? SkinNames.Weapon(id, chinese) : SkinNames.Character(id, chinese);
    }
}
