/*
 * Checks the range of the random helpers by drawing many times, as a single draw would prove
 * little.
 */
namespace Plimbor.Game.Tests.App;

public class RandHelperTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_range_of_none_or_one_always_gives_zero(int max)
    {
        for (var i = 0; i < 100; i++)
            Assert.Equal(0, RandHelper.GetRandomInt(max));
    }

    [Fact]
    public void Integers_stay_below_the_maximum_and_reach_every_value()
    {
        var seen = new bool[4];
        // A value outside 0 to 3 would throw on the array index. With 1000 draws, missing one of
        // four values is practically impossible.
        for (var i = 0; i < 1000; i++)
            seen[RandHelper.GetRandomInt(4)] = true;

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void Doubles_lie_from_zero_up_to_below_one()
    {
        for (var i = 0; i < 1000; i++)
            Assert.InRange(RandHelper.GetRandomDouble(), 0.0, Math.BitDecrement(1.0));
    }

    [Fact]
    public void A_negative_maximum_is_the_callers_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RandHelper.GetRandomInt(-1));
    }
}
