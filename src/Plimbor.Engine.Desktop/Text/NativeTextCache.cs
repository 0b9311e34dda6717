namespace Plimbor.Engine.Desktop.Text;

/// <summary>
/// Keeps the native form of each text that is drawn, so a label that reads the same frame after
/// frame is encoded once. Texts not drawn for a while are dropped.
/// </summary>
internal sealed class NativeTextCache
{
    public const int KeepFrames = 120;

    private readonly Dictionary<string, NativeText> texts = new(StringComparer.Ordinal);
    private long frame;

    public int Count => texts.Count;

    public NativeText Get(string text)
    {
        if (!texts.TryGetValue(text, out var native))
        {
            native = NativeText.From(text);
            texts.Add(text, native);
        }
        native.LastUsedFrame = frame;
        return native;
    }

    /// <summary>Ends a drawn frame; now and then drops the texts that were not drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0)
            return;
        foreach (var (text, native) in texts)
        {
            if (frame - native.LastUsedFrame > KeepFrames)
                texts.Remove(text);
        }
    }
}
