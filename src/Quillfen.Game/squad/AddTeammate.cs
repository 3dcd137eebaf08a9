/*
 * Turns a trigger contact into new soldiers. OnTriggerEnter settles LoadNum, LoadTeammate appends
 * that many slots to GeneratePos.ObjList, and the Load coroutine has the formation laid out,
 * creates the soldiers and hands the seating to SquadSeating. LevelManger.IsLoad is shared by the
 * gates and keeps them from firing again until InvIsload clears it.
 */
using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A gate that grows the squad: "+N" adds N soldiers, a multiplier sign with N makes the squad N
/// times larger. A recruit pickup (<see cref="Type"/> 1) adds one soldier once and goes. New
/// soldiers take the innermost slots; the soldiers already there move to the outer ones.
/// </summary>
public class AddTeammate : Component
{
    public int Type;
    public Text? textnum;
    public int LoadNum = 21;
    public int Loadindex = 20;
    /// <summary>
    /// Set on the first contact, because the pickup lives on until Load finishes and other soldiers
    /// may touch it meanwhile.
    /// </summary>
    public bool IsAddAlone;
    public List<Transform> AddPos = new();
    public List<Transform> AddObj = new();
    public int cubeindex;
    public int index;
    public float distance = float.PositiveInfinity;
    public Transform? nearbyEnemy;

    public override void OnTriggerEnter(Collider other)
    {
        int layer = other.gameObject.layer;
        if (Type == 1)
        {
            if ((layer == Layers.Squad || layer == Layers.Soldier) && !IsAddAlone)
            {
                LoadNum = 1;
                LoadTeammate();
                IsAddAlone = true;
            }
            return;
        }
        // While IsLoad is set, a second gate reached within the three seconds is ignored.
        if (layer != Layers.Squad || LevelManger.IsLoad) return;
        var t = textnum?.text ?? "";
        var squad = GameManger._instance!.TeammateList.Count;
        if (LevelPropKinds.GateGrowth(t, squad) is not { } growth) return; // a label the gate cannot read adds nothing
        // The growth is clamped to the int range, so a huge multiplier cannot wrap round to a
        // wrong count.
        LoadNum = (int)Math.Clamp(growth, int.MinValue, int.MaxValue);
        LevelManger.IsLoad = true;
        var parent = transform.parent;
        parent?.DOMoveY(-2, 3);
        GetComponent<GateFlash>()?.Play(LoadNum);
        LoadTeammate();
    }

    public void LoadTeammate()
    {
        var gen = GeneratePos._instance!;
        for (int n = 0; n < LoadNum; n++)
        {
            var slot = Instantiate(gen.CopyObj!);
            slot.transform.SetParent(gen.ParentObj, true);
            // Slots must be in the list before Load runs, because GeneratePos.OnLoad raises its
            // count by LoadNum and indexes ObjList up to it.
            gen.ObjList.Add(slot);
            slot.transform.localPosition = Vector3.Zero;
            slot.name = cubeindex.ToString();
            cubeindex++;
        }
        StartCoroutine(Load());
        Invoke(nameof(InvIsload), 3);
    }

    public IEnumerator Load()
    {
        var gen = GeneratePos._instance!;
        var game = GameManger._instance!;
        // Lays out all slots before a soldier is seated. With 5 soldiers and +3 the layout covers
        // 8 slots, and the loop below offers slots 0, 1 and 2 to the new ones.
        gen.OnLoad(LoadNum);
        game.IsAddEnd = true;
        AddPos.Clear();
        AddObj.Clear();
        for (int i = 0; i < LoadNum; i++)
        {
            var soldier = Instantiate(Resources.Load<Template>(ResourcePaths.SkinOf(PlayeData.GetChoiceRoleLock()))!);
            game.TeammateList.Add(soldier);
            soldier.name = index.ToString();
            index++;
            // Each soldier's search starts afresh; a distance left from the previous one could
            // rule out its slot.
            distance = float.PositiveInfinity;
            UpdatePos_2(gen.ObjList[i].transform, soldier.transform);
            // One soldier is created per frame, so a gain of 20 is spread over 20 frames.
            yield return null;
        }
        game.IsAddEnd = false;
        SquadSeating.Glide(AddPos, AddObj, pop: true);
        Inaa();
        if (Type == 1) Destroy(gameObject);
        Invoke(nameof(InvokeCapture), 1);
    }

    public void UpdatePos_2(Transform obj, Transform go) => SquadSeating.Choose(obj, go, ref nearbyEnemy, ref distance, AddPos, AddObj);

    public void Inaa() => ResetPos();

    public void ResetPos() => SquadSeating.ReseatOld(LoadNum);

    public void InvIsload() => LevelManger.IsLoad = false;

    public void InvokeCapture() => PlanManager.Instance?.SetCapture();
}
