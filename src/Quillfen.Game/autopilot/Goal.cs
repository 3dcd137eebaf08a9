using System.Numerics;

namespace Quillfen.Game;

/// <summary>
/// Something worth running through (a gate, a recruit, a weapon pickup), in track coordinates:
/// reached when the squad passes its line within <see cref="HalfWidth"/> plus the reach of the
/// part that takes it (the anchor's body, or any soldier for <see cref="BySoldiers"/>).
/// </summary>
internal struct Goal
{
    public Vector2 At;
    public float HalfWidth;
    public float Value;
    public bool BySoldiers;

    /// <summary>Gates of one row are alternatives: the squad takes one of them.</summary>
    public bool InRow;
}
