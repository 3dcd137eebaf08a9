namespace Quillfen.Engine;

/// <summary>What a touching pair reports.</summary>
internal enum ContactKind : byte
{
    None,
    Trigger,
    Collision,
    Trigger2D,
}
