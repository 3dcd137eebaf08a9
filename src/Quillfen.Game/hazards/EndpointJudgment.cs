using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The finish line: the squad crossing it hides the head-count marker and raises the level
/// runner's end flags (soldiers to their finish points, camera to its finish pose, squad stopped),
/// then the line goes, so it fires once. Nothing else crossing it counts.
/// </summary>
public partial class EndpointJudgment : Component
{
#pragma warning disable CS0169, IDE0051 // kept with the line; nothing reads it
    private int index;
#pragma warning restore CS0169, IDE0051

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != Layers.Squad) return;
        Debug.Log("终点");
        UIManger._instance?.PeopleNumber?.SetActive(false);
        var level = LevelManger._instance!;
        level.IsEnd = true;
        level.CameraIsEnd = true;
        level.PlayerIsEnd = true;
        Destroy(gameObject);
    }
}
