using System.Numerics;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Raylib_cs;
using EngineColor = Plimbor.Engine.Rendering.Color;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>
/// Draws text aligned in a rectangle with the font set, from cached native strings: nothing is
/// encoded, measured or wrapped again while the text, its size and the width stay the same.
/// </summary>
internal sealed class TextDrawer(FontSet fonts, NativeTextCache texts)
{
    /// <summary>Line height over font size for wrapped lines.</summary>
    private const float LineSpacing = 1.2f;

    public void Draw(Rect rect, string text, int size, EngineColor color, TextAlignment alignment, bool wrap = false, bool shrinkToFit = false)
    {
        if (text.Length == 0)
            return;
        var native = texts.Get(text);
        if (shrinkToFit)
            size = FitSize(native, text, rect, size, wrap);
        var font = fonts.Get(size, text, out var spacing);
        var tint = color.ToRaylib();
        if (!wrap || rect.Width <= 0)
        {
            DrawLine(font, spacing, native, TextPlacement.TopLeft(rect, Measure(font, spacing, native, size), alignment), size, tint);
            return;
        }
        var wrapped = native.Wrapped;
        if (wrapped is null || wrapped.Width != rect.Width || wrapped.FontSize != size)
            native.Wrapped = wrapped = Wrap(font, spacing, text, rect.Width, size);
        var lineHeight = float.Round(size * LineSpacing);
        var block = new Vector2(wrapped.BlockWidth, lineHeight * (wrapped.Lines.Length - 1) + size);
        var topLeft = TextPlacement.TopLeft(rect, block, alignment);
        for (var i = 0; i < wrapped.Lines.Length; i++)
        {
            var lineRect = new Rect(topLeft.X, topLeft.Y + i * lineHeight, block.X, size);
            var at = TextPlacement.TopLeft(lineRect, new Vector2(wrapped.LineWidths[i], size), alignment);
            DrawLine(font, spacing, wrapped.Lines[i], at, size, tint);
        }
    }

    /// <summary>The largest pixel size, up to <paramref name="size"/>, at which the text fits the box (wrapped at its width when asked).</summary>
    public int FitSize(string text, Rect box, int size, bool wrap = false) => FitSize(texts.Get(text), text, box, size, wrap);

    /// <summary>The size of one line of the text at that pixel size.</summary>
    public Vector2 Measure(string text, int size)
    {
        var font = fonts.Get(size, text, out var spacing);
        return Measure(font, spacing, texts.Get(text), size);
    }

    private int FitSize(NativeText native, string text, Rect box, int size, bool wrap)
    {
        if (box.Width <= 0 || box.Height <= 0)
            return size;
        var key = new TextFitKey(box.Width, box.Height, size, wrap);
        if (native.TryGetFit(key, out var known))
            return known;
        var fitted = Fit(native, text, box, size, wrap);
        native.KeepFit(key, fitted);
        return fitted;
    }

    // Apart from the lookup above: the measuring closure would otherwise be made on every call.
    private int Fit(NativeText native, string text, Rect box, int size, bool wrap) =>
        TextFit.Size(size, box.Width, box.Height, s => MeasureBlock(native, text, s, wrap ? box.Width : 0));

    // The size of the whole block at that pixel size: one line, or the lines wrapped at the width.
    private Vector2 MeasureBlock(NativeText native, string text, int size, float wrapWidth)
    {
        var font = fonts.Get(size, text, out var spacing);
        if (wrapWidth <= 0)
            return Measure(font, spacing, native, size);
        var wrapped = Wrap(font, spacing, text, wrapWidth, size);
        return new Vector2(wrapped.BlockWidth, float.Round(size * LineSpacing) * (wrapped.Lines.Length - 1) + size);
    }

    private static unsafe void DrawLine(Font font, float spacing, NativeText line, Vector2 at, int size, Raylib_cs.Color tint)
    {
        fixed (byte* p = line.Utf8)
            Raylib.DrawTextEx(font, (sbyte*)p, at, size, spacing, tint);
    }

    private static unsafe Vector2 Measure(Font font, float spacing, NativeText native, int size)
    {
        if (native.MeasuredFontSize != size)
        {
            fixed (byte* p = native.Utf8)
                native.MeasuredSize = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
            native.MeasuredFontSize = size;
        }
        return native.MeasuredSize;
    }

    private static WrappedText Wrap(Font font, float spacing, string text, float width, int size)
    {
        var lines = LineBreaker.Break(text, width, s => Measure(font, spacing, NativeText.From(s), size).X);
        var natives = new NativeText[lines.Count];
        var widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            natives[i] = NativeText.From(lines[i]);
            widths[i] = Measure(font, spacing, natives[i], size).X;
        }
        return new WrappedText(width, size, natives, widths);
    }
}
