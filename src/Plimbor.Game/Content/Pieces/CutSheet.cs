using System.Numerics;
using Plimbor.Engine.Rendering;
using SkiaSharp;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// Pictures of a level's cut on the 1280 × 720 design screen, for looking at: the pieces on their
/// board where they snap, and the start of play with faint, outlined slots and the pieces in their trays, each on its shadow.
/// </summary>
internal static class CutSheet
{
    private const float ScreenPixelsPerUnit = 100f;

    public static SKBitmap Board(LevelArt art, SKBitmap background)
    {
        var (bitmap, canvas) = Begin(background);
        var layout = art.Layout;
        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            Draw(canvas, art.Pieces[i], layout.Pieces[i].SlotPosition, layout.BoardScale, 255);
        }
        canvas.Dispose();
        return bitmap;
    }

    public static SKBitmap Start(LevelArt art, SKBitmap background)
    {
        var (bitmap, canvas) = Begin(background);
        var layout = art.Layout;
        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            Draw(canvas, art.Slots[i], layout.Pieces[i].SlotPosition, layout.BoardScale, 26);
            Draw(canvas, art.Outlines[i], layout.Pieces[i].SlotPosition, layout.BoardScale, 255);
        }
        // One slot shown lit, as when its piece is dragged near.
        Draw(canvas, art.Slots[0], layout.Pieces[0].SlotPosition, layout.BoardScale, 255);
        Draw(canvas, art.Glows[0], layout.Pieces[0].SlotPosition, layout.BoardScale, 255);
        // Where the trays can't hold them all, the first piece at a spot shows and the rest wait unseen.
        var shown = new HashSet<Vector2>();
        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            var at = layout.Pieces[i].TrayPosition;
            if (!shown.Add(at))
                continue;
            Draw(canvas, art.Shadows[i], at + ShadowLook.RestingOffset * layout.TrayScale, layout.TrayScale, (byte)(255 * ShadowLook.RestingAlpha));
            Draw(canvas, art.Pieces[i], at, layout.TrayScale, 255);
        }
        canvas.Dispose();
        return bitmap;
    }

    private static (SKBitmap, SKCanvas) Begin(SKBitmap background)
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(1280, 720));
        var canvas = new SKCanvas(bitmap);
        using var image = SKImage.FromBitmap(background);
        canvas.DrawImage(image, SKRect.Create(1280, 720), new SKSamplingOptions(SKFilterMode.Linear));
        return (bitmap, canvas);
    }

    private static void Draw(SKCanvas canvas, Sprite sprite, Vector2 position, float scale, byte alpha)
    {
        using var bitmap = SkiaPixels.ToBitmap(sprite.Texture);
        var size = sprite.Size * scale * ScreenPixelsPerUnit;
        var centre = new Vector2(640 + position.X * ScreenPixelsPerUnit, 360 - position.Y * ScreenPixelsPerUnit);
        var left = centre.X - sprite.Pivot.X * size.X;
        var top = centre.Y - (1 - sprite.Pivot.Y) * size.Y;
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, SKRect.Create(left, top, size.X, size.Y), new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
