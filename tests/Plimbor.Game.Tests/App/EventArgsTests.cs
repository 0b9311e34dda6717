/*
 * Checks that the generic event records keep their values when handled as the base
 * System.EventArgs, and that Each visits lists and other sequences in order.
 */
using Commons;

namespace Plimbor.Game.Tests.App;

public class EventArgsTests
{
    [Fact]
    public void Records_hand_back_the_values_they_were_made_with()
    {
        System.EventArgs one = new EventArgs<string>("piece");
        System.EventArgs two = new EventArgs<string, int>("piece", 4);

        Assert.Equal("piece", ((EventArgs<string>)one).Value);
        Assert.Equal(("piece", 4), (((EventArgs<string, int>)two).Value, ((EventArgs<string, int>)two).Value1));
    }

    [Fact]
    public void Each_walks_a_list_and_any_other_sequence_once_in_their_own_order()
    {
        var seen = new List<int>();

        new List<int> { 3, 1, 2 }.Each(seen.Add);
        // A sorted set is no list and enumerates in ascending order, so 9, 7, 8 arrives as 7, 8,
        // 9.
        new SortedSet<int> { 9, 7, 8 }.Each(seen.Add);

        Assert.Equal([3, 1, 2, 7, 8, 9], seen);
    }
}
