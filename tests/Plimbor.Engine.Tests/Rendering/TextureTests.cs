/*
 * Checks how Texture turns its stored bytes into colours, for one-byte masks, two-byte masks, RGBA
 * and textures held smaller than they are drawn. Each mask is read back through GetPixel, ToRgba
 * or both, so the two ways of working out a colour must agree. The static colours from and to
 * differ in all three channels, which shows up a swapped channel or a blend run the wrong way.
 */
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Rendering;

public class TextureTests
{
    private static readonly Color from = Color.FromBytes(200, 40, 20);
    private static readonly Color to = Color.FromBytes(20, 180, 240);

    // Alpha, blend: what a two-colour mask's pixel comes out as in RGBA.
    [Theory]
    [InlineData(255, 0, 200, 40, 20, 255)]
    [InlineData(255, 255, 20, 180, 240, 255)]
    [InlineData(128, 51, 164, 68, 64, 128)]
    [InlineData(0, 0, 200, 40, 20, 0)]
    public void A_two_colour_mask_gives_its_alpha_and_the_colour_that_far_between_its_two(byte alpha, byte blend, byte r, byte g, byte b, byte a)
    {
        // The tested pair is the second pixel, so a wrong offset reads the zeros before it. Blend
        // 51 is 51 / 255 = 0.2 of the way: red 200 - 180 × 0.2 = 164, green 40 + 140 × 0.2 = 68,
        // blue 20 + 220 × 0.2 = 64.
        var mask = Texture.Mask(2, 1, [0, 0, alpha, blend], from, to);

        Assert.Equal((r, g, b, a), mask.GetPixel(1, 0).ToBytes());
        Assert.Equal(new byte[] { r, g, b, a }, mask.ToRgba()[4..]);
        Assert.Equal((2, true), (mask.BytesPerPixel, mask.IsMask));
    }

    [Fact]
    public void A_one_colour_mask_is_its_colour_at_its_alpha_whatever_alpha_the_colour_was_given()
    {
        // The colour's own alpha of 0.5 must drop out: byte 90 comes back as alpha 90, not 45.
        var mask = Texture.Mask(3, 1, [0, 90, 255], to.WithAlpha(0.5f));

        Assert.Equal(new byte[] { 20, 180, 240, 0, 20, 180, 240, 90, 20, 180, 240, 255 }, mask.ToRgba());
        Assert.Equal((20, 180, 240, 90), mask.GetPixel(1, 0).ToBytes());
        Assert.Equal(1, mask.BytesPerPixel);
    }

    [Fact]
    public void An_rgba_texture_is_no_mask_and_its_rgba_are_its_own_pixels()
    {
        var texture = Texture.Solid(2, 2, to);

        Assert.False(texture.IsMask);
        Assert.Same(texture.Pixels, texture.ToRgba());
    }

    /// <summary>
    /// The two-colour row has 16 bytes where 4 × 4 pixels need 32; the last has bytes for the drawn
    /// 8 × 8 and not the held 4 × 4.
    /// </summary>
    public static TheoryData<string, Func<Texture>> WrongSizes => new()
    {
        { "one-colour mask", () => Texture.Mask(4, 4, new byte[15], from) },
        { "two-colour mask", () => Texture.Mask(4, 4, new byte[16], from, to) },
        { "held smaller", () => Texture.HeldSmaller(8, 8, 4, 4, new byte[8 * 8 * 4]) },
    };

    [Theory]
    [MemberData(nameof(WrongSizes))]
    public void Bytes_that_do_not_fill_the_pixels_are_refused(string what, Func<Texture> make)
    {
        var error = Assert.Throws<ArgumentException>(make);
        Assert.True(error.Message.Contains("expected", StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_texture_held_smaller_is_cut_in_its_drawn_size_and_shows_its_held_pixel_under_each()
    {
        // 2 × 1 held, drawn 4 × 2: red on the left half, blue on the right.
        var texture = Texture.HeldSmaller(4, 2, 2, 1, [255, 0, 0, 255, 0, 0, 255, 255], "soft");

        Assert.Equal((4, 2, 2, 1), (texture.Width, texture.Height, texture.PixelWidth, texture.PixelHeight));
        Assert.Equal(Color.Red, texture.GetPixel(1, 1));
        Assert.Equal(Color.Blue, texture.GetPixel(2, 0));
        var sprite = new Sprite(texture, new PixelRect(2, 0, 2, 2), new(0.5f, 0.5f), 100, "right half");
        // Two drawn pixels at 100 per unit give 0.02. The rectangle starts at x = 2, outside the
        // two held pixels, so it must be measured in drawn ones.
        Assert.Equal(new System.Numerics.Vector2(0.02f, 0.02f), sprite.Size);
    }
}
