using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>glFlush, which raylib does not wrap. Without it the flush only empties raylib's batch.</summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> _flush = (delegate* unmanaged<void>)GlEntry.Find("glFlush");

    /// <summary>False when no GL entry point was found.</summary>
    public bool Available => _flush != null;

    public void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (_flush != null) _flush();
    }
}
