namespace Quillfen.Engine;

/// <summary>Tests one moving 2D rectangle against each rectangle a grid query finds.</summary>
internal struct Flat2DVisitor : IItemVisitor
{
    public PhysicsWorld World;
    public int Self;

    public void Visit(int item) => World.TestPair2D(Self, item);
}
