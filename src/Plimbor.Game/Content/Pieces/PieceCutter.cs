using System.Numerics;
using Plimbor.Engine.Rendering;
using SkiaSharp;

namespace Plimbor.Game.Content.Pieces;

/// <summary>Cuts a level's picture into piece sprites and makes the matching slot silhouettes, outlines and glows.</summary>
internal static class PieceCutter
{
    private static readonly SKColor bevelLight = new(255, 255, 255, 110);
    private static readonly SKColor bevelDark = new(40, 25, 15, 100);
    private static readonly SKColor edge = new(40, 25, 15, 90);
    private static readonly SKColor slotFill = new(255, 246, 214, 210);
    private static readonly SKColor slotRim = new(255, 255, 255, 230);
    // The outline's two inks: a brown line that stands out on the light table and on light pictures,
    // edged inside with white, which stands out where a dark picture's piece already lies next to it.
    private static readonly SKColor outlineInk = new(84, 56, 36, 255);
    private static readonly SKColor outlineLight = new(255, 255, 255, 255);
    // A lit slot: a warm halo round its rim, a dark line on the outline between a deep orange band
    // inside and a bright one outside, so the rim is plain on the table, on a night picture and by
    // placed pieces of any shade: a dark one stands out on what is light, a bright one on what is dark.
    private static readonly SKColor glowColor = new(255, 170, 40, 255);
    private static readonly SKColor litRim = new(191, 54, 12, 255);
    private static readonly SKColor litRimDark = new(48, 14, 0, 255);
    private static readonly SKColor litRimLight = new(255, 236, 150, 255);
    private const float OutlineWidth = 6;
    private const float LitRimWidth = 18;
    private static readonly SKColor shadowColor = new(30, 20, 10, 255);
    private const int GlowShrink = 2;
    private const int ShadowShrink = 4;
    private const int SlotShrink = 2;

    /// <summary>
    /// Cuts a 1280 × 720 picture (premultiplied RGBA) for the level at a piece size. The slots,
    /// outlines and shadows, painted in one or two colours, are kept as masks unless asked for in RGBA.
    /// </summary>
    public static LevelArt Cut(int level, SKBitmap picture, PieceSize size = PieceSize.Normal, bool masks = true)
    {
        var cut = JigsawCut.ForLevel(level, size, picture.Width, picture.Height);
        var layout = LayoutPlanner.Plan(level, size, cut);
        // Made immutable, the picture is shared with the image the pieces are cut from, not copied.
        picture.SetImmutable();
        using var image = SKImage.FromBitmap(picture);
        var count = layout.Pieces.Count;
        var pieces = new Sprite[count];
        var slots = new Sprite[count];
        var glows = new Sprite[count];
        var outlines = new Sprite[count];
        var shadows = new Sprite[count];
        // Pieces are independent of each other, so they are painted side by side on the thread pool.
        Parallel.For(0, count, i =>
        {
            var piece = layout.Pieces[i];
            using var paint = new SKPaint { IsAntialias = true };
            using var outline = cut.Outline(piece.Row, piece.Col);
            // A band 4 pixels wide along the outline, stroked once, shades the piece and rims the slot.
            using var band = new SKPath();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4;
            paint.GetFillPath(outline, band);
            pieces[i] = Sprite(PaintPiece(image, outline, band, piece, paint), piece.Pivot, layout, piece.PieceName);
            slots[i] = PaintSlot(outline, band, piece, layout, paint, masks);
            glows[i] = PaintGlow(outline, piece, cut.TabMargin, paint);
            outlines[i] = PaintOutline(outline, piece, cut.TabMargin, paint, masks);
            shadows[i] = PaintShadow(outline, piece, cut.TabMargin, paint, masks);
        });
        var textures = new Texture[count];
        for (var i = 0; i < count; i++)
            textures[i] = pieces[i].Texture;
        EdgeBlender.Blend(textures, layout, picture.Width, picture.Height);
        return new LevelArt(layout, pieces, slots, glows, outlines, shadows, SkiaPixels.ToTexture(picture, $"level{level}"));
    }

