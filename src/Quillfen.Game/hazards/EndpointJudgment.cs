using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The finish line: the squad crossing it stops the run and starts the finish.</summary>
public partial class EndpointJudgment : Component
{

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
