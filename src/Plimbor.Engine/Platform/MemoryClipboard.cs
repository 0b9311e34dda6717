namespace Plimbor.Engine.Platform;

/// <summary>A clipboard of its own where there is no window to reach the system's: it only remembers the last text.</summary>
public sealed class MemoryClipboard : IClipboard
{
    /// <summary>The text put on it last, or "" before any.</summary>
    public string Text { get; private set; } = "";

    public void SetText(string text) => Text = text ?? "";
}
