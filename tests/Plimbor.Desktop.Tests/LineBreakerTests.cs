/*
 * Checks how text is split into lines, with a fixed-width measure that lets each break be counted
 * by hand.
 */
using Plimbor.Engine.Desktop.Text;

namespace Plimbor.Desktop.Tests;

public class LineBreakerTests
{
    // Ten pixels a character, so a width of 100 holds ten.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// "the quick" measures 90 and adding "brown" makes 150, over 100, so the line breaks there. A
    /// single word of 150 stays whole on its own line.
    /// </summary>
    [Theory]
    [InlineData("fits on one", 120f, new[] { "fits on one" })]
    [InlineData("the quick brown fox jumps", 100f, new[] { "the quick", "brown fox", "jumps" })]
    [InlineData("a line feed\nbreaks too", 200f, new[] { "a line feed", "breaks too" })]
    [InlineData("extraordinarily long word", 100f, new[] { "extraordinarily", "long word" })]
    [InlineData("  spaces   between  ", 100f, new[] { "spaces", "between" })]
    [InlineData("", 100f, new[] { "" })]
    public void Text_breaks_between_words_where_the_next_would_not_fit(string text, float width, string[] lines)
    {
        Assert.Equal(lines, LineBreaker.Break(text, width, Measure));
    }
}
