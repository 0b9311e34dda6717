/*
 * Checks the named floats and colours a renderer can carry for its shader, and the outline made
 * from them. The values go into a ShaderValues block, SetShaderValues copies the block into the
 * renderer, and OutlineShader.Read turns three of them into an outline with a size and a colour.
 * The last test follows that path to the finished quad.
 */
using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Rendering;

public class ShaderValuesTests
{
    [Fact]
    public void A_renderer_keeps_a_copy_of_the_values_it_is_given_so_the_callers_block_can_change_afterwards()
    {
        var t = new DrawListScene(s => DrawListScene.AddSquare(s, "a", Vector3.Zero));
        var r = t.Scene.FindFirst<SpriteRenderer>()!;
        var other = DrawListScene.AddSquare(t.Scene, "b", Vector3.Zero);
        var block = new ShaderValues();
        block.SetFloat("_Outline", 1);
        block.SetColor("_OutlineColor", Color.Red);

        r.SetShaderValues(block);
        // Changes one value and adds another after the block was handed over; neither may reach
        // the renderer.
        block.SetFloat("_Outline", 0);
        block.SetFloat("_Other", 5);

        var read = new ShaderValues();
        // Put in beforehand to show that GetShaderValues replaces what the block holds and does
        // not merge into it.
        read.SetFloat("_Stale", 3);
        r.GetShaderValues(read);
        Assert.Equal(1f, read.GetFloat("_Outline"));
        Assert.Equal(Color.Red, read.GetColor("_OutlineColor"));
        Assert.False(read.HasFloat("_Other"));
        Assert.False(read.HasFloat("_Stale"));

        // The block still holds the first renderer's values here, so it comes back empty only if
        // the call clears it.
        other.GetShaderValues(read);
        Assert.True(read.IsEmpty, "a renderer never given values has none, whatever another renderer has");
    }

    /// <summary>
    /// A null leaves that value unset. Widths are cut down to whole pixels, 2.7 to 2 and 0.5 to 0,
    /// and then no outline is drawn at 0; 40 is held to MaxSize. A switch of 0 wins over a width of
    /// 4.
    /// </summary>
    public static TheoryData<string, float?, Color?, float?, float> Outlines => new()
    {
        { "on", 1, Color.Green, 4, 4 },
        { "off", 0, Color.Green, 4, 0 },
        { "on but no width", 1, Color.Green, 0, 0 },
        { "on, width under a pixel", 1, Color.Green, 0.5f, 0 },
        { "on, fractional width drawn in whole pixels", 1, Color.Green, 2.7f, 2 },
        { "on, wider than the widest", 1, Color.Green, 40, OutlineShader.MaxSize },
        { "nothing set", null, null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_outline_a_renderer_asks_for_is_read_from_its_three_values(string why, float? on, Color? color, float? size, float expectedSize)
    {
        var values = new ShaderValues();
        if (on is { } o)
            values.SetFloat(OutlineShader.Outline, o);
        if (color is { } c)
            values.SetColor(OutlineShader.OutlineColor, c);
        if (size is { } z)
            values.SetFloat(OutlineShader.OutlineSize, z);

        var outline = OutlineShader.Read(values);

        Assert.True(expectedSize == outline.Size, $"{why}: size {outline.Size}, expected {expectedSize}");
        Assert.Equal(expectedSize > 0, outline.IsDrawn);
        // The colour matters only for an outline that is drawn, so the other rows don't check it.
        if (outline.IsDrawn)
            Assert.Equal(color, outline.Color);
    }

    [Fact]
    public void An_outlined_sprite_is_drawn_grown_by_the_outlines_width_with_its_own_rectangle_kept_for_the_shader()
    {
        SpriteRenderer r = null!;
        var t = new DrawListScene(s =>
        {
            r = DrawListScene.AddSquare(s, "sq", Vector3.Zero);
            r.Sprite = new Sprite(Texture.Solid(400, 200, Color.White), new PixelRect(100, 50, 200, 100), new Vector2(0.5f, 0.5f));
        });
        var values = new ShaderValues();
        values.SetFloat(OutlineShader.Outline, 1);
        values.SetFloat(OutlineShader.OutlineSize, 10);
        r.SetShaderValues(values);

        // Ungrown, the sprite is 2 × 1 units in the middle of the screen: 540 to 740 across and
        // 310 to 410 down. Ten pixels on each side make that 530 to 750 and 300 to 420.
        var q = Assert.Single(t.Build().Quads);

        // 200 × 100 pixels at 100 a unit, grown by 10 pixels each side, drawn 100 window pixels a unit.
        Assert.Equal(new Vector2(530, 420), q.P0);
        Assert.Equal(new Vector2(750, 300), q.P2);
        // The texture coordinates grow along with the corners: 100 to 300 becomes 90 to 310, and
        // 50 to 150 becomes 40 to 160.
        Assert.Equal(new Vector2(90f / 400, 160f / 200), q.Uv0);
        Assert.Equal(new Vector2(310f / 400, 40f / 200), q.Uv2);
        // UvMin and UvMax stay at the sprite's own rectangle, 100 / 400 to 300 / 400, which tells
        // the added border from the picture.
        Assert.Equal(new Vector2(0.25f, 0.25f), q.UvMin);
        Assert.Equal(new Vector2(0.75f, 0.75f), q.UvMax);
        Assert.Equal(10f, q.Outline.Size);
    }
}
