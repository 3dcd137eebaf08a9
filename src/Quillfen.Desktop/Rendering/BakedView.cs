namespace Quillfen.Desktop.Rendering;

/// <summary>One joined look as seen from one of the <see cref="FacingCells"/>: the figures of that look placed there this frame.</summary>
internal sealed class BakedView : PlacedGroup
{
    public BakedShape Shape = null!;
    public int Cell;

    /// <summary>The last frame it was placed in.</summary>
    public int LastFrame;
}
