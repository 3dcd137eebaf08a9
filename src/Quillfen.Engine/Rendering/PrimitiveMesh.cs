namespace Quillfen.Engine;

/// <summary>
/// The renderer's built-in shapes, all centred on the object's origin and sized like the engines
/// content authors know: Box 1 x 1 x 1; Sphere diameter 1; Cylinder and Capsule 1 wide and 2 tall
/// along y; Plane 10 x 10 in x/z facing +y; Cone 1 wide at its base (y = -0.5) and 1 tall.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
