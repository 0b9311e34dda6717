using System.Numerics;
using Plimbor.Engine.Gui;

namespace Plimbor.Engine.Tests.Gui;

public class TextFitTests
{
    // A font whose letters are 0.6 of the size wide and whose lines are the size high.
    private static Func<int, Vector2> Letters(int count, List<int>? tried = null) => size =>
    {
        tried?.Add(size);
        return new Vector2(count * size * 0.6f, size);
    };

    [Theory]
    [InlineData(10, 40, 240, 50, 40)] // 240 wide at 40: fits as asked
    [InlineData(10, 40, 120, 50, 20)] // half the width: half the size
    [InlineData(10, 40, 200, 50, 33)] // 33 is 198 wide, 34 is 204
    [InlineData(10, 40, 121, 50, 20)] // 20 fits, 21 is 126 wide
    [InlineData(10, 40, 500, 25, 25)] // the height limits it
    [InlineData(100, 40, 30, 50, TextFit.MinPixelSize)] // hopeless: the smallest readable size
    [InlineData(10, 5, 10, 10, 5)] // already below the smallest: left alone
    public void The_size_is_the_largest_that_fits_and_never_more_than_asked(int letters, int asked, float width, float height, int expected)
    {
        Assert.Equal(expected, TextFit.Size(asked, width, height, Letters(letters)));
    }

    [Fact]
    public void A_measure_that_is_not_in_step_with_the_size_still_ends_at_a_size_that_fits()
    {
        // Wide at small sizes (a minimum gap per letter): the first guess is too big.
        Vector2 Measure(int size) => new(10 * Math.Max(size * 0.6f, 9), size);

        var fitted = TextFit.Size(40, 100, 50, Measure);

        Assert.True(Measure(fitted).X <= 100.5f, $"{fitted} px is {Measure(fitted).X} wide");
        Assert.True(fitted == TextFit.MinPixelSize || Measure(fitted + 1).X > 100.5f, $"{fitted + 1} px would fit too");
    }

    [Fact]
    public void Shrinking_measures_a_few_sizes_not_every_size_down_from_the_one_asked()
    {
        var tried = new List<int>();

        TextFit.Size(200, 300, 400, Letters(20, tried));

        Assert.True(tried.Count <= 4, $"measured at {string.Join(", ", tried)}");
    }
}
