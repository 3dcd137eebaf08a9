/*
 * Runs the level in place: it starts the path scan, gathers the finishing positions and keeps the
 * squad's collider in step with its size. Start launches two coroutines that spread their work
 * over frames, and Update then acts on values such as CircleNum and IsEnd. The squad itself is
 * listed in GameManger.TeammateList, so the methods that address all soldiers need a GameManger
 * instance.
 */
using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

public partial class LevelManger : Component
{
    public static LevelManger? _instance
    {
        get => WorldState.Current?.LevelManger;
        set => WorldState.Running.LevelManger = value;
    }
    public Transform? PosPar;
    /// <summary>
    /// Filled over several frames by StartEndPos, in group order; the index matches the soldier's
    /// place in the squad list.
    /// </summary>
    public List<Transform> EndPos = new();
    /// <summary>
    /// One-shot request: Update hands out the end positions once and clears it.
    /// </summary>
    public bool IsEnd;
    /// <summary>
    /// GameManger.Update grants no win until this is true.
    /// </summary>
    public bool CameraIsEnd;
    public Transform? CameraEndPos;
    public bool PlayerIsEnd;
    public Transform? PlayerPos;
    public Transform? ParentObj;
    public int CircleNum;
    public CharacterController? chController;
    public static bool IsLoad
    {
        get => WorldState.Current?.IsLoad ?? false;
        set => WorldState.Running.IsLoad = value;
    }
    public int Wavenumber;
    public List<int> CharacterLock = new();
    /// <summary>
    /// Squad size for the next build; both UPdateBallSkin and BuildSquad overwrite it before use.
    /// </summary>
    public int LoadNum = 21;
    public int LoadEliteNum;
    public int LoadordinaryNum;
    public int EquipmentLevl;
    public GameObject? EliteObj;
    public List<Transform> AddPos = new();
    public List<Transform> AddObj = new();
    public int cubeindex;
    public int index;
    public float distance = float.PositiveInfinity;
    public Transform? nearbyEnemy;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).LevelManger, this);

    public override void Start()
    {
        StartCoroutine(StartXunl());
        chController = PlayerPos?.gameObject.GetComponent<CharacterController>();
        CharacterLock = new List<int>(PlayeData.GetRoleLock());
        StartCoroutine(StartEndPos());
    }

    /// <summary>
    /// Takes one position per frame, so 40 positions need about 40 frames before the list is
    /// complete.
    /// </summary>
    public IEnumerator StartEndPos()
    {
        if (PosPar == null) yield break;
        for (int g = 0; g < PosPar.childCount; g++)
        {
            var group = PosPar.GetChild(g);
            for (int p = 0; p < group.childCount; p++)
            {
                EndPos.Add(group.GetChild(p));
                yield return null;
            }
        }
    }

    public override void Update()
    {
        // Radius and centre height are both half of CircleNum, which keeps the bottom of the
        // capsule's radius at the origin: 4 gives radius 2 and centre 2. Zero leaves the collider
        // as it was.
        if (CircleNum != 0 && chController != null)
        {
            chController.radius = CircleNum * 0.5f;
            chController.center = new Vector3(0, CircleNum * 0.5f, 0);
        }
        if (IsEnd)
        {
            var squad = GameManger._instance!.TeammateList;
            for (int i = 0; i < squad.Count; i++)
            {
                var soldier = squad[i].GetComponent<PlayerManger>();
                // Soldiers beyond the number of collected positions get null as their target.
                if (soldier != null) soldier.Team = i < EndPos.Count ? EndPos[i] : null;
            }
            IsEnd = false;
        }
    }

    public override void FixedUpdate()
    {
        if (PlayerPos != null) UIManger._instance?.WorldToUgui(PlayerPos.position, CircleNum);
    }

    public void UPdateAmsSkin(int type)
    {
        foreach (var go in GameManger._instance!.TeammateList)
            go.GetComponent<PlayerManger>()?.SwitchWeaponsAni(type);
    }

    /// <summary>
    /// Called by GameManger.StartPlay to switch the soldiers to their moving state when play
    /// begins.
    /// </summary>
    public void UpdateAniMove()
    {
        foreach (var go in GameManger._instance!.TeammateList)
            go.GetComponent<PlayerManger>()?.UpdateMoveState();
    }

    /// <summary>
    /// Invoked by name three seconds after RebuildSquad, whether or not Load has finished.
    /// </summary>
    public void InvIsload() => IsLoad = false;
}
