using System.Numerics;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Model matrices (raylib's layout) of every object drawn with one key this frame; kept and reused,
/// and handed to another key once its own has gone unused for a while.
/// </summary>
internal sealed class Batch
{
    public Batch(BatchKey key) => Key = key;

    public BatchKey Key { get; set; }
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int IdleFrames;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = m;
    }
}
