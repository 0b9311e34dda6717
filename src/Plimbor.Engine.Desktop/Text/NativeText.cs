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

    /// <summary>The size it last shrank to, and for which box and asked size.</summary>
    public (TextFitKey Key, int Size)? Fit { get; set; }

    public static NativeText From(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return new NativeText(bytes);
    }
}
