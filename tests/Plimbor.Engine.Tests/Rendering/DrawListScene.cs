using System.Numerics;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Rendering;

/// <summary>
/// A headless scene with a camera that shows 100 window pixels per world unit on a 1280 × 720
/// screen (orthographic size 3.6, at the origin, 10 units back), for checking the draw list.
/// </summary>
internal sealed class DrawListScene
{
    public DrawListScene(Action<Scene>? build = null)
    {
        Host = new HeadlessHost(new SceneCatalog().Add("Draw", s =>
        {
            Camera = TestCamera.Add(s);
            build?.Invoke(s);
        }));
        Host.Start("Draw");
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; private set; } = null!;

    public Scene Scene => Host.Scene;

    public FrameDrawList Build()
    {
        var list = new FrameDrawList();
        list.Build(Host.Runtime);
        return list;
    }

    /// <summary>A sprite of 100 × 100 texture pixels (one world unit), pivot in the middle.</summary>
    public static SpriteRenderer AddSquare(Scene scene, string name, Vector3 position, int order = 0, Texture? texture = null)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(texture ?? Texture.Solid(100, 100, Color.White, name));
        r.SortingOrder = order;
        return r;
    }
}
