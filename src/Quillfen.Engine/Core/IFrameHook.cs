namespace Quillfen.Engine;

/// <summary>
/// An engine system that runs at fixed points of every frame (input at the start, tweens after the
/// components' Update, UI pointer handling, and so on).
/// </summary>
public interface IFrameHook
{
    /// <summary>Before any component callback of the frame (input is read here).</summary>
    void OnFrameStart(World world) { }

    /// <summary>After every Update and the due delayed calls and routines, before LateUpdate.</summary>
    void OnAfterUpdate(World world) { }

    /// <summary>After every LateUpdate, before drawing.</summary>
    void OnAfterLateUpdate(World world) { }
}
