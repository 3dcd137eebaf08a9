namespace Quillfen.Engine;

/// <summary>
/// Cuts everything below its object to its rectangle (axis-aligned, in canvas space): the parts
/// outside are neither drawn nor hit by the pointer, so a tile scrolled out of a view cannot be
/// clicked. Masks nest: a child mask clips to the overlap with the one above it.
/// </summary>
public sealed class RectMask2D : Component
{
}
