namespace Quillfen.Game.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run on their own, after the parallel ones: while
/// other tests run beside them, the runtime's own work (tiering, type loading) can land in a frame.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
