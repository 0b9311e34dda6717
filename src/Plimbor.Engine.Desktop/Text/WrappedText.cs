namespace Plimbor.Engine.Desktop.Text;

/// <summary>A text broken into lines for one width and font size: each line native and measured.</summary>
internal sealed class WrappedText(float width, int fontSize, NativeText[] lines, float[] lineWidths)
{
    public float Width { get; } = width;

    public int FontSize { get; } = fontSize;

    public NativeText[] Lines { get; } = lines;

    public float[] LineWidths { get; } = lineWidths;

    /// <summary>The widest line.</summary>
    public float BlockWidth
    {
        get
        {
            var widest = 0f;
            foreach (var w in LineWidths)
                widest = Math.Max(widest, w);
            return widest;
        }
    }
}
