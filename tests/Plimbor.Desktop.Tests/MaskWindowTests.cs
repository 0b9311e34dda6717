using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Color = Plimbor.Engine.Rendering.Color;

namespace Plimbor.Desktop.Tests;

/// <summary>A mask goes up in its own one or two channels and must show on screen exactly as the same pixels in RGBA.</summary>
[Collection(WindowCollection.Name)]
public class MaskWindowTests(WindowFixture window)
{
    private const int Side = 10;
    private const float Scale = 2.5f;
    private static readonly Color from = Color.FromBytes(200, 40, 20);
    private static readonly Color to = Color.FromBytes(20, 180, 240);
    private static readonly Color tint = new(1, 0.8f, 0.6f, 0.7f);

    // Alpha rising down the rows, the colour going from one to the other across them: every filtered
    // pixel of the magnified square mixes four texels that differ in both.
    private static Texture TwoColours()
    {
        var bytes = new byte[Side * Side * 2];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
                (bytes[(y * Side + x) * 2], bytes[(y * Side + x) * 2 + 1]) = ((byte)(y * 255 / (Side - 1)), (byte)(x * 255 / (Side - 1)));
        }
        return Texture.Mask(Side, Side, bytes, from, to, "two colours");
    }

    private static Texture OneColour()
    {
        var alpha = new byte[Side * Side];
        for (var i = 0; i < alpha.Length; i++)
            alpha[i] = (byte)((i % Side + i / Side) * 255 / (2 * Side - 2));
        return Texture.Mask(Side, Side, alpha, to, "one colour");
    }

    private static Texture AsRgba(Texture mask) => new(mask.Width, mask.Height, mask.ToRgba(), mask.Name + " in RGBA");

    public static TheoryData<string> Kinds => ["two colours", "two colours tinted", "one colour", "one colour tinted"];

    [WindowTheory]
    [MemberData(nameof(Kinds))]
    public void A_mask_shows_as_its_pixels_in_rgba_would(string kind)
    {
        var host = window.Require();
        var mask = kind.StartsWith("one", StringComparison.Ordinal) ? OneColour() : TwoColours();
        var color = kind.EndsWith("tinted", StringComparison.Ordinal) ? tint : Color.White;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Masks", s =>
        {
            TestScene.AddCamera(s);
            // Mask, RGBA, mask again: the mask program is taken up and put down between them.
            Add(s, "mask", mask, new Vector2(-3.5f, 0), color);
            Add(s, "rgba", AsRgba(mask), new Vector2(0, 0), color).SortingOrder = 1;
            Add(s, "mask again", mask, new Vector2(3.5f, 0), color).SortingOrder = 2;
        }), SettingsStore.InMemory());
        runtime.Start("Masks");
        host.Run(runtime, 3, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;

        var half = (int)(Scale * 50);
        var worst = 0;
        for (var dy = -half + 2; dy < half - 2; dy++)
        {
            for (var dx = -half + 2; dx < half - 2; dx++)
            {
                var rgba = shot.GetPixel(640 + dx, 360 + dy).ToBytes();
                foreach (var x in (ReadOnlySpan<int>)[290, 990])
                {
                    var m = shot.GetPixel(x + dx, 360 + dy).ToBytes();
                    worst = Math.Max(worst, Math.Max(Math.Abs(m.R - rgba.R), Math.Max(Math.Abs(m.G - rgba.G), Math.Abs(m.B - rgba.B))));
                }
            }
        }
        Assert.True(worst <= 2, $"{kind}: the mask differs from its RGBA pixels by up to {worst} of 255");
        // And it shows at all: its most opaque corner is its colour, not the backdrop nor grey.
        PixelAssert.Is(shot, 290 + half - 4, 360 + half - 4, Blend(to * color, TestScene.Backdrop), $"{kind}: the mask's opaque corner");
    }

    private static Color Blend(Color over, Color under) =>
        new(over.R * over.A + under.R * (1 - over.A), over.G * over.A + under.G * (1 - over.A), over.B * over.A + under.B * (1 - over.A));

    private static SpriteRenderer Add(Scene s, string name, Texture texture, Vector2 at, Color color)
    {
        var r = TestScene.AddSquare(s, name, texture, at);
        r.Sprite = Sprite.FromTexture(texture, Side);
        r.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        r.Color = color;
        return r;
    }
}
