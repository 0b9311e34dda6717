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

    /// <summary>Lists what the main camera sees this frame, in draw order.</summary>
    public void Build(Runtime runtime)
    {
        quads.Clear();
        var camera = runtime.MainCamera;
        Background = camera?.Background ?? Color.Black;
        if (camera is null)
            return;

        var view = camera.ViewBounds();
        var window = new WindowMapping(camera, runtime.Input.ScreenWidth, runtime.Input.ScreenHeight);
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
                window.Map(corners[0]), window.Map(corners[1]), window.Map(corners[2]), window.Map(corners[3]),
                Uv(sprite, sprite.Rect.X, sprite.Rect.Bottom, r.TextureOffset), Uv(sprite, sprite.Rect.Right, sprite.Rect.Bottom, r.TextureOffset),
                Uv(sprite, sprite.Rect.Right, sprite.Rect.Y, r.TextureOffset), Uv(sprite, sprite.Rect.X, sprite.Rect.Y, r.TextureOffset),
                r.Color));
        }
    }

    /// <summary>Lets go of the quads, and so of their textures, once they are drawn: a level let go of is not kept alive here.</summary>
    public void Clear() => quads.Clear();

    // The camera's world-to-screen sum with its terms worked out once a frame rather than once a
    // corner; the same operations in the same order, so the same pixels come out.
    private readonly struct WindowMapping(Camera camera, float width, float height)
    {
        private readonly Vector3 eye = camera.Transform.Position;
        private readonly float viewWidth = camera.ViewWidth;
        private readonly float viewHeight = camera.ViewHeight;

        public Vector2 Map(Vector3 world) => new(
            ((world.X - eye.X) / viewWidth + 0.5f) * width,
            height - ((world.Y - eye.Y) / viewHeight + 0.5f) * height);
    }

    // The offset is in texture sizes with y up, as the sprite's pivot is; texture rows run down.
    private static Vector2 Uv(Sprite sprite, int x, int y, Vector2 offset) =>
        new((float)x / sprite.Texture.Width + offset.X, (float)y / sprite.Texture.Height - offset.Y);
}
