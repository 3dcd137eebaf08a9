/*
 * Builds the player's squad, either from the saved upgrade levels (UPdateBallSkin) or from given
 * numbers (BuildSquad). Both set the counts and call RebuildSquad, which clears the old squad,
 * creates one slot per soldier and starts the Load coroutine. Load adds a soldier per frame, using
 * up the counts as it goes, and finally lets SquadSeating move them into place. GeneratePos and
 * GameManger must both have an instance by then.
 */
using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

public partial class LevelManger
{
    /// <summary>
    /// Every third upgrade adds an elite, and the last step sets the equipment. Level 5 runs i from
    /// 0 to 3: elites are added at 0 and 3, and EquipmentLevl ends at 0. The elite count is added
    /// to, not set, so it relies on Load having counted it down to zero.
    /// </summary>
    public void GetNum()
    {
        int e = PlayeData.GetAddEliteLvl();
        for (int i = 0; i <= e - 2; i++)
        {
            if (i % 3 == 0) LoadEliteNum++;
            // At i = 18 the remainder would be 0; the exception makes it 2.
            EquipmentLevl = i == 18 ? 2 : i % 3;
        }
        LoadordinaryNum = PlayeData.GetAddRoleLvl();
    }

    public void UPdateBallSkin()
    {
        GetNum();
        LoadNum = PlayeData.GetAddRoleLvl() + LoadEliteNum;
        RebuildSquad();
    }

    /// <summary>Builds a squad of the given make-up regardless of the upgrade levels (scenarios, tools).</summary>
    public void BuildSquad(int ordinary, int elites, int tier)
    {
        LoadordinaryNum = ordinary;
        LoadEliteNum = elites;
        EquipmentLevl = tier;
        LoadNum = ordinary + elites;
        RebuildSquad();
    }

    /// <summary>
    /// Replaces the squad and its slots with a fresh build of <see cref="LoadNum"/> soldiers from the
    /// counts already set in <see cref="LoadordinaryNum"/>, <see cref="LoadEliteNum"/> and <see cref="EquipmentLevl"/>.
    /// </summary>
    public void RebuildSquad()
    {
        var gen = GeneratePos._instance!;
        var squad = GameManger._instance!.TeammateList;
        gen.index = 0;
        foreach (var slot in gen.ObjList) Destroy(slot);
        gen.ObjList.Clear();
        foreach (var soldier in squad) Destroy(soldier);
        squad.Clear();
        AddPos.Clear();
        AddObj.Clear();
        for (int n = 0; n < LoadNum; n++)
        {
            var slot = Instantiate(gen.CopyObj!);
            slot.transform.SetParent(gen.ParentObj, true);
            gen.ObjList.Add(slot);
            slot.transform.localPosition = Vector3.Zero;
            slot.name = cubeindex.ToString();
            cubeindex++;
        }
        // A build still under way would go on adding its soldiers to the new squad.
        StopCoroutine(_building);
        // Started after the slots exist, because Load indexes ObjList by soldier number.
        _building = StartCoroutine(Load());
        Invoke(nameof(InvIsload), 3);
    }

    private Coroutine? _building;

    public IEnumerator Load()
    {
        var gen = GeneratePos._instance!;
        var game = GameManger._instance!;
        gen.OnLoad(LoadNum);
        game.IsAddEnd = true;
        for (int i = 0; i < LoadNum; i++)
        {
            // Kinds alternate until one runs out, then the other fills the rest: three ordinary
            // and two elites give O E O E O, one ordinary and three elites give O E E E.
            bool elite = i % 2 == 1 ? LoadEliteNum >= 1 : LoadordinaryNum < 1;
            GameObject soldier;
            if (!elite)
            {
                LoadordinaryNum--;
                soldier = Instantiate(Resources.Load<Template>(ResourcePaths.SkinOf(PlayeData.GetChoiceRoleLock()))!);
            }
            else
            {
                soldier = Instantiate(Resources.Load<Template>(ResourcePaths.EliteSoldier)!);
                var man = soldier.GetComponent<PlayerManger>();
                // Only the last elite gets EquipmentLevl and is kept in EliteObj; the earlier ones
                // get tier 2.
                if (LoadEliteNum == 1)
                {
                    man?.Eliteswitch(EquipmentLevl, false);
                    EliteObj = soldier;
                }
                else
                {
                    man?.Eliteswitch(2, false);
                }
                LoadEliteNum--;
            }
            game.TeammateList.Add(soldier);
            soldier.name = index.ToString();
            index++;
            // Reset for each soldier, since Choose takes it by reference and would otherwise start
            // from the previous soldier's distance.
            distance = float.PositiveInfinity;
            UpdatePos_2(gen.ObjList[i].transform, soldier.transform);
            yield return null;
        }
        // Cleared only when the whole squad is listed, which is what PlayLevel waits for.
        game.IsAddEnd = false;
        SquadSeating.Glide(AddPos, AddObj, pop: false);
        Inaa();
    }

    public void UpdatePos_2(Transform obj, Transform go) => SquadSeating.Choose(obj, go, ref nearbyEnemy, ref distance, AddPos, AddObj);

    public void Inaa() => ResetPos();

    public void ResetPos() => SquadSeating.ReseatOld(LoadNum);
}
