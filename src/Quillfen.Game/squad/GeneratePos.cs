/*
 * Keeps the squad's slot objects and lays the first index of them out in rings around centerPos.
 * Growth comes through OnLoad, after AddTeammate has appended the slots; a loss comes through
 * OnDyesty, which drops a slot and lets Countdown close the ranks later. LoadPosL continues from
 * the current ring angles, so both paths call ResetAngles beforehand.
 */
using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

public class GeneratePos : Component
{
    public static GeneratePos? _instance
    {
        get => WorldState.Current?.GeneratePos;
        set => WorldState.Running.GeneratePos = value;
    }
    public Template? CopyObj;
    public Transform? ParentObj;
    /// <summary>
    /// Number of slots to lay out; it must not exceed ObjList.Count, because LoadPosL indexes the
    /// list without a check.
    /// </summary>
    public int index;
    public List<GameObject> ObjList = new();
    public Vector3 centerPos;
    public float radius = 1;
    /// <summary>
    /// Angle in degrees for the next slot of each ring, moved on by LoadPosL after a slot is
    /// placed.
    /// </summary>
    public float angleIndex1 = 90, angleIndex2 = 90, angleIndex3 = 90, angleIndex4 = 90, angleIndex5 = 90, angleIndex6 = 90;
    public float distance = float.PositiveInfinity;
    public Transform? nearbyEnemy;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).GeneratePos, this);

    public override void Start() => index = 0;

    public void OnLoad(int num)
    {
        ResetAngles();
        index += num;
        LoadPosL();
        if (GameManger._instance!.IsGamePlay) AudioManager._instance?.increaseAudioClick();
    }

    public void LoadPosL()
    {
        var level = LevelManger._instance;
        if (level != null) level.CircleNum = FormationRings.CircleNumFor(index);
        if (index <= 0) return;
        for (int k = 0; k < index; k++)
        {
            var slot = ObjList[k].transform;
            int ring = FormationRings.RingOf(k);
            float r = FormationRings.RadiusOf(ring);
            radius = r;
            float theta = GetAngle(ring) * 3.14f / 180f;
            // Slot 0 is the centre of the formation, though it counts as part of ring 1.
            slot.localPosition = k == 0
                ? Vector3.Zero
                : new Vector3(centerPos.X + r * MathF.Cos(theta), 0, centerPos.Z + r * MathF.Sin(theta));
            slot.localEulerAngles = Vector3.Zero;
            slot.name = k + "_" + ring;
            // Below 9 slots the centre uses up no angle: with 5 slots the step is 360 / 4 = 90 and
            // slots 1 to 4 sit at 90, 180, 270 and 360. Skipping StepOf here also avoids a
            // division by zero when index is 1.
            if (ring == 1 && k == 0 && index < 9) angleIndex1 = 90;
            else SetAngle(ring, GetAngle(ring) + FormationRings.StepOf(ring, index));
        }
    }

    public void OnDyesty(GameObject obj)
    {
        if (LevelManger._instance!.PlayerIsEnd) return;
        ResetAngles();
        int at = ObjList.IndexOf(obj);
        if (at >= 0)
        {
            ObjList.RemoveAt(at);
            Destroy(obj);
        }
        // TeammateList must already be without the lost soldier, or index could run past the
        // shortened slot list.
        index = GameManger._instance!.TeammateList.Count;
        StartCoroutine(Countdown());
    }

    public IEnumerator Countdown()
    {
        yield return new WaitForSeconds(2);
        var squad = GameManger._instance!.TeammateList;
        // Takes all soldiers out of their slots first, keeping their world positions, because
        // UpdatePos_1 accepts only slots without children.
        foreach (var soldier in squad) soldier.transform.SetParent(ParentObj, true);
        // The level may have reached its end during the wait; then the slots stay put and the
        // soldiers remain directly under ParentObj.
        bool frozen = LevelManger._instance!.PlayerIsEnd;
        if (!frozen) LoadPosL();
        foreach (var soldier in squad)
        {
            distance = float.PositiveInfinity;
            for (int k = 0; k < ObjList.Count; k++) UpdatePos_1(ObjList[k], soldier, k);
            if (frozen || !nearbyEnemy.Exists()) continue;
            // Parenting at once marks the slot as taken for the soldiers after this one, so
            // earlier soldiers in the list choose first.
            soldier.transform.SetParent(nearbyEnemy, true);
            soldier.transform.localEulerAngles = Vector3.Zero;
            soldier.transform.DOLocalMove(Vector3.Zero, 0.5f);
        }
    }

    /// <summary>
    /// Keeps the nearest empty slot so far in nearbyEnemy and distance. Squared distances are
    /// enough for comparing, and on a tie the earlier slot stays.
    /// </summary>
    public void UpdatePos_1(GameObject obj, GameObject go, int index)
    {
        var slot = obj.transform;
        if (slot.childCount != 0) return;
        float d = Vector3.DistanceSquared(go.transform.position, slot.position);
        if (d < distance)
        {
            nearbyEnemy = slot;
            distance = d;
        }
    }

    private void ResetAngles() =>
        angleIndex1 = angleIndex2 = angleIndex3 = angleIndex4 = angleIndex5 = angleIndex6 = 90;

    private float GetAngle(int ring) => ring switch
    {
        1 => angleIndex1, 2 => angleIndex2, 3 => angleIndex3, 4 => angleIndex4, 5 => angleIndex5, _ => angleIndex6,
    };

    private void SetAngle(int ring, float value)
    {
        switch (ring)
        {
            case 1: angleIndex1 = value; break;
            case 2: angleIndex2 = value; break;
            case 3: angleIndex3 = value; break;
            case 4: angleIndex4 = value; break;
            case 5: angleIndex5 = value; break;
            default: angleIndex6 = value; break;
        }
    }
}