    private static Sprite Sprite(Texture texture, Vector2 pivot, LevelLayout layout, string name) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot, layout.PixelsPerUnit, name);

    private static Texture PaintPiece(SKImage picture, SKPath outline, SKPath band, PieceLayout piece, SKPaint paint)
    {
        var rect = piece.SpriteRect;
        using var surface = SkiaPixels.NewSurface(rect.Width, rect.Height);
        var canvas = surface.Canvas;
        canvas.Translate(-rect.X, -rect.Y);
        // The filled outline's coverage becomes the piece's alpha; the picture goes in through it
        // (source-in) and the edge shading on top keeps that alpha (source-atop), so neighbours'
        // edges add up to full cover.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White;
        canvas.DrawPath(outline, paint);
        paint.BlendMode = SKBlendMode.SrcIn;
        canvas.DrawImage(picture, 0, 0, paint);
        // Light from the top left, shade from the bottom right, and a thin dark rim.
        paint.BlendMode = SKBlendMode.SrcATop;
        paint.Color = bevelLight;
        DrawShifted(canvas, band, paint, 1.5f);
        paint.Color = bevelDark;
        DrawShifted(canvas, band, paint, -1.5f);
        paint.Color = edge;
        canvas.DrawPath(band, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        return SkiaPixels.ToTexture(surface, rect.Width, rect.Height, piece.PieceName);
    }

    private static void DrawShifted(SKCanvas canvas, SKPath path, SKPaint paint, float shift)
    {
        canvas.Save();
        canvas.Translate(shift, shift);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    // A flat silhouette with a light rim, seen only while its piece is away and drawn smaller than
    // the picture's pixels on most screens, so half the pieces' resolution is enough.
    private static Sprite PaintSlot(SKPath outline, SKPath band, PieceLayout piece, LevelLayout layout, SKPaint paint, bool mask)
    {
        var rect = piece.SpriteRect;
        var (width, height) = ((rect.Width + SlotShrink - 1) / SlotShrink, (rect.Height + SlotShrink - 1) / SlotShrink);
        using var surface = SkiaPixels.NewSurface(width, height);
        var canvas = surface.Canvas;
        canvas.Scale(1f / SlotShrink);
        canvas.Translate(-rect.X, -rect.Y);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = slotFill;
        canvas.DrawPath(outline, paint);
        // The rim stays inside the silhouette: drawn source-atop over the fill.
        paint.BlendMode = SKBlendMode.SrcATop;
        paint.Color = slotRim;
        canvas.DrawPath(band, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        // The rim drawn source-atop leaves every pixel a blend of the fill's colour and the rim's.
        var texture = mask
            ? MaskPixels.ToMask(surface, width, height, slotFill, slotRim, piece.SlotName)
            : SkiaPixels.ToTexture(surface, width, height, piece.SlotName);
        // The same point of the picture as the piece's pivot, in the rounded-up smaller box (y up).
        var pivot = new Vector2(
            piece.Pivot.X * rect.Width / SlotShrink / width,
            1 - (1 - piece.Pivot.Y) * rect.Height / SlotShrink / height);
        return new Sprite(texture, new PixelRect(0, 0, width, height), pivot, layout.PixelsPerUnit / SlotShrink, piece.SlotName);
    }

    private static Sprite PaintGlow(SKPath outline, PieceLayout piece, int tabMargin, SKPaint paint)
    {
        using var surface = SoftSurface(piece, tabMargin, GlowShrink);
        var canvas = surface.Canvas;
        // A blur outside the shape only, then the rim over the outline; inside, the lit silhouette shows, or the piece carried over it.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, LayoutPlanner.GlowReach / 2.5f);
        paint.MaskFilter = blur;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = glowColor;
        canvas.DrawPath(outline, paint);
        canvas.DrawPath(outline, paint);
        paint.MaskFilter = null;
        LitRim(canvas, outline, paint);
        return SoftSprite(surface, piece, tabMargin, GlowShrink, piece.SlotName + "_lit", Rgba);
    }

    private static void LitRim(SKCanvas canvas, SKPath outline, SKPaint paint)
    {
        paint.Style = SKPaintStyle.Stroke;
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        paint.Color = litRim;
        paint.StrokeWidth = LitRimWidth * 2;
        canvas.DrawPath(outline, paint);
        canvas.Restore();
        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Difference, antialias: true);
        paint.Color = litRimLight;
        paint.StrokeWidth = LitRimWidth;
        canvas.DrawPath(outline, paint);
        canvas.Restore();
        paint.Color = litRimDark;
        paint.StrokeWidth = LitRimWidth / 2;
        canvas.DrawPath(outline, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    // The slot's outline, drawn in full while its piece is away, however faint the slot itself is.
    private static Sprite PaintOutline(SKPath outline, PieceLayout piece, int tabMargin, SKPaint paint, bool mask)
    {
        using var surface = SoftSurface(piece, tabMargin, GlowShrink);
        TwoToneLine(surface.Canvas, outline, paint, outlineInk, OutlineWidth);
        return SoftSprite(surface, piece, tabMargin, GlowShrink, piece.SlotName + "_outline",
            mask ? (s, w, h, name) => MaskPixels.ToMask(s, w, h, outlineInk, outlineLight, name) : Rgba);
    }

    // A line of that ink along the outline, half outside and half inside, with a white line half as wide just inside it.
    private static void TwoToneLine(SKCanvas canvas, SKPath outline, SKPaint paint, SKColor ink, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        paint.Color = outlineLight;
        paint.StrokeWidth = width * 2;
        canvas.DrawPath(outline, paint);
        canvas.Restore();
        paint.Color = ink;
        paint.StrokeWidth = width;
        canvas.DrawPath(outline, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    // The piece's shape, dark and blurred inside and out; how strong it shows is the renderer's tint.
    // Softer still than the glow, so a quarter of the pieces' resolution is enough.
    private static Sprite PaintShadow(SKPath outline, PieceLayout piece, int tabMargin, SKPaint paint, bool mask)
    {
        using var surface = SoftSurface(piece, tabMargin, ShadowShrink);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, LayoutPlanner.GlowReach / 2.5f);
        paint.MaskFilter = blur;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = shadowColor;
        surface.Canvas.DrawPath(outline, paint);
        paint.MaskFilter = null;
        return SoftSprite(surface, piece, tabMargin, ShadowShrink, piece.PieceName + "_shadow",
            mask ? (s, w, h, name) => MaskPixels.ToMask(s, w, h, shadowColor, name) : Rgba);
    }

    // A surface over the piece's soft box, drawn on in picture pixels.
    private static SKSurface SoftSurface(PieceLayout piece, int tabMargin, int shrink)
    {
        var ((width, height), _) = LayoutPlanner.SoftBox(piece.Cell, tabMargin, shrink);
        var surface = SkiaPixels.NewSurface(width, height);
        var reach = tabMargin + LayoutPlanner.GlowReach;
        surface.Canvas.Scale(1f / shrink);
        surface.Canvas.Translate(reach - piece.Cell.X, reach - piece.Cell.Y);
        return surface;
    }

    private static Texture Rgba(SKSurface surface, int width, int height, string name) => SkiaPixels.ToTexture(surface, width, height, name);

    private static Sprite SoftSprite(SKSurface surface, PieceLayout piece, int tabMargin, int shrink, string name, Func<SKSurface, int, int, string, Texture> read)
    {
        var ((width, height), pivot) = LayoutPlanner.SoftBox(piece.Cell, tabMargin, shrink);
        var texture = read(surface, width, height, name);
        return new Sprite(texture, new PixelRect(0, 0, width, height), pivot, LayoutPlanner.PixelsPerUnit / shrink, name);
    }
}
