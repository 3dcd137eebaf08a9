using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>How a squad build seats its soldiers on the formation slots of <see cref="GeneratePos"/>.</summary>
internal static class SquadSeats
{
    /// <summary>Parks a new soldier at the formation's centre; it glides to its slot when the build ends.</summary>
    public static void Park(Transform soldier)
    {
        var parent = GeneratePos._instance!.ParentObj!;
        soldier.SetParent(parent, true);
        soldier.position = parent.position;
    }

    /// <summary>Sends soldier j of a build to slot j, gliding there over <paramref name="time"/> seconds.</summary>
    public static void SeatBuilt(List<Transform> slots, List<Transform> soldiers, float time)
    {
        for (int j = 0; j < soldiers.Count; j++)
        {
            var slot = slots[j];
            var soldier = soldiers[j];
            if (!slot.Exists() || !soldier.Exists()) continue;
            var man = soldier.gameObject.GetComponent<PlayerManger>();
            if (man != null) man.Follow = slot;
            soldier.SetParent(slot, true);
            soldier.DOLocalMove(Vector3.Zero, time);
            soldier.localEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>
    /// Seats the soldiers that were there before a build of <paramref name="built"/> at once on the
    /// slots counted from the end; the new soldiers hold the first slots.
    /// </summary>
    public static void ReseatOlder(int built)
    {
        var gen = GeneratePos._instance;
        var game = GameManger._instance;
        if (gen == null || !gen.IsAlive || game == null) return;
        var squad = game.TeammateList;
        int k = gen.ObjList.Count - 1;
        for (int j = 0; j < squad.Count - built && k >= 0; j++)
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
