using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

public partial class MainPanel
{
    /// <summary>
    /// Adds <paramref name="num"/> formation slots and starts placing <paramref name="num"/> soldiers
    /// on them, one a frame. With <paramref name="Add"/> each soldier is of <paramref name="type"/>
    /// (0 ordinary, 1 elite); otherwise ordinary and elite soldiers interleave from the counts
    /// <see cref="LoadordinaryNum"/> and <see cref="LoadEliteNum"/>.
    /// </summary>
    public void LoadTeammate(int type, int num, float time, bool Add)
    {
        var gen = GeneratePos._instance;
        if (gen == null || gen.CopyObj == null || gen.ParentObj == null || GameManger._instance == null) return;
        for (int n = 0; n < num; n++)
        {
            var slot = Instantiate(gen.CopyObj);
            slot.transform.SetParent(gen.ParentObj, true);
            gen.ObjList.Add(slot);
            slot.transform.localPosition = Vector3.Zero;
            slot.name = cubeindex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            cubeindex++;
        }
        StartCoroutine(Load(type, num, time, Add));
    }

    public IEnumerator Load(int Type, int num, float time, bool Add)
    {
        var gen = GeneratePos._instance!;
        var game = GameManger._instance!;
        gen.OnLoad(num);
        game.IsAddEnd = true;
        AddPos.Clear();
        AddObj.Clear();
        for (int i = 0; i < num; i++)
        {
            // The level may have been replaced while the build ran: its slots are gone with it.
            if (!gen.IsAlive || i >= gen.ObjList.Count) break;
            var soldier = Add ? AddedSoldier(Type) : InterleavedSoldier(i);
            game.TeammateList.Add(soldier);
            distance = float.PositiveInfinity;
            UpdatePos_2(gen.ObjList[i].transform, soldier.transform);
            yield return null;
        }
        // Seating belongs to the level the build began on; a new level builds its own squad.
        if (!gen.IsAlive) yield break;
        game.IsAddEnd = false;
        SquadSeating.Glide(AddPos, AddObj, pop: false, time);
        Inaa(num);
    }

    private GameObject AddedSoldier(int type)
    {
        if (type != 1) return Ordinary();
        var elite = Elite();
        EliteObj = elite;
        if (PlayeData.GetAddEliteLvl() == MaxUpgradeLevel) elite.GetComponent<PlayerManger>()?.Eliteswitch(2, false);
        return elite;
    }

    private GameObject InterleavedSoldier(int i)
    {
        bool elite = i % 2 == 0 ? LoadordinaryNum <= 0 : LoadEliteNum >= 1;
        if (!elite)
        {
            LoadordinaryNum--;
            return Ordinary();
        }
        var soldier = Elite();
        var man = soldier.GetComponent<PlayerManger>();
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
        return soldier;
    }

    private GameObject Ordinary()
    {
        int skin = PlayeData.GetChoiceRoleLock();
        var template = Resources.Load<Template>(ResourcePaths.SkinOf(skin));
        if (template == null)
        {
            Debug.LogError($"No soldier template is registered under \"{ResourcePaths.SkinOf(skin)}\" (chosen character skin {skin}); the squad uses skin 0.");
            template = Resources.Load<Template>(ResourcePaths.SkinOf(0))!;
        }
        return Instantiate(template);
    }

    private GameObject Elite() => Instantiate(Resources.Load<Template>(ResourcePaths.EliteSoldier)!);

    /// <summary>Records slot <paramref name="obj"/> for soldier <paramref name="go"/> and parks the soldier at the formation's centre.</summary>
    public void UpdatePos_2(Transform obj, Transform go) => SquadSeating.Choose(obj, go, ref nearbyEnemy, ref distance, AddPos, AddObj);

    public void Inaa(int num) => ResetPos(num);

    /// <summary>Re-seats the soldiers that were there before the last build on the slots counted from the end.</summary>
    public void ResetPos(int num) => SquadSeating.ReseatOld(num);
}
