using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The soldier: the fields the level runner, the gates and the soldier templates fill.</summary>
public partial class PlayerManger : Component
{
    public Transform? Team;
    public Transform? Follow;
    public Animator? animator;
    public int Type;
    public int Elitelevel;
    public Transform? Dor;
    public List<GameObject> Ams = new();
    public List<GameObject> EliteEquipment_two = new();
    public List<GameObject> EliteEquipment_three = new();

    public void Eliteswitch(int level, bool IsAdd)
    {
        if (IsAdd) level = Elitelevel + 1;
        Elitelevel = level;
        if (level == 1)
        {
            foreach (var go in EliteEquipment_two) go.SetActive(true);
        }
        else if (level == 2)
        {
            foreach (var go in EliteEquipment_three) go.SetActive(true);
            foreach (var go in EliteEquipment_two) go.SetActive(true);
        }
    }

    public void SwitchWeaponsAni(int type) => GameManger._instance!.AmsType = type;

    public void UpdateMoveState() => animator?.SetInteger("State", 1);
}
