using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Notes which pixels each named thing of a picture painted: what a thing's drawing changed is
/// that thing's, until a later thing paints over it. So the map ends up as the eye sees the
/// picture, whatever transforms and clips the drawing used.
/// </summary>
internal sealed class ThingRecorder
{
    private readonly SKBitmap bitmap;
    private readonly byte[] before;
    private readonly List<string> names = [""];

    public ThingRecorder(SKBitmap bitmap)
    {
        this.bitmap = bitmap;
        before = new byte[bitmap.ByteCount];
        Labels = new byte[bitmap.Width * bitmap.Height];
    }

    /// <summary>For each pixel, the index in <see cref="Names"/> of the thing seen there; 0 for none.</summary>
    public byte[] Labels { get; }

    /// <summary>The things' names by index; index 0 is none.</summary>
    public IReadOnlyList<string> Names => names;

    public void Begin() => bitmap.GetPixelSpan().CopyTo(before);

    public void End(string name)
    {
        var index = names.IndexOf(name);
        if (index < 0)
        {
            if (names.Count > byte.MaxValue)
                throw new InvalidOperationException("a picture names at most 255 things");
            index = names.Count;
            names.Add(name);
        }
        var now = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var then = MemoryMarshal.Cast<byte, uint>(before.AsSpan());
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] != then[i])
                Labels[i] = (byte)index;
        }
    }
}
