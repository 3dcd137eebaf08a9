namespace Quillfen.Desktop.Rendering;

/// <summary>When the large surfaces (ground, track, walls) are drawn among the opaque batches.</summary>
public enum LargeSurfaceOrder
{
    /// <summary>Where the scene walk meets them.</summary>
    SceneOrder,

    /// <summary>Before the figures, and handed to the rasteriser at once when the vertex-count flush is on, so their fill overlaps the figures' vertex work.</summary>
    First,

    /// <summary>After the figures, so the figures hide the ground before it is shaded.</summary>
    Last,
}
