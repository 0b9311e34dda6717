/*
 * Checks the arithmetic that places a block of text in a rectangle, and the test of whether a
 * rectangle holds a point, with y running down. Both are plain calculations, so no host or scene
 * is needed.
 */
using System.Numerics;
using Plimbor.Engine.Gui;

namespace Plimbor.Engine.Tests.Gui;

public class TextPlacementTests
{
    // Text of 40 × 20 in the rectangle (100, 50, 200, 60).
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f, 50f)]
    [InlineData(TextAlignment.UpperCenter, 180f, 50f)]
    [InlineData(TextAlignment.UpperRight, 260f, 50f)]
    [InlineData(TextAlignment.MiddleLeft, 100f, 70f)]
    [InlineData(TextAlignment.MiddleCenter, 180f, 70f)]
    [InlineData(TextAlignment.MiddleRight, 260f, 70f)]
    [InlineData(TextAlignment.LowerLeft, 100f, 90f)]
    [InlineData(TextAlignment.LowerCenter, 180f, 90f)]
    [InlineData(TextAlignment.LowerRight, 260f, 90f)]
    public void Text_sits_in_its_rectangle_as_aligned(TextAlignment alignment, float x, float y)
    {
        // Centred x is 100 + (200 - 40) / 2 = 180 and right-aligned x is 100 + 200 - 40 = 260; y
        // goes the same way, to 70 and 90.
        Assert.Equal(new Vector2(x, y), TextPlacement.TopLeft(new Rect(100, 50, 200, 60), new Vector2(40, 20), alignment));
    }

    [Fact]
    public void Centred_text_lands_on_whole_pixels_and_text_wider_than_its_rectangle_overflows_evenly()
    {
        var p = TextPlacement.TopLeft(new Rect(0.3f, 0, 101, 50), new Vector2(40, 21), TextAlignment.MiddleCenter);
        Assert.Equal((float.Round(p.X), float.Round(p.Y)), (p.X, p.Y));
        // Unrounded, the corner would be (30.8, 14.5). The ranges leave x only 31, while y may go
        // to 14 or 15.
        Assert.InRange(p.X, 30.3f, 31.3f);
        Assert.InRange(p.Y, 14f, 15f);
        // (100 - 200) / 2 = -50, so 50 stick out on either side.
        Assert.Equal(new Vector2(-50, 0), TextPlacement.TopLeft(new Rect(0, 0, 100, 50), new Vector2(200, 20), TextAlignment.UpperCenter));
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(109.9f, 69.9f, true)]
    [InlineData(110f, 30f, false)]
    [InlineData(50f, 70f, false)]
    [InlineData(9.9f, 30f, false)]
    public void A_rectangle_holds_its_left_and_top_edges_but_not_its_right_and_bottom(float x, float y, bool inside)
    {
        // The right edge is at 10 + 100 = 110 and the bottom at 20 + 50 = 70; points on them are
        // outside.
        Assert.Equal(inside, new Rect(10, 20, 100, 50).Contains(new Vector2(x, y)));
    }
}
