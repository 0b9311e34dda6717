using System.Numerics;
using Plimbor.Engine.Rendering;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// The textures of a finished picture's finale: the picture without its moving things and one
/// layer for each, or, for a picture of the player's own, the soft band of light that sweeps it.
/// </summary>
public sealed class FinaleArt
{
    private FinaleArt(Texture? still, IReadOnlyList<StillStrip> stillStrips, IReadOnlyList<FinaleLayer> layers, Texture? shimmer)
    {
        Still = still;
        StillStrips = stillStrips;
        Layers = layers;
        Shimmer = shimmer;
    }

    /// <summary>
    /// The picture with its moving things left out, in strips about where that differs from the
    /// whole picture (it is laid over it); none for a picture without them.
    /// </summary>
    public Texture? Still { get; }

    /// <summary>Where each strip of <see cref="Still"/> lies in the picture, and where it is shown from.</summary>
    public IReadOnlyList<StillStrip> StillStrips { get; }

    /// <summary>The moving things.</summary>
    public IReadOnlyList<FinaleLayer> Layers { get; }

    /// <summary>The band of light that sweeps a picture with no moving things; none for the others.</summary>
    public Texture? Shimmer { get; }

    /// <summary>Paints the finale of level 1 to 9's own picture.</summary>
    public static FinaleArt ForLevel(int level) => ForPicture(PictureCatalog.ForLevel(level));

    /// <summary>Paints the finale of a painted picture.</summary>
    internal static FinaleArt ForPicture(LevelPicture picture)
    {
        using var layers = PictureLayers.Paint(picture);
        var made = new List<FinaleLayer>(layers.Layers.Count);
        foreach (var layer in layers.Layers)
        {
            var motion = layer.Motion;
            // A thing that rocks or turns does so about its foot or its middle.
            var pivot = motion.Kind == MotionKind.Sway ? new Vector2(0.5f, 0) : new Vector2(0.5f, 0.5f);
            made.Add(new FinaleLayer(SkiaPixels.ToTexture(layer.Bitmap, "finale " + motion.Thing), motion.Kind, motion.Amount, motion.Period,
                motion.Across, new PixelRect(layer.Bounds.Left, layer.Bounds.Top, layer.Bounds.Width, layer.Bounds.Height), pivot));
            // Its pixels are the texture's now: each bitmap goes as soon as it is read, not with the rest.
            layer.Bitmap.Dispose();
        }
        var still = layers.StillStrips;
        return new FinaleArt(still.Sheet is { } sheet ? SkiaPixels.ToTexture(sheet, "finale still") : null, still.Strips, made, null);
    }

    /// <summary>The finale of a picture the game did not paint: a band of light the picture's height.</summary>
    public static FinaleArt Shimmering()
    {
        const int width = 160;
        using var band = new SKBitmap(SkiaPixels.Premul(width, 8));
        using (var canvas = new SKCanvas(band))
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            canvas.Clear(SKColors.Transparent);
            canvas.DrawRect(0, 0, width, 8, paint);
        }
        return new FinaleArt(null, [], [], SkiaPixels.ToTexture(band, "finale shimmer"));
    }

    /// <summary>Lets the window free every GPU copy, once the finale is over.</summary>
    public void ReleaseUploads()
    {
        Still?.ReleaseUpload();
        Shimmer?.ReleaseUpload();
        foreach (var layer in Layers)
            layer.Texture.ReleaseUpload();
    }
}
