using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Drawing;

/// <summary>
/// A picture a child made on the paint screen: a world's backdrop, crayon lines over it and the
/// game's own things stuck on top, so in the finale they move as they do in the painted pictures.
/// </summary>
internal sealed class DrawnPicture : LevelPicture
{
    /// <summary>The crayons' two widths, in picture pixels.</summary>
    public const float ThinLine = 10, ThickLine = 28;

    /// <summary>The eraser's width.</summary>
    public const float EraserWidth = 44;

    /// <summary>A picture of the world with nothing on it yet.</summary>
    public DrawnPicture(DayWorld world) => World = world;

    /// <summary>The world whose sky and ground are the backdrop.</summary>
    public DayWorld World { get; set; }

    /// <summary>The things stuck on it, the one drawn last on top.</summary>
    public List<Sticker> Stickers { get; } = [];

    /// <summary>The crayon lines and rubbings-out, in the order drawn.</summary>
    public List<CrayonStroke> Strokes { get; } = [];

    /// <summary>When it was last kept, in UTC ticks; 0 before.</summary>
    public long SavedTicks { get; set; }

    public override string Theme => "my picture";

    public override int Seed => 4242 + (int)World;

    public override IReadOnlyList<ThingMotion> Finale => MakeFinale();

    public override void Paint(Artist a)
    {
        WorldBackdrop.Paint(a, World, 0.5f);
        PaintCrayon(a.Canvas, Strokes);
        foreach (var sticker in Stickers)
            StickerThings.Paint(a, sticker.Thing, sticker.X, sticker.Y, StickerThings.Scale(sticker.Thing, sticker.Size));
    }

    /// <summary>Paints the strokes on a layer of their own, so the eraser rubs out crayon and leaves the backdrop.</summary>
    public static void PaintCrayon(SKCanvas canvas, IReadOnlyList<CrayonStroke> strokes)
    {
        if (strokes.Count == 0)
            return;
        canvas.SaveLayer();
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var dot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        foreach (var stroke in strokes)
        {
            if (stroke.Points.Count == 0)
                continue;
            var colour = stroke.Eraser ? SKColors.Black : new SKColor(0xFF000000 | stroke.Colour);
            paint.Color = dot.Color = colour;
            paint.BlendMode = dot.BlendMode = stroke.Eraser ? SKBlendMode.Clear : SKBlendMode.SrcOver;
            paint.StrokeWidth = stroke.Width;
            if (stroke.Points.Count == 1)
            {
                canvas.DrawCircle(stroke.Points[0].X, stroke.Points[0].Y, stroke.Width / 2, dot);
                continue;
            }
            using var path = new SKPath();
            path.MoveTo(stroke.Points[0].X, stroke.Points[0].Y);
            for (var i = 1; i < stroke.Points.Count; i++)
                path.LineTo(stroke.Points[i].X, stroke.Points[i].Y);
            canvas.DrawPath(path, paint);
        }
        canvas.Restore();
    }

    private List<ThingMotion> MakeFinale()
    {
        var motions = new List<ThingMotion>();
        foreach (var sticker in Stickers)
        {
            var thing = StickerThings.All[sticker.Thing];
            if (!motions.Exists(m => m.Thing == thing.Name))
                motions.Add(new ThingMotion(thing.Name, thing.Motion, thing.Amount, 1.2f, thing.Motion == MotionKind.Glide ? 60 : 0));
        }
        return motions;
    }
}
