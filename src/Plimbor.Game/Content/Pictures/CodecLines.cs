using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A JPEG's lines from the picture decoder, decoded straight at a fraction of the picture's size when it is asked to.</summary>
internal sealed class CodecLines : IPictureLines
{
    private readonly SKCodec codec;

    private CodecLines(SKCodec codec, SKSizeI size)
    {
        this.codec = codec;
        (Width, Height) = (size.Width, size.Height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Starts decoding at <paramref name="size"/> (one the codec offers), or null with the reason.</summary>
    public static CodecLines? Start(SKCodec codec, SKSizeI size, out string? problem)
    {
        var started = codec.StartScanlineDecode(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        problem = started == SKCodecResult.Success ? null : $"it cannot be decoded ({started})";
        return problem is null ? new CodecLines(codec, size) : null;
    }

    public unsafe bool Next(Span<byte> rgba, out string? problem)
    {
        fixed (byte* line = rgba)
        {
            problem = codec.GetScanlines((IntPtr)line, 1, Width * 4) == 1 ? null : "it cannot be decoded (the file ends before its last line)";
        }
        return problem is null;
    }

    // The codec belongs to whoever made it.
    public void Dispose()
    {
    }
}
