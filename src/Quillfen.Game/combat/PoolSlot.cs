using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Marks an instance with the sub-pool that made it and its place in that pool, and reports it idle
/// whenever it becomes inactive, however that happens, so the pool finds idle instances without a scan.
/// </summary>
internal sealed class PoolSlot : Component
{
    public SubPool? Owner;
    public int Index;
    public bool Queued;

    public override void OnDisable() => Owner?.NoteIdle(this);
}
