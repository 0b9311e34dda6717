using System.Numerics;
using System.Runtime.InteropServices;
using Plimbor.Engine.Particles;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// What a frame draws, worked out without any backend: the visible renderers and particles in draw
/// order, each as a quad whose four world corners went through the main camera to window pixels.
/// Mirrored and tilted objects simply give other corners. Reused frame after frame, so building it
/// allocates nothing once the list has grown.
/// </summary>
public sealed class FrameDrawList
{
    private readonly List<SpriteQuad> quads = [];

    /// <summary>The quads to draw, first at the back.</summary>
    public IReadOnlyList<SpriteQuad> Quads => quads;

    /// <summary>The same quads, read in place: a backend walks them every frame without copying each.</summary>
    public ReadOnlySpan<SpriteQuad> QuadsInPlace => CollectionsMarshal.AsSpan(quads);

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
        var renderers = runtime.Scene.Lists.RenderersInDrawOrder();
        var systems = runtime.Scene.Lists.ParticleSystemsInDrawOrder();
        // Both lists are in draw order: walk them side by side.
        int r = 0, p = 0;
        while (r < renderers.Count || p < systems.Count)
        {
            if (p == systems.Count || r < renderers.Count && SceneLists.DrawOrder(renderers[r].SortingOrder, renderers[r].Sequence, systems[p].SortingOrder, systems[p].Sequence) < 0)
                AddSprite(renderers[r++], view, window);
            else
                AddParticles(systems[p++], camera, view, window);
        }
    }

    private void AddSprite(SpriteRenderer r, Bounds view, in WindowMapping window)
    {
        if (!r.IsVisible || r.Color.A <= 0f)
            return;
        var outline = OutlineShader.Read(r.ShaderValues);
        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners, outline.Size);
        if (!view.Intersects(Bounds.Around(corners)))
            return;
        var sprite = r.Sprite!;
        var rect = sprite.Rect;
        var o = r.TextureOffset;
        var m = (int)outline.Size;
        int left = rect.X - m, right = rect.Right + m, top = rect.Y - m, bottom = rect.Bottom + m;
        quads.Add(new SpriteQuad(
            sprite.Texture,
            window.Map(corners[0]), window.Map(corners[1]),
            window.Map(corners[2]), window.Map(corners[3]),
            Uv(sprite, left, bottom, o), Uv(sprite, right, bottom, o), Uv(sprite, right, top, o), Uv(sprite, left, top, o),
            r.Color,
            outline,
            Uv(sprite, rect.X, rect.Y, o), Uv(sprite, rect.Right, rect.Bottom, o),
            r.ClipTo is { } clip ? window.Map(clip) : default));
    }

    private void AddParticles(ParticleSystem system, Camera camera, Bounds view, in WindowMapping window)
    {
        if (!system.IsRunning || system.AliveCount == 0)
            return;
        var sprite = system.DrawnSprite;
        var rect = sprite.Rect;
        Vector2 uvMin = Uv(sprite, rect.X, rect.Y, Vector2.Zero), uvMax = Uv(sprite, rect.Right, rect.Bottom, Vector2.Zero);
        var particles = system.Particles;
        // The camera looks straight along z without turning, so a particle's square stays square on the screen.
        var pixelsPerUnit = window.Height / camera.ViewHeight;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var tint = system.ColorOf(p);
            var half = system.SizeOf(p) / 2f;
            if (tint.A <= 0f || half <= 0f)
                continue;
            if (!view.Intersects(new Bounds(p.Position - new Vector3(half, half, 0), p.Position + new Vector3(half, half, 0))))
                continue;
            var c = window.Map(p.Position);
            var h = half * pixelsPerUnit;
            quads.Add(new SpriteQuad(
                sprite.Texture,
                new Vector2(c.X - h, c.Y + h), new Vector2(c.X + h, c.Y + h), new Vector2(c.X + h, c.Y - h), new Vector2(c.X - h, c.Y - h),
                new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), uvMin,
                tint,
                default,
                uvMin, uvMax));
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

        public float Height => height;

        public WindowClip Map(Bounds box)
        {
            Vector2 a = Map(box.Min), b = Map(box.Max);
            return new WindowClip(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }

        public Vector2 Map(Vector3 world) => new(
            ((world.X - eye.X) / viewWidth + 0.5f) * width,
            height - ((world.Y - eye.Y) / viewHeight + 0.5f) * height);
    }

    // The offset is in texture sizes with y up, as the sprite's pivot is; texture rows run down.
    private static Vector2 Uv(Sprite sprite, int x, int y, Vector2 offset) =>
        new((float)x / sprite.Texture.Width + offset.X, (float)y / sprite.Texture.Height - offset.Y);
}
