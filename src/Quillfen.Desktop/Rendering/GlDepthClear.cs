using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Clears the depth buffer alone (raylib only clears colour and depth together), inside the
/// scissor rectangle, so a stage drawn over the UI meets none of the main scene's depths and
/// leaves the UI's colours below it.
/// </summary>
internal sealed unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x100;
    private readonly delegate* unmanaged<uint, void> _clear = (delegate* unmanaged<uint, void>)GlEntry.Find("glClear");

    public void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clear != null) _clear(DepthBufferBit);
    }
}
