namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Every object drawn with one key this frame, as a run of the queue's placements; kept and reused,
/// and handed to another key once its own has gone unused for a while.
/// </summary>
internal sealed class Batch : PlacedGroup
{
    public Batch(BatchKey key) => Key = key;

    public BatchKey Key { get; set; }
    public int IdleFrames;
}
