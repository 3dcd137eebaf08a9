namespace Quillfen.Engine;

/// <summary>The corner of a layout group where its first child goes.</summary>
public enum LayoutCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
