using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Drawing;

/// <summary>
/// The crayon lines as they are drawn, in a texture of their own laid over the backdrop: each new
/// piece of a line is laid down as a round-ended band from the last point to the new one, so a line
/// drawn fast is as whole as one drawn slowly. Writes into the texture's own pixels; nothing is
/// made while a line is drawn.
/// </summary>
internal sealed class CrayonLayer
{
    private readonly float scale;

    /// <summary>A clear layer <paramref name="width"/> pixels wide over the whole picture.</summary>
    public CrayonLayer(int width)
    {
        var height = width * LevelPicture.Height / LevelPicture.Width;
        Texture = new Texture(width, height, new byte[width * height * 4], "crayon") { KeepPixels = true };
        scale = width / (float)LevelPicture.Width;
    }

    /// <summary>The layer's pixels, drawn over the backdrop.</summary>
    public Texture Texture { get; }

    /// <summary>Rubs everything out.</summary>
    public void Clear()
    {
        Array.Clear(Texture.Pixels);
        Texture.MarkChanged();
    }

    /// <summary>Draws the strokes afresh from nothing, as after an undo.</summary>
    public void Redraw(IReadOnlyList<CrayonStroke> strokes)
    {
        Array.Clear(Texture.Pixels);
        foreach (var stroke in strokes)
        {
            for (var i = 0; i < stroke.Points.Count; i++)
                Lay(stroke, i);
        }
        Texture.MarkChanged();
    }

    /// <summary>Lays down the stroke's point <paramref name="index"/>: the band from the point before it, or a dot for the first.</summary>
    public void Lay(CrayonStroke stroke, int index)
    {
        var to = stroke.Points[index] * scale;
        var from = index == 0 ? to : stroke.Points[index - 1] * scale;
        Band(from, to, stroke.Width * scale / 2, stroke.Colour, stroke.Eraser);
        Texture.MarkChanged();
    }

    private void Band(Vector2 a, Vector2 b, float radius, uint colour, bool eraser)
    {
        var width = Texture.Width;
        var height = Texture.Height;
        var pixels = Texture.Pixels;
        var left = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - radius - 1));
        var right = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + radius + 1));
        var top = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - radius - 1));
        var bottom = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + radius + 1));
        var along = b - a;
        var length2 = along.LengthSquared();
        var (red, green, blue) = ((byte)(colour >> 16), (byte)(colour >> 8), (byte)colour);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var t = length2 > 0 ? Math.Clamp(Vector2.Dot(p - a, along) / length2, 0, 1) : 0;
                var distance = Vector2.Distance(p, a + along * t);
                var cover = Math.Clamp(radius + 0.5f - distance, 0, 1);
                if (cover <= 0)
                    continue;
                var i = (y * width + x) * 4;
                var alpha = pixels[i + 3] / 255f;
                if (eraser)
                {
                    pixels[i + 3] = (byte)(alpha * (1 - cover) * 255 + 0.5f);
                    continue;
                }
                var outAlpha = cover + alpha * (1 - cover);
                pixels[i] = Mix(red, pixels[i], cover, alpha, outAlpha);
                pixels[i + 1] = Mix(green, pixels[i + 1], cover, alpha, outAlpha);
                pixels[i + 2] = Mix(blue, pixels[i + 2], cover, alpha, outAlpha);
                pixels[i + 3] = (byte)(outAlpha * 255 + 0.5f);
            }
        }
    }

    private static byte Mix(byte source, byte under, float cover, float underAlpha, float outAlpha) =>
        (byte)Math.Clamp((source * cover + under * underAlpha * (1 - cover)) / outAlpha + 0.5f, 0, 255);
}
