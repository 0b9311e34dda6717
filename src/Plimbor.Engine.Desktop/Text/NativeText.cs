using System.Numerics;
using System.Text;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>A string as zero-terminated UTF-8 for the native side, with its last measured size.</summary>
internal sealed class NativeText(byte[] utf8)
{
    public byte[] Utf8 { get; } = utf8;

    public long LastUsedFrame { get; set; }

    public int MeasuredFontSize { get; set; } = -1;

    public Vector2 MeasuredSize { get; set; }

    /// <summary>The text as last broken into lines, kept while the width and size stay.</summary>
    public WrappedText? Wrapped { get; set; }

    // The same text may stand in boxes of several sizes (a "Back" on two screens): keep a few fits.
    private const int KeptFits = 4;

    private List<(TextFitKey Key, int Size)>? fits;

    /// <summary>The size it shrank to for that box and asked size, when it was worked out lately.</summary>
    public bool TryGetFit(TextFitKey key, out int size)
    {
        if (fits is not null)
        {
            foreach (var fit in fits)
            {
                if (fit.Key == key)
                {
                    size = fit.Size;
                    return true;
                }
            }
        }
        size = 0;
        return false;
    }

    /// <summary>Keeps a size worked out for a box, forgetting the oldest beyond a few.</summary>
    public void KeepFit(TextFitKey key, int size)
    {
        fits ??= new List<(TextFitKey, int)>(KeptFits);
        if (fits.Count == KeptFits)
            fits.RemoveAt(0);
        fits.Add((key, size));
    }

    public static NativeText From(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return new NativeText(bytes);
    }
}
