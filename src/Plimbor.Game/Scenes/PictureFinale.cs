using Commons.Puzzle;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The finished picture comes alive for a few seconds once it shows whole: over the clean
/// picture lies the picture without its moving things, and each thing on its own layer sways,
/// bobs, turns, pulses or travels out and back, ending where it began, so nothing jumps when
/// the layers go; nothing of them shows outside the picture, so the frame round the board and the
/// table stay as they are. A picture of the player's own has no things: a band of light sweeps it instead.
/// The art is painted on the thread pool from the level's start; the layers are made when the
/// finale begins and let go when it ends.
/// </summary>
public sealed class PictureFinale : Behaviour, IFrameStep
{
    /// <summary>Seconds the picture moves.</summary>
    public const float Seconds = 5f;

    /// <summary>The name of the finale's objects.</summary>
    public const string LayerName = "Finale layer";

    private const float EaseIn = 0.4f;
    private const float EaseOut = 0.8f;

    /// <summary>The clean picture the finale lies over, which says when the picture shows whole.</summary>
    internal SeamFade? picture;

    /// <summary>Paints the finale's art.</summary>
    internal Func<FinaleArt>? paint;

    // Painting waits until the level has been played a while, so it never adds to the making of the level itself.
    private const float PaintAfter = 2f;

    private Task<FinaleArt>? painting;
    private float played;
    private SpriteRenderer? clean;

    /// <summary>The level's pixels per world unit.</summary>
    internal float pixelsPerUnit = 100;

    private FinaleArt? art;
    private Transform[] moving = [];
    private SpriteRenderer[] movingRenderers = [];
    private Vector3[] rest = [];
    private Transform? shimmer;
    private float elapsed = -1;

    /// <summary>Seconds since the picture came alive; below 0 before, and past <see cref="Seconds"/> after.</summary>
    public float Elapsed => elapsed;

    /// <summary>The painting of the finale's art once begun, for what runs frames faster than the clock (tests, benchmarks) to wait on.</summary>
    internal Task<FinaleArt>? Painting => painting;

    /// <summary>The moving layers while the finale plays.</summary>
    public IReadOnlyList<Transform> Moving => moving;

    /// <summary>Adds the finale of a level over its clean picture; <paramref name="ownPicture"/> gets the band of light.</summary>
    public static PictureFinale AddTo(SeamFade picture, int level, bool ownPicture, float pixelsPerUnit) =>
        AddTo(picture, ownPicture, pixelsPerUnit, () => FinaleArt.ForLevel(level));

    /// <summary>Adds the finale of a painted picture over its clean picture, painted from the picture <paramref name="paintFinale"/> gives.</summary>
    internal static PictureFinale AddTo(SeamFade picture, bool ownPicture, float pixelsPerUnit, Func<FinaleArt> paintFinale)
    {
        var finale = picture.SceneObject.AddComponent<PictureFinale>();
        finale.picture = picture;
        finale.pixelsPerUnit = pixelsPerUnit;
        finale.paint = ownPicture ? FinaleArt.Shimmering : paintFinale;
        return finale;
    }

    void IFrameStep.OnFrame()
    {
        if (picture is null || paint is null)
            return;
        if (elapsed < 0)
        {
            played += Time.FrameTime;
            if (painting is null && (played >= PaintAfter || picture.Revealing))
                painting = Task.Run(paint);
            // The clean picture has faded in whole: the seams are gone and the picture can move,
            // once its art is ready; the frame never waits for it.
            if (painting is null || !picture.Revealing || picture.Enabled || !painting.IsCompleted)
                return;
            Begin(painting.GetAwaiter().GetResult());
        }
        elapsed += Time.FrameTime;
        if (elapsed >= Seconds)
        {
            End();
            return;
        }
        Move(elapsed);
    }

    protected override void OnDestroyed() => art?.ReleaseUploads();

