namespace Quillfen.Engine;

/// <summary>The direction a filled image grows as its fill amount rises.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
