namespace Plimbor.Engine.Desktop.Input;

/// <summary>
/// The left button's presses and releases as the window system delivered them, kept in order
/// until the input takes them, so a press and release that come in one batch are both seen.
/// Filled from the window library's callback on the main thread; it never allocates.
/// </summary>
internal sealed class ButtonEdgeQueue
{
    // Far more than a hand makes between two samples; past it the newest edges are dropped, and the
    // button's state after the poll still puts the pointer right.
    private const int Capacity = 64;

    private readonly ButtonEdge[] edges = new ButtonEdge[Capacity];
    private int first;
    private int count;

    public void Add(ButtonEdge edge)
    {
        if (count == Capacity)
            return;
        edges[(first + count) % Capacity] = edge;
        count++;
    }

    /// <summary>The oldest edge not yet taken, if any.</summary>
    public bool TryTake(out ButtonEdge edge)
    {
        if (count == 0)
        {
            edge = default;
            return false;
        }
        edge = edges[first];
        first = (first + 1) % Capacity;
        count--;
        return true;
    }

    public void Clear() => (first, count) = (0, 0);
}
