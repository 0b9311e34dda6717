namespace Plimbor.Engine;

/// <summary>
/// Components that draw by a sorting order, then scene order; re-sorted only after something
/// changed. A piece picked up or put down moves one item: the list, still sorted but for it, is
/// put right in one pass rather than sorted whole, so that stays linear in the list's length.
/// </summary>
internal sealed class DrawOrderList<T> where T : Component, IDrawOrdered
{
    // Beyond this many moved items since the last sort, one whole sort is cheaper than a pass per item.
    private const int FewChanges = 8;

    private static readonly Comparison<T> drawOrder = static (a, b) => SceneLists.DrawOrder(a.SortingOrder, a.Sequence, b.SortingOrder, b.Sequence);

    private readonly List<T> items = [];
    private int changes;

    public void Add(T item)
    {
        // Newer items come later among equals, so one added in order keeps the list sorted.
        if (items.Count > 0 && drawOrder(items[^1], item) > 0)
            changes++;
        items.Add(item);
    }

    public void Remove(T item) => items.Remove(item);

    public void MarkDirty() => changes++;

    /// <summary>Every item, sorted by sorting order, then scene order.</summary>
    public IReadOnlyList<T> InOrder()
    {
        if (changes > FewChanges)
            items.Sort(drawOrder);
        else if (changes > 0)
            InsertionSort();
        changes = 0;
        return items;
    }

    // Linear for a list sorted but for a few items: each step moves one item no further than it must.
    private void InsertionSort()
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var at = i;
            while (at > 0 && drawOrder(items[at - 1], item) > 0)
            {
                items[at] = items[at - 1];
                at--;
            }
            items[at] = item;
        }
    }
}
