namespace Plimbor.Engine.Platform;

/// <summary>The system clipboard, for text.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard, replacing what was there.</summary>
    void SetText(string text);
}
