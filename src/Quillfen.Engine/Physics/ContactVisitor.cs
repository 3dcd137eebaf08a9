namespace Quillfen.Engine;

/// <summary>Tests one moving collider against each collider a grid query finds.</summary>
internal struct ContactVisitor : IItemVisitor
{
    public PhysicsWorld World;
    public int Self;
    public bool OnlyHigherSlots;

    public void Visit(int item) => World.TestPair(Self, item, OnlyHigherSlots);
}
