namespace Quillfen.Engine;

/// <summary>
/// Keeps the <see cref="AIPath"/> on the same object heading for <see cref="target"/>. With no
/// target, or once the target is destroyed, the destination is cleared and the follower stops.
/// </summary>
public sealed class AIDestinationSetter : Component
{
    private AIPath? _path;

    public Transform? target { get; set; }

    public override void Update() => Apply();

    /// <summary>Copies the target's position to the follower now (it also runs every frame).</summary>
    public void Apply()
    {
        if (!IsAlive) return;
        _path ??= GetComponent<AIPath>();
        if (_path == null) return;
        _path.destination = target.Exists() ? target!.position : AIPath.NoDestination;
    }
}
