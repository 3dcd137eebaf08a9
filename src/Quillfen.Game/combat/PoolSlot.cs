using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Marks an instance with the sub-pool that made it and its place in that pool, and reports it idle
/// whenever it becomes inactive, however that happens, so the pool finds idle instances without a scan;
/// when the instance is destroyed, the pool lets it go.
/// </summary>
internal sealed class PoolSlot : Component
{
    public SubPool? Owner;
    public int Index;
    public bool Queued;

    public override void OnDisable() => Owner?.NoteIdle(this);

    public override void OnDestroy() => Owner?.Forget(this);
}
