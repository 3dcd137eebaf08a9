namespace Quillfen.Engine;

/// <summary>
/// The single-instance rule: a class's static slot takes a new instance only while it is empty or
/// holds a destroyed one. A later duplicate stays alive, unregistered. An instance that belongs to
/// another world (one that has been thrown away, as between tests) counts as gone.
/// </summary>
public static class SingleInstance
{
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot != null && slot.IsAlive && slot.owner?.world == candidate.owner?.world) return false;
        slot = candidate;
        return true;
    }
}
