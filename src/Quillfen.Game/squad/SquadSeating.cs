using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The seating steps the squad builders share (the level runner's build, the home screen's build and
/// the gates): new soldiers wait at the formation's centre with their chosen slot noted, then glide
/// into it, and the soldiers already there move at once to the outer slots.
/// </summary>
public static class SquadSeating
{
    /// <summary>
    /// One soldier of a build: <paramref name="slot"/> becomes its chosen slot when it is nearer than
    /// the one chosen so far (<paramref name="distance"/>, squared), then the soldier waits for it.
    /// </summary>
    public static void Choose(Transform slot, Transform soldier, ref Transform? chosen, ref float distance, List<Transform> addPos, List<Transform> addObj)
    {
        float d = Vector3.DistanceSquared(soldier.position, slot.position);
        if (d < distance)
        {
            chosen = slot;
            distance = d;
        }
        Wait(chosen!, soldier, addPos, addObj);
    }

    /// <summary>Notes <paramref name="chosen"/> for <paramref name="soldier"/> and parks the soldier at the formation's centre.</summary>
    public static void Wait(Transform chosen, Transform soldier, List<Transform> addPos, List<Transform> addObj)
    {
        addPos.Add(chosen);
        addObj.Add(soldier);
        Park(soldier);
    }

    /// <summary>Parks a new soldier at the formation's centre; it glides to its slot when the build ends.</summary>
    public static void Park(Transform soldier)
    {
        var parent = GeneratePos._instance!.ParentObj!;
        soldier.SetParent(parent, true);
        soldier.position = parent.position;
    }

    /// <summary>
    /// Each new soldier takes its noted slot and glides to its centre over <paramref name="time"/>
    /// seconds (popping into it when <paramref name="pop"/>).
    /// </summary>
    public static void Glide(List<Transform> addPos, List<Transform> addObj, bool pop, float time = 0.5f)
    {
        for (int j = 0; j < addObj.Count && j < addPos.Count; j++)
        {
            var slot = addPos[j];
            var soldier = addObj[j];
            if (!slot.Exists() || !soldier.Exists()) continue;
            var man = soldier.gameObject.GetComponent<PlayerManger>();
            if (man != null) man.Follow = slot;
            soldier.SetParent(slot, true);
            soldier.DOLocalMove(Vector3.Zero, time);
            soldier.localEulerAngles = Vector3.Zero;
            if (pop) GateFlash.Pop(soldier);
        }
    }

    /// <summary>
    /// The soldiers that were in the squad before the last <paramref name="added"/> joined take the
    /// slots from the last one backwards, seated at once.
    /// </summary>
    public static void ReseatOld(int added)
    {
        var gen = GeneratePos._instance;
        var game = GameManger._instance;
        if (gen == null || !gen.IsAlive || game == null) return;
        var squad = game.TeammateList;
        int k = gen.ObjList.Count - 1;
        for (int j = 0; j < squad.Count - added && k >= 0; j++)
        {
            var slot = gen.ObjList[k].transform;
            var soldier = squad[j].transform;
            var man = squad[j].GetComponent<PlayerManger>();
            if (man != null) man.Follow = slot;
            soldier.SetParent(slot, true);
            soldier.localEulerAngles = Vector3.Zero;
            soldier.localPosition = Vector3.Zero;
            k--;
        }
    }
}
