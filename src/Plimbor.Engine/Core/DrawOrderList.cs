namespace Plimbor.Engine;

/// <summary>Components that draw by a sorting order, then scene order; re-sorted only after something changed.</summary>
internal sealed class DrawOrderList<T> where T : Component, IDrawOrdered
{
    private readonly List<T> items = [];
    private bool dirty;

    public void Add(T item)
    {
        items.Add(item);
        dirty = true;
    }

    public void Remove(T item) => items.Remove(item);

    public void MarkDirty() => dirty = true;

    /// <summary>Every item, sorted by sorting order, then scene order.</summary>
    public IReadOnlyList<T> InOrder()
    {
        if (dirty)
        {
            items.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
            dirty = false;
        }
        return items;
    }
}
