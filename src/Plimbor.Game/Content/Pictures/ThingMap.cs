using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Where the named things of a painted picture show (the cow, the barn, the sun), at a quarter of
/// the picture's size, so that a piece of the picture can be told what it shows most of.
/// </summary>
internal sealed class ThingMap
{
    /// <summary>Picture pixels to a map pixel, each way.</summary>
    public const int Step = 4;

    /// <summary>The share of a piece a thing must cover to be what the piece shows.</summary>
    public const float MinShare = 0.15f;

    private readonly byte[] labels;
    private readonly IReadOnlyList<string> names;

    private ThingMap(byte[] labels, IReadOnlyList<string> names)
    {
        this.labels = labels;
        this.names = names;
    }

    public static int Width => LevelPicture.Width / Step;
    public static int Height => LevelPicture.Height / Step;

    /// <summary>Paints the picture small and notes where each of its things shows.</summary>
    public static ThingMap Of(LevelPicture picture)
    {
        using var bitmap = new SKBitmap(SkiaPixels.Premul(Width, Height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.Scale(1f / Step);
        var recorder = new ThingRecorder(bitmap);
        using (var artist = new Artist(canvas, picture.Seed, recorder))
            picture.Paint(artist);
        return new ThingMap(recorder.Labels, recorder.Names);
    }

    /// <summary>Every thing the picture names, in the order it paints them.</summary>
    public IReadOnlyList<string> Things => names.Skip(1).Distinct().ToList();

    /// <summary>The thing seen at a point of the picture (picture pixels), or null.</summary>
    public string? At(float x, float y)
    {
        var mx = Math.Clamp((int)(x / Step), 0, Width - 1);
        var my = Math.Clamp((int)(y / Step), 0, Height - 1);
        var label = labels[my * Width + mx];
        return label == 0 ? null : names[label];
    }

    /// <summary>
    /// The thing that covers most of the outline (picture pixels), or null when none covers at
    /// least <see cref="MinShare"/> of it.
    /// </summary>
    public string? MostOf(SKPath outline)
    {
        using var mask = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(mask))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(1f / Step);
            using var paint = new SKPaint { IsAntialias = false, Color = SKColors.Black };
            canvas.DrawPath(outline, paint);
        }
        var inside = mask.GetPixelSpan();
        var counts = new int[names.Count];
        var area = 0;
        for (var i = 0; i < inside.Length; i++)
        {
            if (inside[i] == 0)
                continue;
            area++;
            counts[labels[i]]++;
        }
        var best = 0;
        for (var label = 1; label < counts.Length; label++)
        {
            if (counts[label] > (best == 0 ? 0 : counts[best]))
                best = label;
        }
        return best > 0 && area > 0 && counts[best] >= MinShare * area ? names[best] : null;
    }
}
