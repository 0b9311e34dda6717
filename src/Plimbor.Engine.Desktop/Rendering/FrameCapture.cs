using Plimbor.Engine.Output;
using Raylib_cs;
using EngineColor = Plimbor.Engine.Rendering.Color;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>The pixels of a drawn frame: RGBA bytes, top row first.</summary>
public sealed class FrameCapture
{
    private FrameCapture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] Rgba { get; }

    /// <summary>The colour at window pixel (x, y), y down from the top row.</summary>
    public EngineColor GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return EngineColor.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Writes the frame as a PNG file; throws <see cref="IOException"/> that says why when it cannot.</summary>
    public void SavePng(string path)
    {
        OutputFile.WriteBytes(path, EncodePng());
    }

    private unsafe byte[] EncodePng()
    {
        int size;
        byte* encoded;
        fixed (byte* p = Rgba)
        fixed (byte* fileType = ".png\0"u8)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            encoded = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }
        if (encoded is null || size <= 0)
            throw new IOException("the screenshot could not be encoded as a PNG");
        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }

    /// <summary>Reads what has been drawn so far this frame (before the buffers swap).</summary>
    internal static unsafe FrameCapture FromScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new FrameCapture(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
