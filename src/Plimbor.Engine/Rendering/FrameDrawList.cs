using System.Numerics;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// What a frame draws, worked out without any backend: the visible renderers in draw order, each
/// as a quad whose four world corners went through the main camera to window pixels. Mirrored and
/// tilted objects simply give other corners. Reused frame after frame, so building it allocates
/// nothing once the list has grown.
/// </summary>
public sealed class FrameDrawList
{
    private readonly List<SpriteQuad> quads = [];

    /// <summary>The quads to draw, first at the back.</summary>
    public IReadOnlyList<SpriteQuad> Quads => quads;

    /// <summary>The colour the frame is cleared to: the main camera's background, black without a camera.</summary>
    public Color Background { get; private set; } = Color.Black;

    public void Build(Runtime runtime)
    {
        quads.Clear();
        var camera = runtime.MainCamera;
        Background = camera?.Background ?? Color.Black;
        if (camera is null)
            return;

        var view = camera.ViewBounds();
        float windowHeight = runtime.Input.ScreenHeight;
        Span<Vector3> corners = stackalloc Vector3[4];
        var renderers = runtime.Scene.Lists.RenderersInDrawOrder();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.Color.A <= 0f)
                continue;
            r.GetWorldCorners(corners);
            if (!view.Intersects(Bounds.Around(corners)))
                continue;
            var sprite = r.Sprite!;
            quads.Add(new SpriteQuad(
                sprite.Texture,
                ToWindow(camera, corners[0], windowHeight), ToWindow(camera, corners[1], windowHeight),
                ToWindow(camera, corners[2], windowHeight), ToWindow(camera, corners[3], windowHeight),
                Uv(sprite, sprite.Rect.X, sprite.Rect.Bottom, r.TextureOffset), Uv(sprite, sprite.Rect.Right, sprite.Rect.Bottom, r.TextureOffset),
                Uv(sprite, sprite.Rect.Right, sprite.Rect.Y, r.TextureOffset), Uv(sprite, sprite.Rect.X, sprite.Rect.Y, r.TextureOffset),
                r.Color));
        }
    }

    private static Vector2 ToWindow(Camera camera, Vector3 world, float windowHeight)
    {
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, windowHeight - s.Y);
    }

    // The offset is in texture sizes with y up, as the sprite's pivot is; texture rows run down.
    private static Vector2 Uv(Sprite sprite, int x, int y, Vector2 offset) =>
        new((float)x / sprite.Texture.Width + offset.X, (float)y / sprite.Texture.Height - offset.Y);
}
