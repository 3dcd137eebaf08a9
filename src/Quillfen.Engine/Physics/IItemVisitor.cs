namespace Quillfen.Engine;

/// <summary>Receives the items a grid query finds; a struct so queries allocate nothing.</summary>
internal interface IItemVisitor
{
    void Visit(int item);
}
