namespace Quillfen.Engine;

/// <summary>A sphere is a capsule whose segment has length zero, so two kinds cover every collider.</summary>
internal enum ShapeKind : byte
{
    Capsule,
    Box,
}
