/*
 * Checks that the queue of button edges gives them back first in, first out, and still gives the
 * oldest first after 1000 adds with none taken.
 */
using System.Numerics;
using Plimbor.Engine.Desktop.Input;

namespace Plimbor.Desktop.Tests;

public class ButtonEdgeQueueTests
{
    [Fact]
    public void Edges_come_out_in_the_order_they_went_in_across_the_end_of_its_ring_and_the_newest_wait_when_it_is_full()
    {
        var queue = new ButtonEdgeQueue();
        var taken = new List<float>();
        // Many taps, a few at a time, so the ring wraps round more than once.
        for (var round = 0; round < 50; round++)
        {
            // Round 2 adds X values 6, 7 and 8, so 50 rounds give 0 to 149, and a lost, doubled or
            // swapped edge shows in the comparison.
            for (var i = 0; i < 3; i++)
                queue.Add(new ButtonEdge(i % 2 == 0, new Vector2(round * 3 + i, 0)));
            while (queue.TryTake(out var edge))
                taken.Add(edge.Window.X);
        }
        Assert.Equal(Enumerable.Range(0, 150).Select(i => (float)i), taken);

        for (var i = 0; i < 1000; i++)
            queue.Add(new ButtonEdge(true, new Vector2(i, 0)));
        Assert.True(queue.TryTake(out var oldest));
        Assert.Equal(0, oldest.Window.X);
        queue.Clear();
        Assert.False(queue.TryTake(out _));
    }
}
