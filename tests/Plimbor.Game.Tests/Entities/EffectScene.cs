using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Entities;

/// <summary>
/// A headless scene for the effect behaviours: a main camera at the origin showing 7.2 units high
/// on a 1280 × 720 screen, whatever the builder adds, and sprites of a given texture size.
/// </summary>
internal static class EffectScene
{
    public static HeadlessHost Start(Action<Scene> build)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Effects", s =>
        {
            TestCamera.Add(s);
            build(s);
        }));
        host.Start("Effects");
        return host;
    }

    public static SpriteRenderer AddSprite(Scene s, string name, Vector3 at, int width = 100, int height = 100)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(Texture.Solid(width, height, Color.White, name));
        return r;
    }

    public static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
