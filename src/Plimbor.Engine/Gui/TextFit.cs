using System.Numerics;

namespace Plimbor.Engine.Gui;

/// <summary>The font size at which a text fits its box, for texts that shrink rather than spill.</summary>
public static class TextFit
{
    /// <summary>Text never shrinks below this many pixels: smaller is no longer readable.</summary>
    public const int MinPixelSize = 6;

    /// <summary>
    /// The largest pixel size, at most <paramref name="asked"/>, at which the text's block (as
    /// <paramref name="measure"/> gives it for a size) fits a box of that width and height; the
    /// smallest readable size when even that is too big.
    /// </summary>
    public static int Size(int asked, float boxWidth, float boxHeight, Func<int, Vector2> measure)
    {
        if (asked <= MinPixelSize)
            return asked;
        var block = measure(asked);
        if (Fits(block, boxWidth, boxHeight))
            return asked;
        // A line's width grows about in step with its size: start near the answer, then walk to it.
        var ratio = Math.Min(block.X > 0 ? boxWidth / block.X : 1, block.Y > 0 ? boxHeight / block.Y : 1);
        var size = Math.Clamp((int)(asked * ratio), MinPixelSize, asked - 1);
        if (Fits(measure(size), boxWidth, boxHeight))
        {
            while (size + 1 < asked && Fits(measure(size + 1), boxWidth, boxHeight))
                size++;
            return size;
        }
        while (size > MinPixelSize && !Fits(measure(size - 1), boxWidth, boxHeight))
            size--;
        return Math.Max(MinPixelSize, size - 1);
    }

    // Half a pixel of slack: measured widths are fractional, boxes are not.
    private static bool Fits(Vector2 block, float width, float height) => block.X <= width + 0.5f && block.Y <= height + 0.5f;
}