    private void Begin(FinaleArt made)
    {
        art = made;
        elapsed = 0;
        clean = GetComponent<SpriteRenderer>();
        var order = (clean?.SortingOrder ?? 0) + 1;
        var size = clean?.Sprite is { } whole ? new Vector2(whole.Texture.Width, whole.Texture.Height) : new Vector2(LevelPicture.Width, LevelPicture.Height);
        if (made.Still is { } still)
        {
            foreach (var strip in made.StillStrips)
                Layer(new Sprite(still, strip.Shown, new Vector2(0.5f, 0.5f), pixelsPerUnit, still.Name), Centre(strip.Place, size), order);
        }
        moving = new Transform[made.Layers.Count];
        movingRenderers = new SpriteRenderer[made.Layers.Count];
        rest = new Vector3[made.Layers.Count];
        for (var i = 0; i < made.Layers.Count; i++)
        {
            var layer = made.Layers[i];
            var at = At(layer.Place, layer.Pivot, size);
            var sprite = new Sprite(layer.Texture, new PixelRect(0, 0, layer.Place.Width, layer.Place.Height), layer.Pivot, pixelsPerUnit, layer.Texture.Name);
            moving[i] = Layer(sprite, at, order + 1 + i);
            movingRenderers[i] = moving[i].SceneObject.GetComponent<SpriteRenderer>()!;
            rest[i] = at;
        }
        if (made.Shimmer is { } band)
        {
            shimmer = Layer(Sprite.FromTexture(band, pixelsPerUnit), Vector3.Zero, order);
            shimmer.LocalScale = new Vector3(1, size.Y / band.Height, 1);
        }
    }

    // Where a point of a part of the picture (pivot 0..1, y up) lies from the picture's middle, in world units.
    private Vector3 At(PixelRect place, Vector2 pivot, Vector2 size) => new(
        (place.X + pivot.X * place.Width - size.X / 2) / pixelsPerUnit,
        (size.Y / 2 - (place.Y + (1 - pivot.Y) * place.Height)) / pixelsPerUnit, 0);

    private Vector3 Centre(PixelRect place, Vector2 size) => At(place, new Vector2(0.5f, 0.5f), size);

    private Transform Layer(Sprite sprite, Vector3 at, int order)
    {
        var obj = SceneObject.Scene.CreateObject(LayerName, SceneObject);
        obj.Transform.LocalPosition = at;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return obj.Transform;
    }

    private void Move(float t)
    {
        var envelope = Smooth(t / EaseIn) * Smooth((Seconds - t) / EaseOut);
        var layers = art!.Layers;
        Bounds? inside = clean is { } picture ? picture.Bounds : null;
        for (var i = 0; i < moving.Length; i++)
        {
            movingRenderers[i].ClipTo = inside;
            var layer = layers[i];
            var wave = MathF.Sin(2 * MathF.PI * t / layer.Period) * envelope;
            var once = MathF.Sin(MathF.PI * Smooth(t / Seconds));
            var step = new Vector3(layer.Across, layer.Amount, 0) / pixelsPerUnit;
            var turn = layer.Kind switch
            {
                MotionKind.Sway => layer.Amount * wave,
                MotionKind.Spin => layer.Amount * Smooth(t / Seconds),
                _ => 0,
            };
            moving[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
            moving[i].LocalPosition = layer.Kind switch
            {
                MotionKind.Bob => rest[i] + step * wave,
                MotionKind.Glide => rest[i] + step * once,
                _ => rest[i],
            };
            var grow = layer.Kind == MotionKind.Pulse ? 1 + layer.Amount * wave : 1;
            moving[i].LocalScale = new Vector3(grow, grow, 1);
        }
        if (shimmer is not null && art.Shimmer is { } band)
        {
            var width = (clean?.Sprite?.Texture.Width ?? LevelPicture.Width) - band.Width;
            var x = (Smooth(t / Seconds) - 0.5f) * width / pixelsPerUnit;
            shimmer.LocalPosition = new Vector3(x, 0, 0);
        }
    }

    private void End()
    {
        for (var i = SceneObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = SceneObject.Transform.GetChild(i).SceneObject;
            if (child.Name != LayerName)
                continue;
            // Gone from this frame's drawing already: their textures' uploads are let go below.
            child.SetActive(false);
            SceneObject.Scene.Destroy(child);
        }
        moving = [];
        movingRenderers = [];
        shimmer = null;
        art?.ReleaseUploads();
        art = null;
        Enabled = false;
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
