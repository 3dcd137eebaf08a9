namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Something drawn with one instanced call per frame (a batch, a joined look): how many placements
/// it has this frame and where they start in the frame's <see cref="GroupedPlacements"/>.
/// </summary>
internal abstract class PlacedGroup
{
    public int Count;
    public int Offset;
    internal int Filled;

    /// <summary>This frame's placements go to that group instead (set before they are laid out).</summary>
    internal PlacedGroup? MergedInto;
}
