using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The card behind the showcase: names the skin just obtained, and pictures it when no 3D stage stands there.</summary>
public class ShowcaseBackdrop : Component
{
    public Text? SkinName;
    public List<GameObject> WeaponPictures = new();
    public List<GameObject> CharacterPictures = new();

    public void Show(int type, int id, bool onStage)
    {
        bool weapon = type == SkinShowcase.WeaponType;
        for (int i = 0; i < WeaponPictures.Count; i++) WeaponPictures[i].SetActive(!onStage && weapon && i == id);
        for (int i = 0; i < CharacterPictures.Count; i++) CharacterPictures[i].SetActive(!onStage && !weapon && i == id);
        if (SkinName == null) return;
        bool chinese = GameManger.isChineseVersionID == 1;
        SkinName.text = weapon ? SkinNames.Weapon(id, chinese) : SkinNames.Character(id, chinese);
    }
}
