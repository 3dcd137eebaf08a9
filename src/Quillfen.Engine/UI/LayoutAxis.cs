namespace Quillfen.Engine;

/// <summary>The direction a list runs in, or the direction a grid fills first.</summary>
public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
