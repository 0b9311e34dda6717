using System.Globalization;
using Plimbor.Engine.Gui;

/// <summary>
/// A diagnostic line in the top-left corner: the smoothed frame time and the matching frame rate.
/// The line is formatted on the stack and looked up among the lines shown before, so once the
/// frame time has settled into its usual few values, showing it allocates nothing.
/// </summary>
public sealed class FPSDisplay : Behaviour, IFrameStep, IGuiPass
{
    // Lines seen lately; a run that wanders through many values starts the set afresh.
    private const int MaxRememberedLines = 256;

    private readonly HashSet<string> lines = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> linesBySpan;
    private float deltaTime;
    private string text = "";

    /// <summary>Sets up the set of lines shown, searchable by the characters of a line.</summary>
    public FPSDisplay() => linesBySpan = lines.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The text colour.</summary>
    public Color FrontColor { get; set; } = new(0, 0, 0.5f, 1);

    /// <summary>The line as it was last drawn.</summary>
    public string Text => text;

    // Real frame time, not scaled: a paused game (time scale 0) still takes time to draw.
    void IFrameStep.OnFrame() => deltaTime += (Time.UnscaledFrameTime - deltaTime) * 0.1f;

    void IGuiPass.OnGuiPass()
    {
        var w = Runtime.Input.ScreenWidth;
        var h = Runtime.Input.ScreenHeight;
        var size = h * 2 / 100;
        var style = new TextStyle(size, FrontColor, TextAlignment.UpperLeft);
        Runtime.Gui.Label(new Rect(0, 0, w, size), Format(), style);
    }

    private string Format()
    {
        var ms = deltaTime * 1000f;
        var fps = 1f / deltaTime;
        Span<char> line = stackalloc char[64];
        if (!line.TryWrite(CultureInfo.CurrentCulture, $"{ms:0.0} ms ({fps:0.} fps)", out var length))
            return text = string.Format(CultureInfo.CurrentCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
        var chars = line[..length];
        if (chars.SequenceEqual(text))
            return text;
        if (!linesBySpan.TryGetValue(chars, out var known))
        {
            if (lines.Count >= MaxRememberedLines)
                lines.Clear();
            known = new string(chars);
            lines.Add(known);
        }
        return text = known;
    }
}
