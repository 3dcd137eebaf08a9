/*
 * Kills the soldier on trigger contact with an obstacle-tagged collider: OnTriggerEnter calls
 * UpdateDeadState, which unlists the soldier, reports its parent slot to GeneratePos and schedules
 * its destruction.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The soldier's death: on touching a hazard collider tagged "obstacle", or when an enemy kills it.</summary>
public partial class PlayerManger
{
    private bool IsDeath;

    public bool IsDying => IsDeath;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Layers.ObstacleTag)) return;
        Debug.Log("死亡" + other.gameObject.name + "===" + gameObject.name);
        UpdateDeadState();
    }

    public void UpdateDeadState()
    {
        IsDeath = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.isTrigger = true;
        var squad = GameManger._instance!.TeammateList;
        for (int i = 0; i < squad.Count; i++)
            if (squad[i] == gameObject) squad.RemoveAt(i);
        var slot = transform.parent;
        if (slot != null) GeneratePos._instance?.OnDyesty(slot.gameObject);
        // The object outlives its squad entry by 0.2 seconds, so code may still meet it with
        // IsDying true.
        Destroy(gameObject, 0.2f);
    }
}
