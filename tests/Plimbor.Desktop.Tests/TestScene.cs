using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Rendering;

namespace Plimbor.Desktop.Tests;

/// <summary>Builds test scenes: a camera that shows 100 pixels per world unit on a 720-pixel-high screen, and square sprites of known colours.</summary>
internal static class TestScene
{
    public static readonly Color Backdrop = Color.FromHex(0x202020);

    public static Camera AddCamera(Scene s)
    {
        var camera = TestCamera.Add(s);
        camera.Background = Backdrop;
        return camera;
    }

    /// <summary>A one-unit square (100 × 100 pixels) of the texture at a world point.</summary>
    public static SpriteRenderer AddSquare(Scene s, string name, Texture texture, Vector2 at, int order = 0)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(texture);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>100 × 100 pixels, the left half one colour and the right half another.</summary>
    public static Texture Halves(Color left, Color right)
    {
        var t = Texture.Solid(100, 100, left, "halves");
        var (r, g, b, a) = right.ToBytes();
        for (var y = 0; y < 100; y++)
        {
            for (var x = 50; x < 100; x++)
            {
                var i = (y * 100 + x) * 4;
                (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]) = (r, g, b, a);
            }
        }
        return t;
    }
}
