namespace Quillfen.Engine;

/// <summary>Gathers the items a grid query finds into a reused list.</summary>
internal struct CollectVisitor : IItemVisitor
{
    public List<int> Items;

    public void Visit(int item) => Items.Add(item);
}
