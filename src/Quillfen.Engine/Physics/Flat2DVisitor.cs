namespace Quillfen.Engine;

/// <summary>Tests one moving 2D rectangle against each rectangle a grid query finds.</summary>
internal struct Flat2DVisitor : IItemVisitor
{
    public FlatTriggers Triggers;
    public int Self;

    public void Visit(int item) => Triggers.TestPair(Self, item);
}
