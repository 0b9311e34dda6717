/*
 * Checks the vector offset helpers, the shared zero vectors and the text form of a vector used in
 * logs.
 */
using System.Globalization;
using System.Numerics;
using Common;
using Commons;
using Plimbor.Game.App;

namespace Plimbor.Game.Tests.App;

public class VectorExtTests
{
    private static readonly Vector3 source3 = new(1, 2, 3);
    private static readonly Vector2 source2 = new(1, 2);

    [Fact]
    public void Offsets_add_to_a_copy_and_leave_the_source_alone()
    {
        // MoveBy is called on local copies, which are compared with the fields at the end, so a
        // change made in place would show.
        var src3 = source3;
        var src2 = source2;

        Assert.Equal(new Vector3(2, 4, 6), src3.MoveBy(1, 2, 3));
        Assert.Equal(new Vector3(1.5f, 2.25f, 2), src3.MoveBy(0.5f, 0.25f, -1f));
        Assert.Equal(new Vector3(0, 0, 0), src3.MoveBy(new Vector3(-1, -2, -3)));
        Assert.Equal(new Vector2(-1, 5), src2.MoveBy(-2, 3));
        Assert.Equal(new Vector2(1.5f, 1.75f), src2.MoveBy(0.5f, -0.25f));
        Assert.Equal(source3, src3);
        Assert.Equal(source2, src2);
    }

    [Fact]
    public void Both_shared_zeros_are_three_component_zeros()
    {
        Assert.Equal(Vector3.Zero, Defines.Vector3Zero);
        Assert.Equal(Vector3.Zero, Defines.Vector2Zero);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_log_form_of_a_vector_has_two_decimals_under_every_culture_and_no_negative_zero(string culture)
    {
        // The culture belongs to the thread, which other tests may use later, so the finally block
        // puts it back even when an assertion fails.
        var was = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal("(5.00, -0.50, 0.00)", VectorText.Format(new Vector3(5, -0.5f, -0f)));
            // -0.001 rounds to zero and must lose its sign; 1234.567 becomes 1234.57 with a point
            // and no group separator, under de-DE too.
            Assert.Equal("(0.00, 1234.57, -2.00)", VectorText.Format(new Vector3(-0.001f, 1234.567f, -2)));
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }
}
