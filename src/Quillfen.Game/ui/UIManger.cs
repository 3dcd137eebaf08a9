using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The registry of the UI panels, and the head-count marker over the squad.</summary>
public class UIManger : Component
{
    public static UIManger? _instance;

    public bool IsSkin;
    public GameObject? MainPanel;
    public GameObject? SetPanel;
    public GameObject? SkinPanel;
    public GameObject? WinPanel;
    public GameObject? FailPanel;
    public GameObject? BattlePanel;
    public GameObject? Exhibition;
    public GameObject? PeopleNumber;
    public GameObject? VideoRecordBtn;
    public override void Awake() => SingleInstance.Claim(ref _instance, this);
}
